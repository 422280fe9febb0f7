using System.Text;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Decks;

namespace Kyrdam.Game.Content;

/// <summary>
/// Checks the content for people who edit it: string tables complete and aligned, formats kept,
/// decks large and varied enough to play a long evening, the same cards in every language, no
/// card a near-copy of another, and every character drawable by the game's font. The game itself
/// starts with any content that loads; this is the stricter review.
/// </summary>
public static class ContentCheck
{
    public const int MinCards = 100;
    public const int MinTrue = 40;
    public const int MinAction = 36;
    public const int MinBear = 10;
    public const int MinBonus = 12;

    public static readonly string[] ImageKeys = ["question", "dance", "song", "touch", "phone", "drink", "pose", "secret"];

    public sealed record Report(IReadOnlyList<string> Summary, IReadOnlyList<string> Problems);

    /// <summary>Loads and checks a content folder; a load failure is the one problem reported.</summary>
    public static Report Run(string root, FontCoverage? font)
    {
        GameContent content;
        try
        {
            content = ContentLoader.Load(root);
        }
        catch (ContentException e)
        {
            return new Report([], [e.Message]);
        }

        return Check(content, font);
    }

    public static Report Check(GameContent content, FontCoverage? font)
    {
        var summary = new List<string>();
        var problems = new List<string>();
        CheckTables(content, problems);
        CheckDecks(content, summary, problems);
        problems.AddRange(NearCopies.Problems(content));
        CheckCatalog(content, problems);
        if (font is not null) CheckFont(content, font, problems);
        return new Report(summary, problems);
    }

    private static void CheckTables(GameContent content, List<string> problems)
    {
        var keys = content.Keys.items.Select(key => key ?? "").ToArray();
        foreach (var (file, unknown) in content.UnknownKeys)
            problems.Add($"{file}: items: {unknown.Length} key(s) not in the key table, the table is longer than the key table: {string.Join(", ", unknown)}");
        var reference = content.Localizations.FirstOrDefault();
        foreach (var table in content.Localizations)
        {
            var file = $"content/localization/{table.localeName}.json";
            var missing = new List<string>();
            for (var i = 0; i < keys.Length; i++)
            {
                var text = i < table.items.Length ? table.items[i] : null;
                if (string.IsNullOrWhiteSpace(text))
                {
                    missing.Add(keys[i]);
                    continue;
                }

                var model = reference?.items.ElementAtOrDefault(i);
                if (model is not null && model.Contains("{0}") && !text.Contains("{0}"))
                    problems.Add($"{file}: items.{keys[i]}: the format lost its \"{{0}}\": \"{text}\"");
            }

            if (missing.Count > 0)
                problems.Add($"{file}: items: {missing.Count} key(s) missing or empty, the table is shorter than the key table: {string.Join(", ", missing)}");
        }
    }

    private static void CheckDecks(GameContent content, List<string> summary, List<string> problems)
    {
        var reference = content.Decks.deckSets.FirstOrDefault();
        foreach (var set in content.Decks.deckSets)
        {
            var skus = new Dictionary<string, string>();
            foreach (var deck in set.decks)
            {
                var file = content.DeckFiles.TryGetValue((set.Id, deck.Title), out var f) ? f : $"deck {set.Id}/{deck.Title}";
                int Count(TODDeckType type) => deck.Cards.Count(c => c.DeckType == type);
                var (truths, actions, bears, bonuses) = (Count(TODDeckType.True), Count(TODDeckType.Action), Count(TODDeckType.Bear), Count(TODDeckType.Bonus));
                summary.Add($"{set.Id} {deck.Title} cards={deck.Cards.Length} true={truths} action={actions} bear={bears} bonus={bonuses}");

                if (deck.Cards.Length < MinCards) problems.Add($"{file}: Cards: {deck.Cards.Length} cards, at least {MinCards} wanted");
                if (truths < MinTrue) problems.Add($"{file}: Cards: {truths} True cards, at least {MinTrue} wanted");
                if (actions + bears < MinAction) problems.Add($"{file}: Cards: {actions + bears} Action and Bear cards, at least {MinAction} wanted");
                if (bears < MinBear) problems.Add($"{file}: Cards: {bears} Bear cards, at least {MinBear} wanted");
                if (bonuses < MinBonus) problems.Add($"{file}: Cards: {bonuses} Bonus cards, at least {MinBonus} wanted");
                if (deck.Title.Contains(ContentLoader.DeckKeySeparator)) problems.Add($"{file}: Title: the deck key contains \"|\"");

                foreach (var sex in new[] { Sex.Male, Sex.Female })
                foreach (var (kind, types) in new[] { ("truth", new[] { TODDeckType.True }), ("action", new[] { TODDeckType.Action, TODDeckType.Bear }) })
                {
                    var gaps = Enumerable.Range(1, 4).Where(cost => !deck.Cards.Any(c =>
                        types.Contains(c.DeckType) && c.Cost == cost && (c.sex == sex || c.sex == Sex.Any))).ToArray();
                    if (gaps.Length > 0) problems.Add($"{file}: Cards: no {kind} card of cost {string.Join(", ", gaps)} for {sex}");
                }

                for (var i = 0; i < deck.Cards.Length; i++)
                {
                    var card = deck.Cards[i];
                    var place = $"{file}: Cards[{i}]";
                    if (card.DeckName != deck.Title) problems.Add($"{place}.DeckName: \"{card.DeckName}\" is not the deck's Title \"{deck.Title}\"");
                    if (card.Cost is < 1 or > 5) problems.Add($"{place}.Cost: {card.Cost} is outside 1 to 5");
                    if (!ImageKeys.Contains(card.ImageKey)) problems.Add($"{place}.ImageKey: \"{card.ImageKey}\" has no picture on the task screen");
                    if (string.IsNullOrWhiteSpace(card.Description) || string.IsNullOrWhiteSpace(card.Title)) problems.Add($"{place}: empty Title or Description");
                    if (card.SKU is { } sku && !skus.TryAdd(sku, $"{deck.Title}[{i}]"))
                        problems.Add($"{place}.SKU: \"{sku}\" is used by {skus[sku]} too");
                }

                if (reference is not null && set != reference) CompareWithReference(file, deck, reference, problems);
            }
        }
    }

    /// <summary>Every language carries the same cards as the first set: only the texts may differ.</summary>
    private static void CompareWithReference(string file, TODDeck deck, TODDecksSet reference, List<string> problems)
    {
        var model = reference.decks.FirstOrDefault(d => d.Title == deck.Title);
        if (model is null)
        {
            problems.Add($"{file}: Title: the deck \"{deck.Title}\" is not in the \"{reference.Id}\" set");
            return;
        }

        if (model.Cards.Length != deck.Cards.Length)
            problems.Add($"{file}: Cards: {deck.Cards.Length} cards, but \"{reference.Id}\" has {model.Cards.Length}; the played-card memory would reset on a language change");
        for (var i = 0; i < Math.Min(model.Cards.Length, deck.Cards.Length); i++)
        {
            var (a, b) = (model.Cards[i], deck.Cards[i]);
            if ((a.SKU, a.Cost, a.sex, a.DeckType, a.DeckName, a.ImageKey) != (b.SKU, b.Cost, b.sex, b.DeckType, b.DeckName, b.ImageKey))
                problems.Add($"{file}: Cards[{i}]: differs from \"{reference.Id}\" in more than its texts ({b.SKU} {b.Cost} {b.sex} {b.DeckType} {b.ImageKey} against {a.SKU} {a.Cost} {a.sex} {a.DeckType} {a.ImageKey})");
        }
    }

    private static void CheckCatalog(GameContent content, List<string> problems)
    {
        var keys = content.Keys.items.ToHashSet();
        for (var i = 0; i < content.Catalog.datas.Length; i++)
        {
            var entry = content.Catalog.datas[i];
            foreach (var set in content.Decks.deckSets)
                if (!set.decks.Any(d => d.Title == entry.KeyInSet))
                    problems.Add($"content/catalog.json: datas[{i}].KeyInSet: no deck \"{entry.KeyInSet}\" in the \"{set.Id}\" set");
            foreach (var key in new[] { entry.Title, entry.Description, entry.Example })
                if (!keys.Contains(key)) problems.Add($"content/catalog.json: datas[{i}]: \"{key}\" is not in the key table");
        }
    }

    private static void CheckFont(GameContent content, FontCoverage font, List<string> problems)
    {
        void Scan(string place, string? text)
        {
            if (text is null) return;
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value < 0x20 || font.Covers(rune.Value)) continue;
                problems.Add($"{place}: the font cannot draw U+{rune.Value:X4} in \"{text}\"");
                return;
            }
        }

        foreach (var table in content.Localizations)
            for (var i = 0; i < table.items.Length; i++)
                Scan($"content/localization/{table.localeName}.json: items.{content.Keys.items[i]}", table.items[i]);
        foreach (var set in content.Decks.deckSets)
        foreach (var deck in set.decks)
            for (var i = 0; i < deck.Cards.Length; i++)
            {
                var file = content.DeckFiles.TryGetValue((set.Id, deck.Title), out var f) ? f : deck.Title;
                Scan($"{file}: Cards[{i}].Description", deck.Cards[i].Description);
                Scan($"{file}: Cards[{i}].Title", deck.Cards[i].Title);
            }
    }

    public static string Format(Report report)
    {
        var text = new StringBuilder();
        foreach (var line in report.Summary) text.AppendLine(line);
        foreach (var problem in report.Problems) text.AppendLine(problem);
        text.AppendLine(report.Problems.Count == 0 ? "content OK" : $"{report.Problems.Count} problem(s)");
        return text.ToString();
    }
}
