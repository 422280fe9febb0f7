/*
 * Turns the content folder into one GameContent. Load reads the language list and key table first,
 * because each language table is laid out in the key table's order, then the deck sets, the
 * catalog and the promoted applications. LoadTable and LoadDeck do the work per file and also
 * write into dictionaries that Load owns, so unknown keys and deck origins are gathered as a side
 * effect of the reading. Locate only picks a folder; its result is meant to be passed to Load,
 * which checks that it exists.
 */
using Kyrdam.Engine.UI;
using Kyrdam.Game.Decks;

namespace Kyrdam.Game.Content;

/// <summary>
/// Loads the content folder: string tables, deck sets, catalog and the promoted applications. A
/// broken file stops the load with one <see cref="ContentException"/> naming the file, the place and the fault.
/// </summary>
public static class ContentLoader
{
    /// <summary>
    /// No deck Title may contain this text; LoadDeck rejects one that does, since "a|b" could not
    /// be told from the two decks "a" and "b".
    /// </summary>
    public const string DeckKeySeparator = "|";

    /// <summary>The promoted applications' file in the content folder.</summary>
    public const string AppsFileName = "apps.json";

    /// <summary>Loads the folder; <paramref name="appsFile"/> names a file of promoted applications to read instead of the folder's own.</summary>
    public static GameContent Load(string root, string? appsFile = null)
    {
        // Made absolute once, so that later reads and relative names do not depend on the working
        // folder.
        root = Path.GetFullPath(root);
        if (!Directory.Exists(root)) throw new ContentException(root, "folder", "the content folder does not exist");

        var languages = ContentJson.Read<LanguagesFile>(root, "localization/languages.json");
        var keyFile = ContentJson.Read<KeyTableFile>(root, Path.Combine("localization", languages.keyTable));
        var keys = new Localization.Localization { localeName = keyFile.localeName, items = keyFile.items };
        var unknownKeys = new Dictionary<string, string[]>();
        var tableFiles = languages.localizations.Select(file => Path.Combine("localization", file)).ToArray();
        // ToArray runs the reads here and in list order, so unknownKeys is complete before the
        // result is built and tables[i] belongs to tableFiles[i].
        var tables = tableFiles.Select(file => LoadTable(root, file, keyFile.items, unknownKeys)).ToArray();

        var deckFiles = new Dictionary<(string, string), string>();
        var sets = ContentJson.Read<SetsFile>(root, "decks/sets.json");
        // The inner and outer ToArray calls force each deck to load now; left lazy, deckFiles
        // would still be empty and faults would surface after Load returned.
        var localized = new TODLocalizedDecksSet
        {
            deckSets = sets.deckSets.Select(set => new TODDecksSet
            {
                Id = set.Id,
                decks = set.decks.Select(file => LoadDeck(root, set.Id, Path.Combine("decks", file), deckFiles)).ToArray(),
            }).ToArray(),
        };

        var catalog = ContentJson.Read<CatalogFile>(root, "catalog.json");
        // CardsCount and InUse keep their defaults, 0 and false, because they depend on the decks
        // at run time.
        var description = new TODDecksSetDescription
        {
            datas = catalog.datas.Select(entry => new DeckRecordData
            {
                KeyInSet = entry.KeyInSet,
                Thumb = entry.Thumb,
                Title = entry.Title,
                Description = entry.Description,
                Example = entry.Example,
                Difficulty = entry.Difficulty,
            }).ToArray(),
        };

        // A caller's path is resolved against the working folder, not against the content folder.
        var apps = ContentJson.Read<AppsFile>(root, appsFile is null ? AppsFileName : Path.GetFullPath(appsFile));

        return new GameContent
        {
            Root = root,
            Keys = keys,
            Localizations = tables,
            TableFiles = tableFiles.Select(file => ContentJson.Relative(root, Path.Combine(root, file))).ToArray(),
            UseBaseLocale = languages.useBaseLocale,
            LanguageNameKey = languages.languageNameKey ?? "lang.name",
            Decks = localized,
            Catalog = description,
            Apps = apps.apps.Select(app => app.ToInfo()).ToArray(),
            DeckFiles = deckFiles,
            UnknownKeys = unknownKeys,
        };
    }

    /// <summary>The content folder beside the program, else the nearest "content" folder above the working folder.</summary>
    public static string Locate(string? explicitRoot = null)
    {
        // Returned without a look at the disk; a wrong folder is reported by Load.
        if (!string.IsNullOrEmpty(explicitRoot)) return Path.GetFullPath(explicitRoot);
        var besideProgram = Path.Combine(AppContext.BaseDirectory, "content");
        if (File.Exists(Path.Combine(besideProgram, "catalog.json"))) return besideProgram;
        // Starts with the working folder itself and ends at the drive's root: from /a/b it tries
        // /a/b/content, /a/content, then /content. Only a folder holding catalog.json counts, so
        // an unrelated "content" folder is passed over.
        for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "catalog.json"))) return candidate;
        }

        // Nothing was found, but a path is still returned so that Load's exception can name it.
        return besideProgram;
    }

    private static Localization.Localization LoadTable(string root, string file, string[] keys,
        Dictionary<string, string[]> unknownKeys)
    {
        var table = ContentJson.Read<TableFile>(root, file);
        // Texts are matched to keys by position, so the result has exactly one slot per key, null
        // where the language lacks it. Keys [a, b, c] with a table of a, c and x give [text, null,
        // text], and x goes to the unknown keys.
        var items = keys.Select(key => table.items.TryGetValue(key, out var text) ? text : null).ToArray();
        var unknown = table.items.Keys.Where(key => !keys.Contains(key)).ToArray();
        // Unknown keys are recorded without stopping the load, and a file with none gets no entry.
        if (unknown.Length > 0) unknownKeys[ContentJson.Relative(root, Path.Combine(root, file))] = unknown;
        return new Localization.Localization
        {
            localeName = table.localeName,
            systemLanguage = table.systemLanguage,
            font = table.font is null ? null : new FontRef(table.font),
            boldFont = table.boldFont is null ? null : new FontRef(table.boldFont),
            items = items,
        };
    }

    private static TODDeck LoadDeck(string root, string setId, string file, Dictionary<(string, string), string> deckFiles)
    {
        var name = ContentJson.Relative(root, Path.Combine(root, file));
        var deck = ContentJson.Read<DeckFile>(root, file);
        if (deck.Title.Contains(DeckKeySeparator, StringComparison.Ordinal))
            throw new ContentException(name, "$.Title", $"the deck key {ContentText.Quote(deck.Title)} contains \"{DeckKeySeparator}\", which separates the decks in use");
        // The comparison is exact, including case, and the first mismatch stops the load; the
        // position in the message counts from 0.
        for (var i = 0; i < deck.Cards.Length; i++)
        {
            var card = deck.Cards[i];
            if (!string.Equals(card.DeckName, deck.Title, StringComparison.Ordinal))
                throw new ContentException(name, $"$.Cards[{i}].DeckName", $"card {ContentText.Quote(card.SKU)} names the deck {ContentText.Quote(card.DeckName)}, but the deck's Title is {ContentText.Quote(deck.Title)}");
        }

        // On a repeated set id and Title the first file stays, matching TODDecksSetWrapper, which
        // also plays the first deck of a Title.
        deckFiles.TryAdd((setId, deck.Title), name);
        // The deck is not usable for draws yet: it has to be bound and its pools built first, and
        // that step replaces the InnerIndex copied here with the card's position.
        return new TODDeck
        {
            Title = deck.Title,
            Description = deck.Description ?? "",
            DeckType = deck.DeckType,
            Cards = deck.Cards.Select(card => new TODCard
            {
                SKU = card.SKU,
                Title = card.Title,
                Description = card.Description,
                Cost = card.Cost,
                sex = card.sex,
                DeckType = card.DeckType,
                DeckName = card.DeckName,
                ImageKey = card.ImageKey,
                InnerIndex = card.InnerIndex,
            }).ToArray(),
        };
    }
}
