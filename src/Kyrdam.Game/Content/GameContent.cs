using Kyrdam.Game.Decks;

namespace Kyrdam.Game.Content;

/// <summary>Everything loaded from the content folder, ready to be handed to the scene; a copy with one part changed is made with "with".</summary>
public sealed record GameContent
{
    public required string Root { get; init; }

    /// <summary>The key table.</summary>
    public required Localization.Localization Keys { get; init; }

    /// <summary>The languages in the order the language button walks through them.</summary>
    public required Localization.Localization[] Localizations { get; init; }

    /// <summary>The file of each language, in the order of <see cref="Localizations"/>, for messages.</summary>
    public IReadOnlyList<string> TableFiles { get; init; } = [];

    public bool UseBaseLocale { get; init; }

    public string LanguageNameKey { get; init; } = "lang.name";

    public required TODLocalizedDecksSet Decks { get; init; }

    public required TODDecksSetDescription Catalog { get; init; }

    /// <summary>The publisher's other applications that the catalog promotes; none hides that section.</summary>
    public Screens.Setup.Promotion.GameInfo[] Apps { get; init; } = [];

    /// <summary>Where each deck came from, for messages: deck set id and Title to file.</summary>
    public required IReadOnlyDictionary<(string SetId, string Title), string> DeckFiles { get; init; }

    /// <summary>Keys that a language file names but the key table lacks, by file.</summary>
    public required IReadOnlyDictionary<string, string[]> UnknownKeys { get; init; }
}
