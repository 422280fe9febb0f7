using Kyrdam.Game.Decks;

namespace Kyrdam.Game.Content;

// The shapes of the content files as they are written by hand; see content/README.md.

internal sealed class LanguagesFile
{
    public required string keyTable { get; init; }

    public bool useBaseLocale { get; init; }

    public string languageNameKey { get; init; } = "lang.name";

    public required string[] localizations { get; init; }
}

internal sealed class KeyTableFile
{
    public required string localeName { get; init; }

    public required string[] items { get; init; }
}

internal sealed class TableFile
{
    public required string localeName { get; init; }

    public required Localization.DeviceLanguage systemLanguage { get; init; }

    public string? font { get; init; }

    public string? boldFont { get; init; }

    public required Dictionary<string, string> items { get; init; }
}

internal sealed class SetsFile
{
    public required SetEntry[] deckSets { get; init; }
}

internal sealed class SetEntry
{
    public required string Id { get; init; }

    public required string[] decks { get; init; }
}

internal sealed class DeckFile
{
    public required string Title { get; init; }

    public string Description { get; init; } = "";

    public TODDeckType DeckType { get; init; }

    public required CardEntry[] Cards { get; init; }
}

internal sealed class CardEntry
{
    public required string SKU { get; init; }

    public required string Title { get; init; }

    public required string Description { get; init; }

    public required int Cost { get; init; }

    public required Sex sex { get; init; }

    public required TODDeckType DeckType { get; init; }

    public required string DeckName { get; init; }

    public required string ImageKey { get; init; }

    public int InnerIndex { get; init; }
}

internal sealed class CatalogFile
{
    public required CatalogEntry[] datas { get; init; }
}

internal sealed class CatalogEntry
{
    public required string KeyInSet { get; init; }

    public required string Thumb { get; init; }

    public required string Title { get; init; }

    public required string Description { get; init; }

    public required string Example { get; init; }

    public required int Difficulty { get; init; }
}
