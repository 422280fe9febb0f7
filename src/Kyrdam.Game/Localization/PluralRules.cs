namespace Kyrdam.Game.Localization;

/// <summary>The plural categories a language may tell apart for whole numbers.</summary>
public enum PluralCategory
{
    Other,
    One,
    Few,
    Many,
}

/// <summary>
/// Which form of a word goes with a whole number, per language, as the Unicode CLDR plural rules
/// give it for integers (no fractions, no compact exponent): English, German and Dutch say
/// "1 card, 2 cards"; French and Portuguese take the singular for 0 too; Spanish, French,
/// Italian and Portuguese have a form for whole millions ("1 000 000 de cartes"); Russian and
/// Polish have three forms ("1 карта, 2 карты, 5 карт"; "1 karta, 2 karty, 5 kart").
/// A language not in the table has only the "other" form.
/// </summary>
public static class PluralRules
{
    private static readonly Dictionary<string, Func<long, PluralCategory>> ByLanguage = new(StringComparer.Ordinal)
    {
        ["en"] = OneIsSingular,
        ["de"] = OneIsSingular,
        ["nl"] = OneIsSingular,
        ["es"] = n => n == 1 ? PluralCategory.One : Millions(n),
        ["it"] = n => n == 1 ? PluralCategory.One : Millions(n),
        ["fr"] = n => n is 0 or 1 ? PluralCategory.One : Millions(n),
        ["pt"] = n => n is 0 or 1 ? PluralCategory.One : Millions(n),
        ["ru"] = EastSlavic,
        ["pl"] = Polish,
    };

    private static readonly Dictionary<string, PluralCategory[]> Categories = ByLanguage.ToDictionary(
        pair => pair.Key,
        pair => SampleNumbers.Select(pair.Value).Append(PluralCategory.Other).Distinct().Order().ToArray(),
        StringComparer.Ordinal);

    /// <summary>Numbers that between them reach every integer category of every language in the table.</summary>
    private static IEnumerable<long> SampleNumbers => Enumerable.Range(0, 200).Select(n => (long)n).Append(1_000_000);

    /// <summary>The category of a number in a language ("ru"); a negative number takes the form of its size ("−3 очка" as "3 очка").</summary>
    public static PluralCategory Of(string language, long number)
    {
        var size = number == long.MinValue ? long.MaxValue : Math.Abs(number);
        return ByLanguage.TryGetValue(language, out var rule) ? rule(size) : PluralCategory.Other;
    }

    /// <summary>The categories a language uses for whole numbers, "other" first; only "other" for a language not in the table.</summary>
    public static IReadOnlyList<PluralCategory> CategoriesOf(string language) =>
        Categories.TryGetValue(language, out var categories) ? categories : [PluralCategory.Other];

    /// <summary>The ending of a form's key: "common.cards" + ".few"; "" for the "other" form, which is the key itself.</summary>
    public static string Suffix(PluralCategory category) => category switch
    {
        PluralCategory.One => ".one",
        PluralCategory.Few => ".few",
        PluralCategory.Many => ".many",
        _ => "",
    };

    /// <summary>The forms other than "other" that a key may have, in the table's order.</summary>
    public static readonly PluralCategory[] Forms = [PluralCategory.One, PluralCategory.Few, PluralCategory.Many];

    // one: i = 1 and v = 0.
    private static PluralCategory OneIsSingular(long n) => n == 1 ? PluralCategory.One : PluralCategory.Other;

    // many: e = 0 and i != 0 and i % 1000000 = 0 and v = 0.
    private static PluralCategory Millions(long n) => n != 0 && n % 1_000_000 == 0 ? PluralCategory.Many : PluralCategory.Other;

    // one: v = 0 and i % 10 = 1 and i % 100 != 11; few: v = 0 and i % 10 = 2..4 and i % 100 != 12..14; many: every other integer.
    private static PluralCategory EastSlavic(long n) => (n % 10, n % 100) switch
    {
        (1, not 11) => PluralCategory.One,
        (>= 2 and <= 4, not (>= 12 and <= 14)) => PluralCategory.Few,
        _ => PluralCategory.Many,
    };

    // one: i = 1 and v = 0; few: v = 0 and i % 10 = 2..4 and i % 100 != 12..14; many: every other integer.
    private static PluralCategory Polish(long n) => n == 1 ? PluralCategory.One : (n % 10, n % 100) switch
    {
        (>= 2 and <= 4, not (>= 12 and <= 14)) => PluralCategory.Few,
        _ => PluralCategory.Many,
    };
}
