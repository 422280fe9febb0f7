/*
 * Reviews the decks of loaded content and adds to the lists passed in: a summary line per deck and
 * a line for each fault, so one run can report many. CheckDecks walks the sets in order. For a
 * deck it checks the counts, then the costs on offer to each sex, then the cards one by one
 * through CheckCard. Decks outside the first set also go through CompareWithReference, with that
 * first set as the model.
 */
using Kyrdam.Game.Decks;

namespace Kyrdam.Game.Content;

/// <summary>The decks: enough cards of every kind, cards well formed, and the same cards in every language.</summary>
public static partial class ContentCheck
{
    private static void CheckDecks(GameContent content, List<string> summary, List<string> problems)
    {
        var reference = content.Decks.deckSets.FirstOrDefault();
        foreach (var set in content.Decks.deckSets)
        {
            // Maps a SKU to the card that first used it. It spans the decks of one set and starts
            // empty for the next, since a translated set must repeat the SKUs of the first.
            var skus = new Dictionary<string, string>();
            foreach (var deck in set.decks)
            {
                var file = DeckFile(content, set.Id, deck.Title);
                int Count(TODDeckType type) => deck.Cards.Count(c => c.DeckType == type);
                var (truths, actions, bears, bonuses) = (Count(TODDeckType.True), Count(TODDeckType.Action), Count(TODDeckType.Bear), Count(TODDeckType.Bonus));
                summary.Add($"{set.Id} {deck.Title} cards={deck.Cards.Length} true={truths} action={actions} bear={bears} bonus={bonuses}");

                if (deck.Cards.Length < MinCards) problems.Add($"{file}: Cards: {deck.Cards.Length} cards, at least {MinCards} wanted");
                if (truths < MinTrue) problems.Add($"{file}: Cards: {truths} True cards, at least {MinTrue} wanted");
                // Bear cards count here as well as towards their own minimum: 26 Action and 10
                // Bear cards meet both limits, while 30 and 6 meet only this one.
                if (actions + bears < MinAction) problems.Add($"{file}: Cards: {actions + bears} Action and Bear cards, at least {MinAction} wanted");
                if (bears < MinBear) problems.Add($"{file}: Cards: {bears} Bear cards, at least {MinBear} wanted");
                if (bonuses < MinBonus) problems.Add($"{file}: Cards: {bonuses} Bonus cards, at least {MinBonus} wanted");
                if (deck.Title.Contains(ContentLoader.DeckKeySeparator)) problems.Add($"{file}: Title: the deck key contains \"|\"");

                foreach (var sex in new[] { Sex.Male, Sex.Female })
                foreach (var (kind, types) in new[] { ("truth", new[] { TODDeckType.True }), ("action", new[] { TODDeckType.Action, TODDeckType.Bear }) })
                {
                    // Collects the costs from 1 to 4 that no suitable card has. If the only action
                    // card of cost 3 is for Male, Female has the gap 3; a card for Any closes it
                    // for both. Cost 5 is allowed on a card but not demanded here.
                    var gaps = Enumerable.Range(1, 4).Where(cost => !deck.Cards.Any(c =>
                        types.Contains(c.DeckType) && c.Cost == cost && (c.sex == sex || c.sex == Sex.Any))).ToArray();
                    if (gaps.Length > 0) problems.Add($"{file}: Cards: no {kind} card of cost {string.Join(", ", gaps)} for {sex}");
                }

                for (var i = 0; i < deck.Cards.Length; i++) CheckCard(file, deck, i, skus, problems);
                if (reference is not null && set != reference) CompareWithReference(file, deck, reference, problems);
            }
        }
    }

    private static void CheckCard(string file, TODDeck deck, int i, Dictionary<string, string> skus, List<string> problems)
    {
        var card = deck.Cards[i];
        var place = $"{file}: Cards[{i}]";
        if (card.DeckName != deck.Title)
            problems.Add($"{place}.DeckName: {ContentText.Quote(card.DeckName)} is not the deck's Title {ContentText.Quote(deck.Title)}");
        if (card.Cost is < 1 or > 5) problems.Add($"{place}.Cost: {card.Cost} is outside 1 to 5");
        if (!ImageKeys.Contains(card.ImageKey)) problems.Add($"{place}.ImageKey: {ContentText.Quote(card.ImageKey)} has no picture on the task screen");
        if (string.IsNullOrWhiteSpace(card.Description) || string.IsNullOrWhiteSpace(card.Title)) problems.Add($"{place}: empty Title or Description");
        if (TooLong($"{place}.Description", card.Description, MaxCardText) is { } longText) problems.Add(longText);
        if (TooLong($"{place}.Title", card.Title, MaxCardTitle) is { } longTitle) problems.Add(longTitle);
        // A card without a SKU is skipped. TryAdd keeps the first holder, which later duplicates
        // are reported against.
        if (card.SKU is { } sku && !skus.TryAdd(sku, $"{ContentText.Quote(deck.Title)}[{i}]"))
            problems.Add($"{place}.SKU: {ContentText.Quote(sku)} is used by {skus[sku]} too");
    }

    /// <summary>Every language carries the same cards as the first set: only the texts may differ.</summary>
    private static void CompareWithReference(string file, TODDeck deck, TODDecksSet reference, List<string> problems)
    {
        // Decks are paired by Title, not by position, so a set may list them in another order.
        var model = reference.decks.FirstOrDefault(d => d.Title == deck.Title);
        if (model is null)
        {
            problems.Add($"{file}: Title: the deck {ContentText.Quote(deck.Title)} is not in the \"{reference.Id}\" set");
            return;
        }

        if (model.Cards.Length != deck.Cards.Length)
            problems.Add($"{file}: Cards: {deck.Cards.Length} cards, but \"{reference.Id}\" has {model.Cards.Length}; the played-card memory would reset on a language change");
        // Cards are paired by index up to the shorter length: with 100 against 98 cards, indexes 0
        // to 97 are compared. A card inserted early can therefore make the later ones differ too.
        for (var i = 0; i < Math.Min(model.Cards.Length, deck.Cards.Length); i++)
        {
            var (a, b) = (model.Cards[i], deck.Cards[i]);
            if ((a.SKU, a.Cost, a.sex, a.DeckType, a.DeckName, a.ImageKey) != (b.SKU, b.Cost, b.sex, b.DeckType, b.DeckName, b.ImageKey))
                problems.Add($"{file}: Cards[{i}]: differs from \"{reference.Id}\" in more than its texts ({Fields(b)} against {Fields(a)})");
        }
    }

    private static string Fields(TODCard card) =>
        $"{ContentText.Quote(card.SKU)} {card.Cost} {card.sex} {card.DeckType} {ContentText.Quote(card.ImageKey)}";

    /// <summary>
    /// Without a recorded file, a label built from the set and the title still tells the reader
    /// which deck is meant.
    /// </summary>
    private static string DeckFile(GameContent content, string setId, string title) =>
        content.DeckFiles.TryGetValue((setId, title), out var file) ? file : $"deck {setId}/{title}";
}
