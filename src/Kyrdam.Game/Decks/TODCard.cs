namespace Kyrdam.Game.Decks;

/// <summary>
/// One card, a value record copied on every hand-over. The empty card (<c>default</c>) has no
/// texts and every number zero; draws that find nothing return it.
/// </summary>
public record struct TODCard
{
    public string? SKU { get; set; }

    public string? Title { get; set; }

    /// <summary>The task or question, shown as it stands.</summary>
    public string? Description { get; set; }

    /// <summary>Points gained when done, lost on a penalty or a refused Bear card.</summary>
    public int Cost { get; set; }

    public Sex sex { get; set; }

    public TODDeckType DeckType { get; set; }

    /// <summary>The <see cref="TODDeck.Title"/> of the card's deck.</summary>
    public string? DeckName { get; set; }

    public string? ImageKey { get; set; }

    /// <summary>Position in the deck's cards; set by the deck whenever it builds its pools.</summary>
    public int InnerIndex { get; set; }

    public static TODCard Empty => default;
}
