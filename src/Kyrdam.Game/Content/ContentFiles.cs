/*
 * Holds the types that the content JSON is read into, with the shape checks run on them
 * afterwards. ContentJson.Read deserialises a file to one of the IContentFile types and then calls
 * its Validate, which throws at the first fault it finds. Entry types such as SetEntry and
 * CardEntry are parts of a file and are reached through it; AppEntry also checks its own values,
 * called by AppsFile. Property names serve as the JSON names, so renaming one changes the file
 * format.
 */
using Kyrdam.Game.Decks;
using Kyrdam.Game.Screens.Setup.Promotion;

namespace Kyrdam.Game.Content;

// The shapes of the content files as they are written by hand; see content/README.md.
// The reader checks the types and the required fields; each file checks the rest of its shape:
// no null in a list, and no list empty that the game cannot do without.

internal interface IContentFile
{
    /// <summary>Throws a <see cref="ContentException"/> for the first fault of shape the reader lets through.</summary>
    void Validate(string file);
}

/// <summary>
/// Required members and nullable annotations do not cover the elements of an array, so a null entry
/// would pass the reader. These helpers catch that and name the place.
/// </summary>
internal static class Lists
{
    public static void NoNull<T>(string file, string place, T[] items, string what)
    {
        // Stops at the first null and names it by index: for a null second card the place is
        // "$.Cards[1]".
        for (var i = 0; i < items.Length; i++)
            if (items[i] is null) throw new ContentException(file, $"{place}[{i}]", $"null where {what} is expected");
    }

    /// <summary>
    /// The reason is printed after "the list is empty, but", so callers pass a clause that
    /// completes that sentence.
    /// </summary>
    public static void NotEmpty<T>(string file, string place, T[] items, string why)
    {
        if (items.Length == 0) throw new ContentException(file, place, $"the list is empty, but {why}");
    }
}

internal sealed class LanguagesFile : IContentFile
{
    public required string keyTable { get; init; }

    public bool useBaseLocale { get; init; }

    // Optional members are nullable with their default applied on use: the generated reader sets
    // every init member it knows, so an initializer here would be overwritten with null.
    public string? languageNameKey { get; init; }

    public required string[] localizations { get; init; }

    public void Validate(string file)
    {
        Lists.NoNull(file, "$.localizations", localizations, "the file name of a string table");
        Lists.NotEmpty(file, "$.localizations", localizations, "the game needs at least one language");
    }
}

internal sealed class KeyTableFile : IContentFile
{
    public required string localeName { get; init; }

    public required string[] items { get; init; }

    public void Validate(string file) => Lists.NoNull(file, "$.items", items, "a key");
}

internal sealed class TableFile : IContentFile
{
    public required string localeName { get; init; }

    public required Localization.DeviceLanguage systemLanguage { get; init; }

    public string? font { get; init; }

    public string? boldFont { get; init; }

    /// <summary>
    /// Maps a key to its text. A key may be left out, but Validate refuses one given as null.
    /// </summary>
    public required Dictionary<string, string> items { get; init; }

    public void Validate(string file)
    {
        // Dictionary values escape the reader's null check just as array elements do.
        foreach (var (key, text) in items)
            if (text is null) throw new ContentException(file, $"$.items.{key}", "null where a text is expected; leave the key out for a missing text");
    }
}

internal sealed class SetsFile : IContentFile
{
    public required SetEntry[] deckSets { get; init; }

    public void Validate(string file)
    {
        Lists.NoNull(file, "$.deckSets", deckSets, "a deck set");
        Lists.NotEmpty(file, "$.deckSets", deckSets, "the game needs at least one deck set, the one any language plays");
        // Must come after the null check on the sets, since it reads the decks of each entry. A
        // set with no decks passes.
        for (var i = 0; i < deckSets.Length; i++) Lists.NoNull(file, $"$.deckSets[{i}].decks", deckSets[i].decks, "the file name of a deck");
    }
}

internal sealed class SetEntry
{
    public required string Id { get; init; }

    public required string[] decks { get; init; }
}

internal sealed class DeckFile : IContentFile
{
    public required string Title { get; init; }

    public string? Description { get; init; }

    /// <summary>
    /// Optional: a deck file without it gets the enum's zero value.
    /// </summary>
    public TODDeckType DeckType { get; init; }

    public required CardEntry[] Cards { get; init; }

    /// <summary>
    /// An empty list passes here; the number of cards is judged by ContentCheck.
    /// </summary>
    public void Validate(string file) => Lists.NoNull(file, "$.Cards", Cards, "a card");
}

internal sealed class CardEntry
{
    public required string SKU { get; init; }

    public required string Title { get; init; }

    public required string Description { get; init; }

    /// <summary>
    /// The reader takes any whole number that fits; ContentCheck reports a cost outside 1 to 5.
    /// </summary>
    public required int Cost { get; init; }

    public required Sex sex { get; init; }

    public required TODDeckType DeckType { get; init; }

    public required string DeckName { get; init; }

    public required string ImageKey { get; init; }

    public int InnerIndex { get; init; }
}

internal sealed class CatalogFile : IContentFile
{
    public required CatalogEntry[] datas { get; init; }

    public void Validate(string file) => Lists.NoNull(file, "$.datas", datas, "a catalog entry");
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

internal sealed class AppsFile : IContentFile
{
    public required AppEntry[] apps { get; init; }

    public void Validate(string file)
    {
        Lists.NoNull(file, "$.apps", apps, "a promoted application");
        // Relies on the null check above to call each entry directly. The index goes into the
        // place, which then reads like "$.apps[0].Stars".
        for (var i = 0; i < apps.Length; i++) apps[i].Validate(file, $"$.apps[{i}]");
    }
}

internal sealed class AppEntry
{
    public required string Title { get; init; }

    public string? Icon { get; init; }

    public required int Stars { get; init; }

    public required int Feedbacks { get; init; }

    public required string GoogleID { get; init; }

    public string? AppleID { get; init; }

    /// <summary>
    /// Throws at the first fault, so an entry with several shows them one at a time. Icon and
    /// AppleID are optional and are not checked.
    /// </summary>
    public void Validate(string file, string place)
    {
        if (string.IsNullOrWhiteSpace(Title)) throw new ContentException(file, $"{place}.Title", "the title is empty");
        if (Stars is < 0 or > 5) throw new ContentException(file, $"{place}.Stars", $"{Stars} is not a rating from 0 to 5");
        if (Feedbacks < 0) throw new ContentException(file, $"{place}.Feedbacks", $"{Feedbacks} is not a number of reviews");
        if (!PackageNames.IsValid(GoogleID))
            throw new ContentException(file, $"{place}.GoogleID", $"{ContentText.Quote(GoogleID)} is not a package name such as \"com.example.game\": two or more parts joined by dots, each a letter followed by letters, digits or \"_\"");
    }

    /// <summary>
    /// Turns absent optional values into empty strings, so the GameInfo carries "" rather than null
    /// for them.
    /// </summary>
    public GameInfo ToInfo() => new()
    {
        Title = Title,
        Icon = Icon ?? "",
        Stars = Stars,
        Feedbacks = Feedbacks,
        GoogleID = GoogleID,
        AppleID = AppleID ?? "",
    };
}
