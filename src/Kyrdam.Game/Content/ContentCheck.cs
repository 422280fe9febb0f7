using System.Text;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Screens;

namespace Kyrdam.Game.Content;

/// <summary>
/// Checks the content for people who edit it: string tables complete, aligned and true to their
/// language, formats kept, decks large and varied enough to play a long evening, the same cards
/// in every language, no card a near-copy of another, texts of a readable length, and every
/// character drawable by the game's font. The game itself starts with any content that loads;
/// this is the stricter review.
/// </summary>
public static partial class ContentCheck
{
    public const int MinCards = 100;
    public const int MinTrue = 40;
    public const int MinAction = 36;
    public const int MinBear = 10;
    public const int MinBonus = 12;

    /// <summary>The longest task a card may hold: over half again the longest shipped one, still readable on one screen.</summary>
    public const int MaxCardText = 400;

    /// <summary>The longest card title.</summary>
    public const int MaxCardTitle = 80;

    /// <summary>The longest translated text; the rules page is the longest shipped one, at under 600.</summary>
    public const int MaxLabel = 1200;

    public static IReadOnlyList<string> ImageKeys => PictureNames.CardImageKeys;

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

    private static void CheckCatalog(GameContent content, List<string> problems)
    {
        const string file = "content/catalog.json";
        if (content.Catalog.datas.Length == 0) problems.Add($"{file}: datas: the catalog lists no deck, so none can be chosen");
        var keys = content.Keys.items.ToHashSet();
        for (var i = 0; i < content.Catalog.datas.Length; i++)
        {
            var entry = content.Catalog.datas[i];
            foreach (var set in content.Decks.deckSets)
                if (!set.decks.Any(d => d.Title == entry.KeyInSet))
                    problems.Add($"{file}: datas[{i}].KeyInSet: no deck {ContentText.Quote(entry.KeyInSet)} in the \"{set.Id}\" set");
            foreach (var key in new[] { entry.Title, entry.Description, entry.Example })
                if (!keys.Contains(key)) problems.Add($"{file}: datas[{i}]: {ContentText.Quote(key)} is not in the key table");
        }
    }

    /// <summary>A problem with a text that is too long, or null.</summary>
    private static string? TooLong(string place, string? text, int most) =>
        text is { Length: var length } && length > most ? $"{place}: {length} characters, at most {most}: {ContentText.Quote(text)}" : null;

    private static void CheckFont(GameContent content, FontCoverage font, List<string> problems)
    {
        void Scan(string place, string? text)
        {
            if (text is null) return;
            var at = 0;
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value >= 0x20 && !font.Covers(rune.Value))
                {
                    problems.Add($"{place}: the font cannot draw U+{rune.Value:X4} in {ContentText.Quote(text, at)}");
                    return;
                }

                at += rune.Utf16SequenceLength;
            }
        }

        for (var t = 0; t < content.Localizations.Length; t++)
        {
            var table = content.Localizations[t];
            for (var i = 0; i < table.items.Length; i++)
                Scan($"{TableFile(content, t)}: items.{content.Keys.items[i]}", table.items[i]);
        }

        foreach (var set in content.Decks.deckSets)
        foreach (var deck in set.decks)
            for (var i = 0; i < deck.Cards.Length; i++)
            {
                var file = DeckFile(content, set.Id, deck.Title);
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
