/*
 * Plays the deck catalog as a user would, by tapping paths on the headless host, and compares what
 * is shown with the decks the session holds in use. The constructor starts an English game with a
 * listener on the event bus; tests that need other preferences or content dispose of it and start
 * another. The short properties read the screen afresh at each use, so they stay right after the
 * game is replaced or the records are rebuilt. Most tests enter through the start menu, because
 * the way in decides whether the start controls show.
 */
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Content;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Screens.Setup.Catalog;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Tests.Support;
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Tests.Screens;

/// <summary>The deck catalog on the headless host, over the shipped content: four decks of 150 cards and two of 127 and 129 in every language.</summary>
public sealed class CatalogTests : IDisposable
{
    private const string Catalog = "sets_catalog";
    private const string StartControls = "sets_catalog/safe/column/start controls";
    private const string StartButton = StartControls + "/start";
    private const string Records = "sets_catalog/safe/column/scroll/content/decks";

    /// <summary>
    /// Keeps the events it hears in order of arrival, so a test can compare the whole list and also
    /// notice an event that should not have come.
    /// </summary>
    private sealed class Heard : Component, IEventListener
    {
        public List<EventData> Events { get; } = new();

        public void OnEvent(EventData data) => Events.Add(data);
    }

    /// <summary>
    /// Set by Start, which the constructor calls, so it is not null by the time a test runs.
    /// </summary>
    private Heard heard = null!;
    private HeadlessGame game;

    public CatalogTests() => game = Start("en");

    public void Dispose() => game.Dispose();

    /// <summary>The game with a listener on the event bus.</summary>
    private HeadlessGame Start(string language, GameContent? content = null)
    {
        heard = new Heard();
        // The listener joins the first root before the scene loads, so it is in place for events
        // from the start. Each call makes a new one, and events of an earlier game do not carry
        // over.
        return new HeadlessGame(language, content: content, beforeLoad: app => app.Scene.Roots[0].AddComponent(heard));
    }

    private CanvasSwitcher Switcher => game.App.Switcher;

    private string Info => game.Host.Text("sets_catalog/safe/column/decks info");

    private string Totals => $"{game.Host.Text("sets_catalog/safe/column/totals/available/number")} of {game.Host.Text("sets_catalog/safe/column/totals/total/number")}";

    /// <summary>
    /// The index counts from 0 in the order of the catalog's entries: 0 is "оригинальный", 1 is
    /// "раут", 2 is "баня".
    /// </summary>
    private string Record(int i) => $"{Records}/record[{i}]";

    /// <summary>
    /// Looked up at each call, because a language change destroys the records and a kept toggle
    /// would belong to a dead one.
    /// </summary>
    private RoundToggle Switch(int i) => game.Host.Get(Record(i) + "/use").GetRequiredComponent<RoundToggle>();

    /// <summary>
    /// Passing through the start menu is what makes the start controls appear; opened straight from
    /// the main menu the catalog hides them.
    /// </summary>
    private void OpenFromStartMenu()
    {
        Switcher.SwitchToCanvas(ScreenKeys.StartGame);
        Switcher.SwitchToCanvas(Catalog);
        game.Host.Frames();
    }

    /// <summary>Steps through the screens: a key switches to it, "back" goes back, "game" starts a game without the catalog.</summary>
    [Theory]
    [InlineData("sets_catalog", false)]
    [InlineData("start_game sets_catalog", true)]
    [InlineData("start_game sets_catalog game_settings back", true)]
    [InlineData("start_game sets_catalog back sets_catalog", true)]
    [InlineData("sets_catalog game_settings back", false)]
    [InlineData("start_game sets_catalog back back sets_catalog", false)]
    [InlineData("game game_round sets_catalog", false)]
    [InlineData("game start_game sets_catalog", false)]
    public void The_start_controls_show_only_from_elsewhere_than_the_main_menu_before_a_game(string steps, bool shown)
    {
        // In "start_game sets_catalog back back sets_catalog" the two steps back pass the start
        // menu and reach the main menu, so the catalog is then opened from there and hides the
        // controls. In "game start_game sets_catalog" they stay hidden because a game is already
        // running.
        foreach (var step in steps.Split(' '))
        {
            if (step == "back") Switcher.GoBack();
            else if (step == "game") game.App.Game.StartNewGame();
            else Switcher.SwitchToCanvas(step);
            game.Host.Frames();
        }

        Assert.Equal(Catalog, game.CurrentScreen);
        Assert.Equal(shown, game.Host.IsVisible(StartButton));
        Assert.True(game.Host.IsVisible("sets_catalog/safe/column/totals"));
    }

    [Fact]
    public void The_buttons_lead_in_and_out_and_the_settings_button_says_so()
    {
        using var log = new MemoryLogSink();
        game.Host.Tap("main_menu/safe/catalog");
        Assert.False(game.Host.IsVisible(StartButton));
        game.Host.Tap("sets_catalog/safe/settings");
        Assert.Equal(ScreenKeys.GameSettings, game.CurrentScreen);
        game.Host.Tap("game_settings/safe/back");
        game.Host.Tap("sets_catalog/safe/back");
        Assert.Equal(ScreenKeys.MainMenu, game.CurrentScreen);
        // Only lines starting with ">>>" are compared, so other messages at the same level do not
        // matter. The two back buttons add no such line.
        Assert.Equal([">>> catalog clicked", ">>> settings clicked"], log.Messages(LogLevel.Info).Where(line => line.StartsWith(">>>")));
    }

    [Fact]
    public void A_first_run_has_no_deck_in_use_and_the_start_button_refuses_presses()
    {
        OpenFromStartMenu();
        Assert.Equal("0 decks, 0 cards", Info);
        // The total is the sum of the shipped decks: 4 * 150 + 127 + 129 = 856. It changes with
        // the content.
        Assert.Equal("0 of 856", Totals);
        Assert.False(game.Host.Get(StartButton).GetRequiredComponent<Button>().Interactable);
        Assert.Equal(CatalogScreen.StartDisabled, game.Host.Get(StartButton).GetRequiredComponent<Image>().Color);

        // The tap goes to a button that is not interactable, so the screen, the session and the
        // event list must all stay as they were.
        game.Host.Tap(StartButton);

        Assert.Equal(Catalog, game.CurrentScreen);
        Assert.False(game.App.Game.InProgress);
        Assert.Empty(heard.Events);
    }

    [Fact]
    public void The_switches_put_decks_in_and_out_of_use_and_the_counters_follow_in_the_same_frame()
    {
        OpenFromStartMenu();
        var start = game.Host.Get(StartButton).GetRequiredComponent<Button>();

        game.Host.Tap(Record(1) + "/use");
        // Decks are held by their Russian key whatever the language shown, here in an English
        // game.
        Assert.Equal(["раут"], game.App.Game.DecksInUse);
        Assert.True(Switch(1).IsOn);
        Assert.Equal("1 deck, 150 cards", Info);
        Assert.Equal("150 of 856", Totals);
        Assert.True(start.Interactable);
        Assert.Equal(CatalogScreen.StartEnabled, game.Host.Get(StartButton).GetRequiredComponent<Image>().Color);

        game.Host.Tap(Record(0) + "/use");
        // The decks stand in the order they were switched on, not in the order of the list: record
        // 1 came first.
        Assert.Equal(["раут", "оригинальный"], game.App.Game.DecksInUse);
        Assert.Equal("2 decks, 300 cards", Info);

        game.Host.Tap(Record(1) + "/use").Tap(Record(0) + "/use");
        Assert.Empty(game.App.Game.DecksInUse);
        Assert.False(Switch(0).IsOn);
        Assert.Equal("0 decks, 0 cards", Info);
        Assert.Equal("0 of 856", Totals);
        Assert.False(start.Interactable);
        Assert.Equal(CatalogScreen.StartDisabled, game.Host.Get(StartButton).GetRequiredComponent<Image>().Color);
    }

    [Fact]
    public void A_deck_switched_on_and_off_says_so_in_the_log_before_the_session_hears_it()
    {
        using var log = new MemoryLogSink();
        OpenFromStartMenu();

        game.Host.Tap(Record(1) + "/use").Tap(Record(1) + "/use");

        // The deck is named by its key, not by its English title, so the log reads the same in
        // each language.
        Assert.Equal([">>> deck \"раут\" switched on", ">>> deck \"раут\" switched off"],
            log.Messages(LogLevel.Info).Where(line => line.StartsWith(">>>")));
        Assert.Empty(game.App.Game.DecksInUse);
    }

    [Fact]
    public void Starting_a_game_posts_the_number_of_players_and_opens_the_round_menu()
    {
        // One player is added to the two a new session has, which gives the 3 in the event below.
        game.App.Game.AddPlayer(Sex.Female);
        OpenFromStartMenu();
        game.Host.Tap(Record(0) + "/use").Tap(StartButton);

        Assert.Equal(ScreenKeys.GameRound, game.CurrentScreen);
        Assert.True(game.App.Game.InProgress);
        Assert.Equal([EventData.Of(EventKeys.GameStarted, 3)], heard.Events);

        game.Host.Tap("game_round/safe/catalog");
        Assert.Equal(Catalog, game.CurrentScreen);
        // The catalog now opens from a running game, so it must not offer to start another.
        Assert.False(game.Host.IsVisible(StartButton));
    }

    [Fact]
    public void Each_record_shows_its_deck_from_the_catalog_and_the_decks_in_use()
    {
        // The language and the deck in use are put into the preferences before the game starts, so
        // this also shows that both are read back on start. The bus listener is not attached to
        // this game.
        var prefs = new Kyrdam.Engine.Storage.MemoryPreferences();
        prefs.SetString("locale", "ru");
        prefs.SetString("decks_inuse", "баня");
        game.Dispose();
        game = new HeadlessGame(prefs: prefs);
        OpenFromStartMenu();

        var record = game.Host.Get(Record(2)).GetRequiredComponent<DeckRecord>();
        Assert.Equal("баня", record.Data.KeyInSet);
        Assert.Equal(("Баня", "150 карт", "deck.sauna"), (game.Host.Text(Record(2) + "/title"), game.Host.Text(Record(2) + "/count"), record.thumbImage!.Picture));
        Assert.StartsWith("Пар, полотенца", game.Host.Text(Record(2) + "/description"));
        Assert.StartsWith("Изобрази человека", game.Host.Text(Record(2) + "/example/text"));
        // The difficulty is read by counting the stars painted in the enabled colour.
        Assert.Equal(3, record.difficultyScale!.stars.Count(star => star.Color == record.difficultyScale.enabledColor));
        // Only the record at index 2 is on, the deck named in the preferences; the others must not
        // be touched.
        Assert.Equal([false, false, true, false, false, false], Enumerable.Range(0, 6).Select(i => Switch(i).IsOn));
        Assert.Equal("1 колода, 150 карт", Info);
        Assert.Equal(6, game.Host.Get(Records).Children.Count);
    }

    [Fact]
    public void A_language_change_rebuilds_the_records_in_the_new_language_with_the_same_decks_in_use()
    {
        OpenFromStartMenu();
        game.Host.Tap(Record(1) + "/use");
        // Copied to an array so that the old records can still be examined after the rebuild has
        // taken them out of the list.
        var before = game.Host.Get(Records).Children.ToArray();

        game.App.Localization.LoadLocalization("pl");
        game.Host.Frames();

        var records = game.Host.Get(Records).Children;
        Assert.Equal(6, records.Count);
        // The old records must be destroyed, not just replaced in view, and the count of six above
        // shows that the new ones were not added beside them.
        Assert.All(before, old => Assert.True(old.IsDestroyed));
        Assert.Equal(["Oryginalna", "Raut", "Wieczór w saunie", "Ups!", "Impreza", "Randka"], Enumerable.Range(0, 6).Select(i => game.Host.Text(Record(i) + "/title")));
        Assert.Equal("150 kart", game.Host.Text(Record(0) + "/count"));
        Assert.Equal([false, true, false, false, false, false], Enumerable.Range(0, 6).Select(i => Switch(i).IsOn));
        Assert.Equal("1 talia, 150 kart", Info);

        game.Host.Tap(Record(0) + "/use");
        Assert.Equal("2 talie, 300 kart", Info);
        // The session's list outlives the rebuild with its order: "раут" was switched on before
        // the language change and stays first.
        Assert.Equal(["раут", "оригинальный"], game.App.Game.DecksInUse);
    }

    [Fact]
    public void An_entry_whose_deck_the_language_lacks_is_listed_with_its_own_count_and_its_switch_changes_nothing()
    {
        // Loaded anew because the catalog is changed below. The added entry copies the first one
        // but has a key that no deck answers to, and a count of its own, 12.
        var shipped = ContentLoader.Load(Shipped.Root);
        shipped.Catalog.datas = [.. shipped.Catalog.datas, shipped.Catalog.datas[0] with { KeyInSet = "нет такой", CardsCount = 12 }];
        game.Dispose();
        game = Start("en", shipped);
        OpenFromStartMenu();
        // Position 0 is the bottom of the list. The seventh record lies there and has to be in
        // view before it can be tapped.
        game.App.Scene.Find(Catalog)!.FindDeep("scroll")!.GetRequiredComponent<ScrollView>().VerticalNormalizedPosition = 0;
        game.Host.Frames();

        Assert.Equal("12 cards", game.Host.Text(Record(6) + "/count"));
        game.Host.Tap(Record(6) + "/use");
        // The toggle turns on by itself, but the session takes no deck for it, so the counters
        // stay at zero.
        Assert.True(Switch(6).IsOn);
        Assert.Empty(game.App.Game.DecksInUse);
        Assert.Equal("0 decks, 0 cards", Info);
    }

    [Fact]
    public void The_list_is_as_tall_as_its_records_and_the_gaps_between_them()
    {
        OpenFromStartMenu();
        var list = game.Host.Get(Records).GetRequiredComponent<VerticalStack>();
        // Measured on screen, then brought back to layout units: the list's height divided by one
        // record's gives the size in records, and times DeckRecordTemplate.Height it no longer
        // depends on the window's scale. Six records have five gaps between them, and the
        // tolerance of 0.5 leaves room for rounding.
        var height = game.Host.Ui.RectOf(list.GameObject)!.Value.Height / game.Host.Ui.RectOf(game.Host.Get(Record(0)))!.Value.Height * DeckRecordTemplate.Height;
        Assert.Equal(6 * DeckRecordTemplate.Height + 5 * DeckRecordTemplate.Spacing, height, 0.5f);
        // The size set on the rectangle itself needs no conversion, so it is compared without a
        // tolerance.
        Assert.Equal(6 * DeckRecordTemplate.Height + 5 * DeckRecordTemplate.Spacing, game.Host.Get(Records).Rect.SizeDelta.Y);
    }
}
