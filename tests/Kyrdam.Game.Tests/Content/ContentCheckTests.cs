/*
 * Runs ContentCheck over the shipped content, first as it is and then with one fault at a time put
 * into the loaded objects. ContentLoader reads the files, a case changes the result in memory, and
 * Check must report the fault with its file and place. The files on disk stay untouched, so a case
 * needs only a fresh load and no clean-up. The font coverage, which is only read, is shared by the
 * cases.
 */
using Kyrdam.Engine.UI;
using Kyrdam.Game.Content;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Content;

public class ContentCheckTests
{
    /// <summary>
    /// Read at first use and then kept for the whole class. Lazy also keeps an exception of its
    /// factory, so if the font cannot be read, every test that asks for it fails with the same
    /// error.
    /// </summary>
    private static readonly Lazy<FontCoverage> Font = new(() => FontCoverage.Read(TestFonts.Require(TestFonts.Regular)));

    private static FontCoverage RequireFont() => Font.Value;

    [Fact]
    public void The_shipped_content_has_no_problem()
    {
        var report = ContentCheck.Run(Shipped.Root, RequireFont());
        // The problems themselves are the failure message, so a broken content file can be found
        // from the test output.
        Assert.True(report.Problems.Count == 0, string.Join("\n", report.Problems));
        Assert.All(report.Summary, line => Assert.Matches(@"^\w\w \S+ cards=\d+ true=\d+ action=\d+ bear=\d+ bonus=\d+$", line));
        // The summary has one line for each deck of each language, so its length must be the sum
        // of the decks over all sets.
        Assert.Equal(ContentLoader.Load(Shipped.Root).Decks.deckSets.Sum(s => s.decks.Length), report.Summary.Count);
    }

    /// <summary>
    /// Decks go by the same Russian title in every language, so "en" with "баня" finds the English
    /// sauna deck. The deck returned is the one inside the content, so a change to it is seen by
    /// Check; First throws if the language or title is gone.
    /// </summary>
    private static TODDeck Deck(GameContent content, string language, string title) =>
        content.Decks.deckSets.First(s => s.Id == language).decks.First(d => d.Title == title);

    /// <summary>
    /// A case is a name for the failure message, a change to freshly loaded content and a part of
    /// the expected line. Texts in a table stand at the index of their key in Keys.items, hence the
    /// IndexOf. "Cost gap" turns the truth cards of cost 2 into cost 3, so none of cost 2 is left
    /// for a man. "Near-copy" gives sauna card 3 the text of card 51 of the original deck plus "
    /// Go!", and the line names both cards.
    /// </summary>
    public static TheoryData<string, Action<GameContent>, string> Faults => new()
    {
        { "missing key", c => c.Localizations[1].items[5] = null, "content/localization/ru.json: items: 1 key(s) missing" },
        { "empty key", c => c.Localizations[2].items[0] = " ", "content/localization/pl.json: items: 1 key(s) missing or empty" },
        { "lost format", c => c.Localizations[3].items[Array.IndexOf(c.Keys.items, "round.title")] = "Runde", "content/localization/de.json: items.round.title: the format lost" },
        { "too few cards", c => Deck(c, "ru", "баня").Cards = Deck(c, "ru", "баня").Cards[..90], "content/decks/ru/sauna.json: Cards: 90 cards" },
        { "no bears", c => Deck(c, "en", "опа").Cards = Deck(c, "en", "опа").Cards.Select(x => x.DeckType == TODDeckType.Bear ? x with { DeckType = TODDeckType.Action } : x).ToArray(), "Bear cards, at least 10" },
        { "cost gap", c => Deck(c, "en", "раут").Cards = Deck(c, "en", "раут").Cards.Select(x => x.DeckType == TODDeckType.True && x.Cost == 2 ? x with { Cost = 3 } : x).ToArray(), "content/decks/en/soiree.json: Cards: no truth card of cost 2 for Male" },
        { "translation differs", c => Deck(c, "ru", "раут").Cards[4].Cost += 1, "content/decks/ru/soiree.json: Cards[4]: differs from \"en\"" },
        { "duplicate SKU", c => Deck(c, "en", "баня").Cards[0].SKU = Deck(c, "en", "опа").Cards[9].SKU, "is used by" },
        { "undrawable", c => Deck(c, "ru", "опа").Cards[2].Description = "漢字 🦜", "content/decks/ru/oops.json: Cards[2].Description: the font cannot draw U+6F22" },
        { "near-copy", c => Deck(c, "en", "баня").Cards[3].Description = Deck(c, "en", "оригинальный").Cards[51].Description + " Go!", "content/decks/en/original.json: Cards[51] kyr.orig.052: a near-copy of content/decks/en/sauna.json: Cards[3] kyr.sauna.004" },
        { "unknown picture", c => Deck(c, "en", "опа").Cards[1].ImageKey = "rocket", "Cards[1].ImageKey: \"rocket\" has no picture" },
        { "table code unlike its file", c => c.Localizations[3].localeName = "en", "content/localization/de.json: localeName: \"en\"" },
        { "table code unlike its language", c => c.Localizations[3].systemLanguage = DeviceLanguage.French, "content/localization/de.json: systemLanguage: French" },
        { "table listed twice", c => c.Localizations[4] = c.Localizations[1], "the language \"ru\" is listed twice" },
        { "empty catalog", c => c.Catalog.datas = [], "content/catalog.json: datas: the catalog lists no deck" },
        { "long card text", c => Deck(c, "en", "опа").Cards[3].Description = new string('a', 100_000), $"content/decks/en/oops.json: Cards[3].Description: 100000 characters, at most {ContentCheck.MaxCardText}" },
        { "long card title", c => Deck(c, "pt", "баня").Cards[0].Title = new string('a', 500), $"content/decks/pt/sauna.json: Cards[0].Title: 500 characters, at most {ContentCheck.MaxCardTitle}" },
        { "long label", c => c.Localizations[5].items[Array.IndexOf(c.Keys.items, "rules.points.text")] = new string('x', 5000), $"content/localization/fr.json: items.rules.points.text: 5000 characters, at most {ContentCheck.MaxLabel}" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Every_fault_is_reported_with_its_file_and_place(string fault, Action<GameContent> breakIt, string expected)
    {
        // Loaded again for every case, because the change is made in the loaded objects and would
        // otherwise leak into the next case.
        var content = ContentLoader.Load(Shipped.Root);
        breakIt(content);
        var problems = ContentCheck.Check(content, RequireFont()).Problems;
        // One change can break several rules, so it is enough that one of the lines holds the
        // expected text.
        Assert.True(problems.Any(p => p.Contains(expected)), $"{fault}: {string.Join("\n", problems)}");
    }

    [Fact]
    public void A_problem_line_quotes_a_short_excerpt_of_a_long_text()
    {
        var content = ContentLoader.Load(Shipped.Root);
        // One character the font cannot draw and 100000 letters: 100001 characters, the number
        // expected in the last assertion.
        var huge = "漢" + new string('a', 100_000);
        // Taken by reference, so that the assignments below reach the card in the deck's array and
        // not a copy.
        ref var card = ref Deck(content, "en", "опа").Cards[3];
        card.Description = huge;
        card.Title = huge;
        card.ImageKey = huge;
        card.DeckName = huge;
        content.Localizations[3].items[Array.IndexOf(content.Keys.items, "round.title")] = huge;

        var problems = ContentCheck.Check(content, RequireFont()).Problems;

        // Five texts are overlong, yet at least seven lines are expected, as one text can break
        // more than one rule. The message cuts the lines to 200 characters, or a failure would
        // print the huge texts in full.
        Assert.True(problems.Count >= 7, string.Join("\n", problems.Select(p => p[..Math.Min(p.Length, 200)])));
        Assert.All(problems, p => Assert.True(p.Length < 250, p[..Math.Min(p.Length, 300)]));
        // The excerpt keeps the start of the text, marks the cut with an ellipsis and gives the
        // full length.
        Assert.Contains(problems, p => p.Contains("\"漢aaaaaaaaa") && p.Contains("…\" (100001 characters)"));
    }
}
