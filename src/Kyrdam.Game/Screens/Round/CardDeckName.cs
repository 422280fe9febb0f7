using System.Globalization;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Localization;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// The name of a card's deck at the foot of its face, in the player's language: the game's name
/// and the deck's title from the catalog, in capitals ("KYRDAM SAUNA NIGHT"). In Russian the decks
/// that <see cref="TaskDialog.BildReadableDeckName"/> knows keep its names; a deck the catalog does
/// not list is named as that gives it, by its key as it stands.
/// </summary>
public static class CardDeckName
{
    /// <summary>The language the readable names are written in.</summary>
    private const string ReadableNamesLanguage = "ru";

    public static string For(string deck, TODDecksSetDescription? catalog)
    {
        var readable = TaskDialog.BildReadableDeckName(deck);
        if (readable != deck && LocalizationController.instance?.GetCurrentLanguageKeyName() == ReadableNamesLanguage)
            return readable;
        foreach (var entry in catalog?.datas ?? [])
        {
            if (string.Equals(entry.KeyInSet, deck, StringComparison.Ordinal) && !string.IsNullOrEmpty(entry.Title))
                return string.Format(CultureInfo.InvariantCulture, LC.TR("task.deck"), LC.TR(entry.Title)).ToUpperInvariant();
        }

        return readable;
    }
}
