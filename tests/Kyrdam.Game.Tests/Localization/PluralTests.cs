/*
 * Checks the choice of a word form for a number at three levels. The rules are asked directly for
 * a category, then LC.TRPlural is asked for texts from the shipped and the small test tables, and
 * last the content check is run on tables broken on purpose. The levels build on each other: the
 * category picks which form of a key is looked up, and the content check demands of each table the
 * forms its language uses.
 */
using Kyrdam.Engine.Logging;
using Kyrdam.Game.Content;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Localization;

/// <summary>The form of a word beside a number, by the CLDR plural rules of each language, and the tables' forms.</summary>
public sealed class PluralTests
{
    /// <summary>
    /// Each position here matches the character at the same position of the expected strings, so
    /// adding or moving a number means changing each of those strings too.
    /// </summary>
    private static readonly long[] Numbers = [0, 1, 2, 5, 11, 21, 22, 25, 104];

    /// <summary>
    /// The categories of 0, 1, 2, 5, 11, 21, 22, 25 and 104, in that order, as CLDR's published
    /// examples list them (o other, 1 one, f few, m many).
    /// </summary>
    [Theory]
    [InlineData("en", "o1ooooooo")]
    [InlineData("de", "o1ooooooo")]
    [InlineData("nl", "o1ooooooo")]
    [InlineData("es", "o1ooooooo")]
    [InlineData("it", "o1ooooooo")]
    [InlineData("fr", "11ooooooo")]
    [InlineData("pt", "11ooooooo")]
    [InlineData("ru", "m1fmm1fmf")]
    [InlineData("pl", "m1fmmmfmf")]
    [InlineData("xx", "ooooooooo")]
    public void Each_language_picks_the_form_its_rules_give(string language, string expected)
    {
        // Each category becomes one character, so a row compares as a word. For "ru", "m1fmm1fmf"
        // reads 0 many, 1 one, 2 few, 5 and 11 many, 21 one, 22 few, 25 many, 104 few.
        var got = string.Concat(Numbers.Select(n => PluralRules.Of(language, n) switch
        {
            PluralCategory.One => '1',
            PluralCategory.Few => 'f',
            PluralCategory.Many => 'm',
            _ => 'o',
        }));
        Assert.Equal(expected, got);
    }

    /// <summary>
    /// In Russian 111 ends in 11 and is many, while 1001 ends in 01 and is one. The sign does not
    /// count, so -3 goes as 3. long.MinValue has no positive counterpart in a long, so a plain
    /// Math.Abs would throw on it; its last digit 8 makes it many.
    /// </summary>
    [Theory]
    [InlineData("es", 1_000_000, PluralCategory.Many)]
    [InlineData("fr", 2_000_000, PluralCategory.Many)]
    [InlineData("it", 1_000_001, PluralCategory.Other)]
    [InlineData("pt", 1_000_000, PluralCategory.Many)]
    [InlineData("en", 1_000_000, PluralCategory.Other)]
    [InlineData("ru", 111, PluralCategory.Many)]
    [InlineData("ru", 1001, PluralCategory.One)]
    [InlineData("ru", 1012, PluralCategory.Many)]
    [InlineData("pl", 1002, PluralCategory.Few)]
    [InlineData("pl", 112, PluralCategory.Many)]
    [InlineData("ru", -3, PluralCategory.Few)]
    [InlineData("pl", long.MinValue, PluralCategory.Many)]
    public void Millions_teens_and_negative_numbers_follow_the_rules_too(string language, long number, PluralCategory expected) =>
        Assert.Equal(expected, PluralRules.Of(language, number));

    /// <summary>
    /// French lists Many only for the sake of round millions, and an unknown language is left with
    /// Other alone.
    /// </summary>
    [Theory]
    [InlineData("en", "Other One")]
    [InlineData("fr", "Other One Many")]
    [InlineData("ru", "Other One Few Many")]
    [InlineData("pl", "Other One Few Many")]
    [InlineData("xx", "Other")]
    public void A_language_lists_the_forms_it_uses_for_whole_numbers(string language, string forms) =>
        Assert.Equal(forms, string.Join(" ", PluralRules.CategoriesOf(language)));

    /// <summary>
    /// The rows hold numbers on which languages part ways: 21 is many in Polish though it is one in
    /// Russian, 0 takes the singular in French but the plural in English, and a Spanish million
    /// brings "de" before the noun.
    /// </summary>
    [Theory]
    [InlineData("ru", 1, "1 колода, 1 карта, +1 очко")]
    [InlineData("ru", 3, "3 колоды, 3 карты, +3 очка")]
    [InlineData("ru", 5, "5 колод, 5 карт, +5 очков")]
    [InlineData("ru", 104, "104 колоды, 104 карты, +104 очка")]
    [InlineData("pl", 22, "22 talie, 22 karty, +22 punkty")]
    [InlineData("pl", 21, "21 talii, 21 kart, +21 punktów")]
    [InlineData("en", 1, "1 deck, 1 card, +1 point")]
    [InlineData("en", 0, "0 decks, 0 cards, +0 points")]
    [InlineData("de", 1, "1 Deck, 1 Karte, +1 Punkt")]
    [InlineData("fr", 0, "0 paquet, 0 carte, +0 point")]
    [InlineData("es", 1_000_000, "1000000 de barajas, 1000000 de cartas, +1000000 de puntos")]
    public void The_shipped_tables_give_the_form_for_the_number(string language, long n, string expected)
    {
        // LC is called statically and is not handed the game, so the game has to be alive while
        // the texts are looked up.
        using var game = new HeadlessGame(language);
        Assert.Equal(expected, $"{n} {LC.TRPlural("common.deck", n)}, {n} {LC.TRPlural("common.cards", n)}, +{n} {LC.TRPlural("common.points", n)}");
    }

    [Fact]
    public void A_form_the_table_lacks_falls_back_to_the_key_text_without_a_warning()
    {
        // The test tables know "common.points" but none of its forms, in the key table or any language.
        using var app = Sessions.Start(language: DeviceLanguage.Russian);
        // The sink is opened after the session has started, so the exact list below holds only
        // what the lookups log.
        using var log = new MemoryLogSink();
        // 1 is one and 3 is few in Russian, yet both give the text of the bare key. Only a key
        // that is itself unknown comes back as its own name, with a warning.
        Assert.Equal("очков", LC.TRPlural("common.points", 1));
        Assert.Equal("очков", LC.TRPlural("common.points", 3));
        Assert.Equal("no.such.key", LC.TRPlural("no.such.key", 3));
        Assert.Equal(["LocalizationController: can't find key no.such.key"], log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Each row holds a name for the failure message, a change made to loaded content, and a part
    /// of the problem text expected from it.
    /// </summary>
    public static TheoryData<string, Action<GameContent>, string> Faults => new()
    {
        { "a form the language uses is missing", c => Set(c, "ru", "common.cards.few", null), "content/localization/ru.json: items: 1 key(s) missing or empty, the table is shorter than the key table: common.cards.few" },
        { "a form the language does not have", c => Set(c, "en", "common.cards.few", "cardz"), "content/localization/en.json: items.common.cards.few: \"en\" has no \"few\" plural form, so this text is never shown" },
        { "a form that lost its format", c => Set(c, "pl", "common.points.few", "punkty"), "content/localization/pl.json: items.common.points.few: the format lost its \"{0}\"" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_content_check_asks_each_language_for_its_own_forms_only(string fault, Action<GameContent> breakIt, string expected)
    {
        // The content is loaded anew for each row because breakIt changes it in place. The first
        // check must find nothing, so that a problem found later can only come from the change.
        var content = ContentLoader.Load(Shipped.Root);
        Assert.Empty(ContentCheck.Check(content, null).Problems);
        breakIt(content);
        var problems = ContentCheck.Check(content, null).Problems;
        // One match is enough, since a change may raise other problems as well; the message lists
        // them all when the expected one is absent.
        Assert.True(problems.Any(p => p.Contains(expected)), $"{fault}: {string.Join("\n", problems)}");
    }

    /// <summary>Sets a text of a language; for the format case, the reference (English) text of the key gets a "{0}" first.</summary>
    private static void Set(GameContent content, string language, string key, string? text)
    {
        // The key table gives the index for the language tables. A key it lacks gives -1, and the
        // assignment then throws, so a mistyped key in a row cannot pass unnoticed.
        var keys = content.Keys.items;
        if (key == "common.points.few") content.Localizations[0].items[Array.IndexOf(keys, "common.points")] = "{0} points";
        content.Localizations.First(table => table.localeName == language).items[Array.IndexOf(keys, key)] = text;
    }
}
