using Kyrdam.Engine.Core;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Storage;

namespace Kyrdam.Game.Decks;

/// <summary>
/// The working view of one language's deck set: decks by key, counts of what a player can
/// still draw across the decks in use, a draw across decks and types, and the shuffle.
/// The decks are the set's own objects, shared, not copied.
/// </summary>
public sealed class TODDecksSetWrapper
{
    private readonly TODDecksSet decksSet;
    private readonly IPreferences preferences;
    private readonly IRandom random;
    private readonly Dictionary<string, TODDeck> decksDictionary = new(StringComparer.Ordinal);
    private readonly List<TODDeck> decksInOrder = new();

    public TODDecksSetWrapper(TODDecksSet decksSet, IPreferences preferences, IRandom random)
    {
        this.decksSet = decksSet;
        this.preferences = preferences;
        this.random = random;
        RebuildData();
        InitData();
    }

    public TODDecksSet DecksSet => decksSet;

    public void RebuildData()
    {
        decksDictionary.Clear();
        decksInOrder.Clear();
        if (decksSet.decks is null) return;
        foreach (var deck in decksSet.decks) TryAddDeck(deck);
    }

    public void InitData()
    {
        foreach (var deck in decksInOrder)
        {
            deck.Bind(preferences, random);
            deck.LoadData();
        }
    }

    /// <summary>Adds the deck under its Title; a deck without a Title or with a Title already held is refused.</summary>
    public bool TryAddDeck(TODDeck deck)
    {
        if (string.IsNullOrEmpty(deck.Title))
        {
            Log.Info($"Deck set \"{decksSet.Id}\": a deck without a title is not added");
            return false;
        }

        if (!decksDictionary.TryAdd(deck.Title, deck))
        {
            Log.Info($"Deck set \"{decksSet.Id}\": a second deck titled \"{deck.Title}\" is not added; the first one plays");
            return false;
        }

        decksInOrder.Add(deck);
        return true;
    }

    public bool HasDeck(string name) => decksDictionary.ContainsKey(name);

    public bool TryGetDeck(string name, out TODDeck? deck) => decksDictionary.TryGetValue(name, out deck);

    /// <summary>How many cards of these types, in the decks named, a player of that sex could draw.</summary>
    public int GetSuitableCardsCount(TODDeckType[] types, IReadOnlyList<string> decks, Sex sex)
    {
        var total = 0;
        foreach (var type in types)
        foreach (var deck in decksInOrder)
        {
            if (!decks.Contains(deck.Title, StringComparer.Ordinal)) continue;
            var count = deck.GetCardCount(type, sex);
            if (count > 0) total += count;
        }

        return total;
    }

    /// <summary>
    /// Draws one card: a (deck, type) pair is chosen in proportion to the suitable cards it holds,
    /// then that deck draws the card nearest to the cost within its pool of that type.
    /// </summary>
    public bool TryPopRandomCard(TODDeckType[] types, Sex sex, int cost, out TODCard card, IReadOnlyList<string> decks)
    {
        card = TODCard.Empty;
        var candidates = new List<(TODDeck Deck, TODDeckType Type, int Weight)>();
        var total = 0;
        foreach (var type in types)
        foreach (var deck in decksInOrder)
        {
            if (!decks.Contains(deck.Title, StringComparer.Ordinal)) continue;
            var count = deck.GetCardCount(type, sex);
            if (count <= 0) continue;
            candidates.Add((deck, type, count));
            total += count;
        }

        if (total == 0) return false;
        var r = random.Range(0, total);
        var running = 0;
        foreach (var (deck, type, weight) in candidates)
        {
            running += weight;
            if (running > r) return deck.TryPopRandomCard(type, sex, cost, out card);
        }

        return false;
    }

    public void ShuffleAllDecks()
    {
        foreach (var deck in decksInOrder) deck.Shuffle();
    }
}
