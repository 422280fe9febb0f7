/*
 * Assembles a complete GameContent in memory, so tests can run the game without reading content
 * files. The key table and the language tables are matched by position, and each language is tied
 * to its decks by its locale name. Callers of Create can replace the decks, the languages or both.
 */
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Content;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Localization;
using L = Kyrdam.Game.Localization.Localization;

namespace Kyrdam.Game.Tests.Support;

/// <summary>A small content set built in code: three languages, a handful of keys, decks per language.</summary>
public static class TestContent
{
    /// <summary>
    /// The order matters: an item in a language table belongs to the key at the same index.
    /// "common.points" is at index 1, so English shows "points" and German "Punkte". A key added
    /// here needs its text at the same place in the full tables.
    /// </summary>
    public static readonly string[] Keys =
    [
        "lang.name", "common.points", "Манкис", "Лисы", "Барбосы", "Котейки", "Рогатые", "Панды", "Красавчики",
        "player.name.female1", "player.name.female2", "player.name.female3",
    ];

    public static L Table(string locale, DeviceLanguage device, params string?[] items) => new()
    {
        localeName = locale,
        systemLanguage = device,
        items = items,
        font = new FontRef("sans"),
    };

    public static L KeyTable() => new() { localeName = "keys", items = Keys, font = new FontRef("keys-regular"), boldFont = new FontRef("keys-bold") };

    public static L[] Languages() =>
    [
        Table("en", DeviceLanguage.English, "English", "points", "Monkeys", "Foxes", "Rascals", "Tomcats", "Rams", "Pandas", "Hotties", "Bunnies", "Kittens", "Queens"),
        Table("ru", DeviceLanguage.Russian, "Русский", "очков", "Манкис", "Лисы", "Барбосы", "Котейки", "Рогатые", "Панды", "Красавчики", "Зайки", "Кисоньки", "Королевы"),
        // A short table: keys past its end show as themselves.
        Table("de", DeviceLanguage.German, "Deutsch", "Punkte"),
    ];

    /// <summary>Decks per language id; every language gets the same titles unless given its own.</summary>
    public static GameContent Create(Func<string, TODDeck[]>? decks = null, L[]? languages = null)
    {
        decks ??= _ => [Cards.MixedDeck("A", 6), Cards.MixedDeck("B", 6)];
        languages ??= Languages();
        // The decks function runs once per language, and the set takes the locale name as its Id.
        var sets = languages.Select(l => new TODDecksSet { Id = l.localeName, decks = decks(l.localeName) }).ToArray();
        return new GameContent
        {
            Root = "test",
            Keys = KeyTable(),
            Localizations = languages,
            Decks = new TODLocalizedDecksSet { deckSets = sets },
            Catalog = new TODDecksSetDescription(),
            DeckFiles = new Dictionary<(string, string), string>(),
            UnknownKeys = new Dictionary<string, string[]>(),
        };
    }
}
