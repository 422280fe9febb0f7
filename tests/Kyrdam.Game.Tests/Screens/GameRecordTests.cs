/*
 * Runs the game on a headless host with a chosen list of applications and reads back the records
 * the catalog builds from it: stars, title, review count, icon and the address a tap opens. Tests
 * of the shown section go through AtTheEnd, which puts the list into the content, switches to the
 * catalog and scrolls down, and then through Record, which finds a built record by its position.
 * The two tests of the address format need no game and call BuildFullAppUrl on a bare GameRecord.
 * No game is shared between tests: the one that creates it disposes it.
 */
using Kyrdam.Engine.UI;
using Kyrdam.Game.Content;
using Kyrdam.Game.Screens;
using Kyrdam.Game.Screens.Setup.Promotion;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Screens;

/// <summary>The publisher's other games at the end of the catalog, and the store addresses their records open.</summary>
public sealed class GameRecordTests
{
    /// <summary>
    /// Scene path of the section; tests append "/game[i]" for a record or "/heading" for its title.
    /// With an empty application list nothing exists at this path.
    /// </summary>
    private const string Section = "sets_catalog/safe/column/scroll/content/other games";

    /// <summary>
    /// The defaults make a complete entry, so a test names just the fields it is about. The empty
    /// icon is the case in which the record shows a letter instead of a picture.
    /// </summary>
    private static GameInfo App(string id = "com.example.quiz", int stars = 4, string title = "Quiz Royale", int feedbacks = 22, string icon = "") =>
        new() { Title = title, Icon = icon, Stars = stars, Feedbacks = feedbacks, GoogleID = id, AppleID = "" };

    /// <summary>The game over the shipped content with these applications, on the catalog scrolled to its end.</summary>
    private static HeadlessGame AtTheEnd(string language, params GameInfo[] apps)
    {
        var game = new HeadlessGame(language, content: Shipped.Content with { Apps = apps });
        game.App.Switcher.SwitchToCanvas(ScreenKeys.SetsCatalog);
        game.Host.Frames();
        // Position 0 is the bottom of the scrollable height. Frames run before this so that the
        // catalog is laid out, and again after it so that the new position takes effect.
        game.Host.Get("sets_catalog/safe/column/scroll").GetRequiredComponent<ScrollView>().VerticalNormalizedPosition = 0;
        game.Host.Frames();
        return game;
    }

    /// <summary>
    /// The index counts from 0 in the order of the application list.
    /// </summary>
    private static GameRecord Record(HeadlessGame game, int i) => game.Host.Get($"{Section}/game[{i}]").GetRequiredComponent<GameRecord>();

    private static int LitStars(GameRecord record) => record.starsScale.stars.Count(star => star.Color == record.starsScale.enabledColor);

    /// <summary>
    /// The rating is clamped to 1..5 before the stars are lit: 0 and -2 still light one, 6 lights
    /// five.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(6, 5)]
    [InlineData(-2, 1)]
    public void The_rating_lights_one_to_five_stars(int stars, int lit)
    {
        using var game = AtTheEnd("en", App(stars: stars));
        Assert.Equal(lit, LitStars(Record(game, 0)));
    }

    /// <summary>
    /// The ids with "&amp;", "=", "#" and "?" must be escaped when appended. Left raw,
    /// "com.example&amp;utm_source=elsewhere&amp;id=other" would add parameters of its own, and
    /// "x#fragment" would push the rest into the fragment. An empty id still leaves an "id" pair
    /// with an empty value.
    /// </summary>
    [Theory]
    [InlineData("com.example.quiz")]
    [InlineData("app.kyrdam")]
    [InlineData("org.example.Party_Game2")]
    [InlineData("com.example&utm_source=elsewhere&id=other")]
    [InlineData("x#fragment?utm_medium=mail")]
    [InlineData("игра.пример")]
    [InlineData("")]
    public void The_address_carries_id_utm_source_and_utm_medium_in_this_order_whatever_the_application(string id)
    {
        var record = new GameRecord { appPageAddress = GameLinks.Default.AppPage("") };
        var url = new Uri(record.BuildFullAppUrl(App(id)));

        Assert.Equal("https://play.google.com/store/apps/details", url.GetLeftPart(UriPartial.Path));
        Assert.Equal("", url.Fragment);
        // The query is split while still escaped and the values are unescaped afterwards; the
        // other way round, an "&" inside an id would look like a separator.
        var parameters = url.Query.TrimStart('?').Split('&').Select(pair => pair.Split('=')).ToArray();
        Assert.Equal(["id", "utm_source", "utm_medium"], parameters.Select(pair => pair[0]));
        Assert.All(parameters, pair => Assert.Equal(2, pair.Length));
        Assert.Equal([id, "qelt4", "our_apps"], parameters.Select(pair => Uri.UnescapeDataString(pair[1])));
    }

    [Fact]
    public void A_real_package_name_stays_as_it_is_in_the_address()
    {
        // Letters, dots and underscores pass through escaping unchanged, so the whole address can
        // be compared as plain text.
        var record = new GameRecord { appPageAddress = "https://store.example/apps/details?id=" };
        Assert.Equal("https://store.example/apps/details?id=com.example.charades_night&utm_source=qelt4&utm_medium=our_apps",
            record.BuildFullAppUrl(App("com.example.charades_night")));
    }

    [Fact]
    public void Pressing_a_record_opens_its_page_in_the_store_set_in_the_links()
    {
        // The address ends with a slash and the path begins with one, yet the opened address has a
        // single slash between them.
        var links = GameLinks.Default with { StoreAddress = "https://store.example/", StoreDetailsPath = "/app?id=" };
        using var game = new HeadlessGame(content: Shipped.Content with { Apps = [App("com.example.one"), App("com.example.two")] }, links: links);
        game.App.Switcher.SwitchToCanvas(ScreenKeys.SetsCatalog);
        game.Host.Frames();
        game.Host.Get("sets_catalog/safe/column/scroll").GetRequiredComponent<ScrollView>().VerticalNormalizedPosition = 0;
        game.Host.Frames();

        // The second of two records is tapped, so a record that opened the first application's
        // page would be noticed.
        game.Host.Tap($"{Section}/game[1]");

        Assert.Equal(["https://store.example/app?id=com.example.two&utm_source=qelt4&utm_medium=our_apps"], game.OpenedUrls);
        Assert.Equal(ScreenKeys.SetsCatalog, game.CurrentScreen);
    }

    [Fact]
    public void A_record_shows_its_title_as_a_key_or_a_name_its_icon_or_initial_and_its_reviews_in_the_language_shown()
    {
        // The first title is a localization key and is translated; the second is no key and is
        // shown as written. 1284 and 21 take different Russian forms of the word for review.
        using var game = AtTheEnd("ru", App(title: "catalog.title", feedbacks: 1284, icon: "deck.sauna"), App(title: "quiz royale", feedbacks: 21));

        var translated = Record(game, 0);
        Assert.Equal(("Колоды", "1284 отзыва"), (translated.titleText.Text, translated.feedbacksText.Text));
        Assert.Equal(("deck.sauna", true, ""), (translated.iconImage.Picture, translated.iconImage.Enabled, translated.iconLetter!.Text));
        var named = Record(game, 1);
        Assert.Equal(("quiz royale", "21 отзыв"), (named.titleText.Text, named.feedbacksText.Text));
        // Without an icon the image is switched off and the letter is the title's first, in upper
        // case: "quiz royale" gives "Q".
        Assert.Equal((false, "Q"), (named.iconImage.Enabled, named.iconLetter!.Text));
        Assert.Equal("Другие наши игры", game.Host.Text($"{Section}/heading"));

        // The language changes while the catalog is hidden. The record object fetched earlier must
        // read English after going back, so its texts have to be refreshed in place.
        game.App.Switcher.SwitchToCanvas(ScreenKeys.GameSettings);
        game.App.Localization.LoadLocalization("en");
        game.App.Switcher.GoBack();
        game.Host.Frames();
        Assert.Equal(("Decks", "1284 reviews"), (translated.titleText.Text, translated.feedbacksText.Text));
    }

    [Theory]
    [InlineData("en", 1, "1 review")]
    [InlineData("en", 0, "0 reviews")]
    [InlineData("pl", 5, "5 opinii")]
    [InlineData("pl", 3, "3 opinie")]
    [InlineData("fr", 0, "0 avis")]
    [InlineData("de", 1, "1 Bewertung")]
    public void The_reviews_word_takes_the_form_of_the_number(string language, int feedbacks, string shown)
    {
        using var game = AtTheEnd(language, App(feedbacks: feedbacks));
        Assert.Equal(shown, Record(game, 0).feedbacksText.Text);
    }

    [Fact]
    public void Without_applications_the_section_is_not_there_and_the_sample_file_fills_it()
    {
        using (var shipped = AtTheEnd("en"))
            Assert.Null(shipped.Host.Find(Section));

        var sample = ContentLoader.Load(Shipped.Root, Shipped.SampleApps);
        Assert.Equal(["com.example.sauna_stories", "com.example.charades_night", "com.example.quiz"], sample.Apps.Select(app => app.GoogleID));
        using var game = AtTheEnd("de", sample.Apps);
        // Children are filtered by name because the heading sits in the same section.
        Assert.Equal(3, game.Host.Get(Section).Children.Count(child => child.Name == "game"));
        Assert.Equal("Unsere anderen Spiele", game.Host.Text($"{Section}/heading"));
    }
}
