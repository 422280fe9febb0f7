namespace Kyrdam.Game.Decks;

/// <summary>The deck catalog: its entries in the order the catalog lists them.</summary>
public sealed class TODDecksSetDescription
{
    public DeckRecordData[] datas { get; set; } = [];
}

/// <summary>One catalog entry, a value record copied wherever it is passed.</summary>
public record struct DeckRecordData
{
    /// <summary>The Title of the deck this entry describes.</summary>
    public string KeyInSet { get; set; }

    /// <summary>Name of the deck's picture.</summary>
    public string Thumb { get; set; }

    /// <summary>Translation key of the display title.</summary>
    public string Title { get; set; }

    public string Description { get; set; }

    public string Example { get; set; }

    /// <summary>Filled at run time from the deck's cards.</summary>
    public int CardsCount { get; set; }

    public int Difficulty { get; set; }

    /// <summary>Filled at run time from the decks in use.</summary>
    public bool InUse { get; set; }
}
