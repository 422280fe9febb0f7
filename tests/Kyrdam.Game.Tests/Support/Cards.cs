/*
 * Makes cards and decks for tests without the shipped content. Card fills in one card with
 * defaults, Deck puts cards under a title, and MixedDeck uses both to cover each card type evenly.
 */
using Kyrdam.Game.Decks;

namespace Kyrdam.Game.Tests.Support;

/// <summary>Small hand-made decks.</summary>
public static class Cards
{
    public static TODCard Card(string sku, TODDeckType type = TODDeckType.True, int cost = 1, Sex sex = Sex.Any, string deck = "A") => new()
    {
        SKU = sku,
        Title = sku,
        Description = $"task {sku}",
        Cost = cost,
        sex = sex,
        DeckType = type,
        DeckName = deck,
        ImageKey = "question",
    };

    /// <summary>
    /// The cards are copied with the deck's title as their deck name, so those passed in keep their
    /// own.
    /// </summary>
    public static TODDeck Deck(string title, params TODCard[] cards) => new()
    {
        Title = title,
        Cards = cards.Select(card => card with { DeckName = title }).ToArray(),
    };

    /// <summary>A deck with n cards of each of the four types, costs cycling 1 to 5, sexes cycling Any, Male, Female.</summary>
    public static TODDeck MixedDeck(string title, int perType)
    {
        // For example, card 5 of a type costs 1 + 5 % 5 = 1 and, as 5 % 3 = 2, is for Female.
        var sexes = new[] { Sex.Any, Sex.Male, Sex.Female };
        var cards = new List<TODCard>();
        foreach (var type in Enum.GetValues<TODDeckType>())
            for (var i = 0; i < perType; i++)
                cards.Add(Card($"{title}.{type}.{i}", type, 1 + i % 5, sexes[i % 3], title));
        return Deck(title, cards.ToArray());
    }
}
