using Kyrdam.Engine.Core;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Storage;

namespace Kyrdam.Game.Decks;

/// <summary>
/// One deck: its cards as stored, and the working pools the game draws from. A drawn card stays
/// out of the pools until the deck is shuffled; which cards were played is kept in the
/// preferences under <see cref="BuildPrefsKey"/>, one "0"/"1" character per card, written at
/// once after every draw and every shuffle.
/// </summary>
public sealed class TODDeck
{
    private readonly Dictionary<TODDeckType, List<TODCard>> cardsDictionary = new();
    private char[]? usedCardsIndexes;
    private IPreferences? preferences;
    private IRandom? random;

    /// <summary>The deck's key: unique in its set, the DeckName of its cards, the memory's prefix.</summary>
    public string Title { get; set; } = "";

    public string Description { get; set; } = "";

    public TODDeckType DeckType { get; set; }

    /// <summary>Every card in a fixed order; the played-card memory is positional.</summary>
    public TODCard[] Cards { get; set; } = [];

    /// <summary>Binds the deck to the store and the random source it works with.</summary>
    public void Bind(IPreferences preferences, IRandom random)
    {
        this.preferences = preferences;
        this.random = random;
    }

    public string BuildPrefsKey() => Title + "-used-cards";

    /// <summary>Rebuilds the pools from the cards and the persisted memory.</summary>
    public void LoadData()
    {
        cardsDictionary.Clear();
        if (Cards is null || Cards.Length == 0) return;
        LoadUsedCards();
        for (var i = 0; i < Cards.Length; i++)
            if (usedCardsIndexes![i] != '1') AddCardToDictionary(Cards[i] with { InnerIndex = i }, cardsDictionary);
    }

    /// <summary>
    /// Reads the memory. A stored string of another length than the deck (the deck changed) counts
    /// as nothing played, and so, with a warning, does one of other characters than "0" and "1" (not
    /// a memory the game wrote); either stays stored until the next write.
    /// </summary>
    public void LoadUsedCards()
    {
        var key = BuildPrefsKey();
        var stored = Preferences.GetString(key, "");
        var wellFormed = !stored.AsSpan().ContainsAnyExcept('0', '1');
        if (!wellFormed)
            Log.Warning($"Deck \"{Title}\": the played cards stored under \"{key}\" are not a string of 0 and 1; no card counts as played");
        usedCardsIndexes = wellFormed && stored.Length == Cards.Length && stored.Length > 0
            ? stored.ToCharArray()
            : Enumerable.Repeat('0', Cards.Length).ToArray();
    }

    public void SaveUsedCards()
    {
        if (usedCardsIndexes is null) return;
        Preferences.SetString(BuildPrefsKey(), new string(usedCardsIndexes));
    }

    public static void AddCardToDictionary(TODCard card, Dictionary<TODDeckType, List<TODCard>> dictionary)
    {
        if (!dictionary.TryGetValue(card.DeckType, out var pool))
        {
            pool = new List<TODCard>();
            dictionary[card.DeckType] = pool;
        }

        pool.Add(card);
    }

    public void MarkCardAsUsed(TODCard card)
    {
        if (usedCardsIndexes is null || card.InnerIndex < 0 || card.InnerIndex >= usedCardsIndexes.Length) return;
        usedCardsIndexes[card.InnerIndex] = '1';
        SaveUsedCards();
    }

    /// <summary>Cards of that type left in the pools that suit the sex; 0 for a type without a pool.</summary>
    public int GetCardCount(TODDeckType type, Sex sex) =>
        cardsDictionary.TryGetValue(type, out var pool) ? GetCardCountBySex(pool, sex) : 0;

    /// <summary>With <see cref="Sex.Any"/> every card counts; otherwise the cards of that sex or of Any.</summary>
    public static int GetCardCountBySex(List<TODCard> list, Sex sex)
    {
        if (sex == Sex.Any) return list.Count;
        var count = 0;
        foreach (var card in list)
            if (card.sex == sex || card.sex == Sex.Any) count++;
        return count;
    }

    public static List<TODCard> GetCardsBySex(List<TODCard> list, Sex sex) =>
        list.Where(card => card.sex == Sex.Any || card.sex == sex).ToList();

    /// <summary>
    /// Every card whose cost is nearest to the desired cost; cards above and below at the same
    /// distance are kept together. The list must not be empty.
    /// </summary>
    public static List<TODCard> GetCardsWithNearestCost(List<TODCard> list, int cost)
    {
        var nearest = list.Min(card => Math.Abs(card.Cost - cost));
        return list.Where(card => Math.Abs(card.Cost - cost) == nearest).ToList();
    }

    /// <summary>
    /// Draws a card of the type for the sex, nearest to the cost when the cost is positive, at
    /// random among the candidates; marks it played and writes the memory. False and the empty
    /// card when the deck has no such pool or no card in it suits the sex.
    /// </summary>
    public bool TryPopRandomCard(TODDeckType type, Sex sex, int cost, out TODCard card)
    {
        card = TODCard.Empty;
        if (!cardsDictionary.TryGetValue(type, out var pool)) return false;
        var candidates = GetCardsBySex(pool, sex);
        if (candidates.Count == 0) return false;
        if (cost > 0) candidates = GetCardsWithNearestCost(candidates, cost);
        card = candidates.PopRandom(Random);
        MarkCardAsUsed(card);
        pool.Remove(card);
        return true;
    }

    /// <summary>Returns every played card to its pool, after the cards never played, and clears the memory.</summary>
    public void Shuffle()
    {
        if (usedCardsIndexes is null) return;
        for (var i = 0; i < Cards.Length; i++)
        {
            if (usedCardsIndexes[i] != '1') continue;
            AddCardToDictionary(Cards[i] with { InnerIndex = i }, cardsDictionary);
            usedCardsIndexes[i] = '0';
        }

        SaveUsedCards();
    }

    private IPreferences Preferences => preferences
        ?? throw new InvalidOperationException($"Deck \"{Title}\" is not bound to a preferences store");

    private IRandom Random => random
        ?? throw new InvalidOperationException($"Deck \"{Title}\" is not bound to a random source");
}
