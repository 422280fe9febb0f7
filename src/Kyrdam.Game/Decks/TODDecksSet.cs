namespace Kyrdam.Game.Decks;

/// <summary>The decks of one language, in catalog order.</summary>
public sealed class TODDecksSet
{
    /// <summary>The language key this set belongs to ("en", "ru", ...).</summary>
    public string Id { get; set; } = "";

    public TODDeck[] decks { get; set; } = [];
}

/// <summary>The deck sets of every language; the first is played by languages without their own.</summary>
public sealed class TODLocalizedDecksSet
{
    public TODDecksSet[] deckSets { get; set; } = [];

    /// <summary>The first set whose Id equals the key exactly, else the first set; nothing when there is none.</summary>
    public TODDecksSet? GetDeckById(string? id)
    {
        foreach (var set in deckSets)
            if (string.Equals(set.Id, id, StringComparison.Ordinal)) return set;
        return deckSets.Length > 0 ? deckSets[0] : null;
    }
}
