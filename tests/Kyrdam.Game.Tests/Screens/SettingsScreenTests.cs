/*
 * Drives the settings screen through taps and key presses on a HeadlessGame, then compares what
 * the screen shows with the state behind it: the session's cards, the stored preferences, the log
 * and the window. The constructor builds an English game with a FakeFullScreen, and the log sink
 * is created before it. Tests needing another language, store or window dispose that game and
 * assign a new one to the same field, which the helpers read afresh. Nearly every test begins with
 * OpenSettings, which needs the main menu to be showing.
 */
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Storage;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Localization;
using Kyrdam.Game.Screens;
using Kyrdam.Game.Screens.Setup;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Telemetry;
using Kyrdam.Game.Tests.Support;
using Kyrdam.Game.Widgets;

namespace Kyrdam.Game.Tests.Screens;

/// <summary>The settings as a player uses them: reached by the gear, the language list, the shuffle behind a question, the switches, the version.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    /// <summary>
    /// Path of the scrolled column; the rows are reached by adding their name to it.
    /// </summary>
    private const string Column = "game_settings/safe/scroll/content";
    private const string Yes = "popups/question/panel/buttons/yes";
    private const string No = "popups/question/panel/buttons/no";

    /// <summary>A window that goes full screen when asked, unless it refuses; F11 flips it behind the game's back.</summary>
    private sealed class FakeFullScreen : IFullScreen
    {
        /// <summary>
        /// Requests in the order they came, kept even when refused, so a test can tell a request
        /// from its result.
        /// </summary>
        public List<bool> Asked { get; } = new();

        public bool Refuses { get; init; }

        /// <summary>
        /// Settable from outside, which changes the window without an entry in Asked, just as F11
        /// would.
        /// </summary>
        public bool IsOn { get; set; }

        public void Set(bool on)
        {
            Asked.Add(on);
            if (!Refuses) IsOn = on;
        }
    }

    private readonly MemoryLogSink log = new();
    private readonly FakeFullScreen fullScreen;
    /// <summary>
    /// Not readonly, because several tests replace it. Whoever assigns a new game must dispose the
    /// old one first; Dispose handles only the last.
    /// </summary>
    private HeadlessGame game;

    public SettingsScreenTests() : this(new FakeFullScreen())
    {
    }

    /// <summary>
    /// Keeps the fake that was handed to the game, so that tests can read its requests and change
    /// its state.
    /// </summary>
    private SettingsScreenTests(FakeFullScreen fullScreen)
    {
        this.fullScreen = fullScreen;
        game = new HeadlessGame(fullScreen: fullScreen);
    }

    public void Dispose()
    {
        log.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// Looked up on each use, so it belongs to the current game even after a test has replaced it.
    /// </summary>
    private SettingsMenu Menu => game.App.Screens[ScreenKeys.GameSettings].GameObject.GetRequiredComponent<SettingsMenu>();

    private LanguagesList Languages => game.Host.Get($"{Column}/languages").GetRequiredComponent<LanguagesList>();

    /// <summary>
    /// The row is named by its key in the column, such as "analytics" or "fullscreen".
    /// </summary>
    private RoundToggle Switch(string row) => game.Host.Get($"{Column}/{row}/switch").GetRequiredComponent<RoundToggle>();

    private bool QuestionShown => game.Host.IsVisible("popups/question");

    private void OpenSettings() => game.Host.Tap("main_menu/safe/settings");

    /// <summary>Runs until the question has closed and its answer has run.</summary>
    private void Answer(string button)
    {
        game.Host.Tap(button);
        // Both conditions are needed: the question may be hidden while the popup canvas is still
        // enabled, and the answer's effect is only certain once both are gone.
        game.Host.AdvanceUntil(() => !QuestionShown && !game.App.Popups.canvas.Enabled, timeoutSeconds: 1);
    }

    /// <summary>Plays a few truth cards from the first deck, so that a shuffle has something to bring back.</summary>
    private int PlaySomeCards()
    {
        var session = game.App.Game;
        session.UseDeck(session.Decks[0].Title, true);
        // Must be read after UseDeck, since choosing the deck decides how many cards are
        // available.
        var full = session.CardsAvailable;
        for (var i = 0; i < 5; i++) Assert.True(session.PopNextTrueCard());
        Assert.Equal(full - 5, session.CardsAvailable);
        return full;
    }

    [Fact]
    public void The_gear_on_the_main_menu_opens_the_settings_and_Escape_goes_back()
    {
        OpenSettings();

        Assert.Equal(ScreenKeys.GameSettings, game.CurrentScreen);
        Assert.Contains(">>> settings clicked", log.Messages(LogLevel.Info));
        Assert.Equal("SETTINGS", game.Host.Text("game_settings/safe/title"));
        game.Host.Press(Key.Escape);
        Assert.Equal(ScreenKeys.MainMenu, game.CurrentScreen);
    }

    [Fact]
    public void The_list_shows_every_language_by_its_own_name_and_flag_and_marks_the_current_one()
    {
        OpenSettings();
        game.Host.Frames();

        var tiles = Languages.Tiles;
        // Compares sequences, so the tiles must also stand in the order of the codes.
        Assert.Equal(DeviceLanguages.Codes, tiles.Select(tile => tile.Code));
        Assert.Equal(["English", "Русский", "Polski", "Deutsch", "Español", "Français", "Italiano", "Nederlands", "Português"],
            tiles.Select(tile => tile.nameText.Text));
        Assert.All(tiles, tile => Assert.Equal(PictureNames.Flag(tile.Code), game.Host.Get($"{Column}/languages/{tile.Code}/flag").GetRequiredComponent<Image>().Picture));
        // A list with one code proves both that English is marked and that no other tile is.
        Assert.Equal(["en"], tiles.Where(tile => tile.IsCurrent).Select(tile => tile.Code));
        Assert.True(game.Host.IsVisible($"{Column}/languages/en/check"));
        Assert.False(game.Host.IsVisible($"{Column}/languages/de/check"));
    }

    [Theory]
    [InlineData("de", "EINSTELLUNGEN")]
    [InlineData("ru", "НАСТРОЙКИ")]
    [InlineData("pt", "CONFIGURAÇÕES")]
    public void Choosing_a_language_in_the_list_switches_the_game_to_it_and_marks_it(string code, string title)
    {
        OpenSettings();
        game.Host.Tap($"{Column}/languages/{code}");

        Assert.Equal(code, LocalizationController.instance!.GetCurrentLanguageKeyName());
        // The choice must reach the preferences as well as the running game, or the next start
        // would not know it.
        Assert.Equal(code, game.Prefs.GetString(LocalizationController.LocalePreferencesKey));
        Assert.Equal(title, game.Host.Text("game_settings/safe/title"));
        Assert.Equal([code], Languages.Tiles.Where(tile => tile.IsCurrent).Select(tile => tile.Code));
        Assert.Contains($">>> language clicked: {code}", log.Messages(LogLevel.Info));
        // The main menu is not the current screen here, yet its language button must already carry
        // the new flag.
        Assert.Equal(PictureNames.Flag(code), game.Host.Get("main_menu/safe/language/flag").GetRequiredComponent<Image>().Picture);
    }

    [Fact]
    public void The_mark_follows_the_language_button_too()
    {
        OpenSettings();
        game.Host.Press(Key.Escape);
        // One tap moves from English to the next code, Russian, without going through the list.
        game.Host.Tap("main_menu/safe/language");
        OpenSettings();

        Assert.Equal(["ru"], Languages.Tiles.Where(tile => tile.IsCurrent).Select(tile => tile.Code));
    }

    [Fact]
    public void Choosing_the_language_already_in_use_loads_nothing_and_keeps_the_players()
    {
        var session = game.App.Game;
        session.AddPlayer(Kyrdam.Game.Decks.Sex.Female);
        var players = session.GetPlayers();
        var loads = 0;
        // Subscribed after start-up, so the load that started the game is not counted.
        LocalizationController.instance!.OnLocalizationLoad.Add(() => loads++);
        OpenSettings();

        game.Host.Tap($"{Column}/languages/en");

        Assert.Equal(0, loads);
        Assert.Equal(players, session.GetPlayers());
    }

    [Fact]
    public void Shuffle_asks_first_and_no_brings_nothing_back()
    {
        var full = PlaySomeCards();
        OpenSettings();

        game.Host.Tap($"{Column}/shuffle");
        Assert.True(QuestionShown);
        Assert.Equal("SHUFFLE ALL DECKS? EVERY PLAYED CARD COMES BACK.", game.Host.Text("popups/question/panel/message"));
        // The question alone must change nothing; the cards are compared while it is still open.
        Assert.Equal(full - 5, game.App.Game.CardsAvailable);

        Answer(No);

        Assert.Equal(full - 5, game.App.Game.CardsAvailable);
        Assert.False(Menu.ShowsShuffleDone);
        Assert.Equal("Played cards come back into the decks", game.Host.Text($"{Column}/shuffle status/text"));
        Assert.Equal(ScreenKeys.GameSettings, game.CurrentScreen);
    }

    [Fact]
    public void Yes_brings_every_played_card_back_and_says_so_for_a_few_seconds()
    {
        var full = PlaySomeCards();
        var shuffled = 0;
        // Counts the event, so that a shuffle announced twice fails even though the card count
        // would be right.
        game.App.Game.OnCardsShuffled.Add(() => shuffled++);
        OpenSettings();

        game.Host.Tap($"{Column}/shuffle");
        Answer(Yes);

        Assert.Equal((full, 1), (game.App.Game.CardsAvailable, shuffled));
        Assert.Equal("\u2713 Done: every card is back in its deck", game.Host.Text($"{Column}/shuffle status/text"));
        Assert.Equal(Theme.Teal, game.Host.Get($"{Column}/shuffle status/text").GetRequiredComponent<Label>().Color);
        // The filter leaves out the gear's log line and keeps the order: clicked first, confirmed
        // after the answer.
        Assert.Equal([">>> shuffle clicked", ">>> shuffle confirmed"], log.Messages(LogLevel.Info).Where(line => line.Contains("shuffle")));

        var seconds = game.Host.AdvanceUntil(() => !Menu.ShowsShuffleDone, timeoutSeconds: 10);
        // The clock starts when Answer returns, slightly after the message appeared, hence the
        // tolerance of 0.05 seconds either way.
        Assert.InRange(seconds, SettingsMenu.DoneSeconds - 0.05, SettingsMenu.DoneSeconds + 0.05);
        Assert.Equal("Played cards come back into the decks", game.Host.Text($"{Column}/shuffle status/text"));
        Assert.Equal(Theme.Muted, game.Host.Get($"{Column}/shuffle status/text").GetRequiredComponent<Label>().Color);
    }

    [Theory]
    [InlineData("es")] // one line of hint, two of done
    [InlineData("pt")]
    public void Nothing_under_the_line_moves_when_it_says_done(string language)
    {
        // The constructor's English game makes way for one in the tested language; the same fake
        // window is passed on so that the full screen row is there to measure.
        game.Dispose();
        game = new HeadlessGame(language, fullScreen: fullScreen);
        OpenSettings();
        var rows = new[] { "analytics", "fullscreen", "about" };
        // Positions of the rows below the status line while it shows the hint. If the line grew
        // from one to two lines of text, these rectangles would shift.
        var before = rows.Select(row => game.Host.Ui.RectOf(game.Host.Get($"{Column}/{row}"))).ToArray();

        game.Host.Tap($"{Column}/shuffle");
        Answer(Yes);
        game.Host.Frames();

        // Guards the comparison below: had the message already gone, equal positions would prove
        // nothing.
        Assert.True(Menu.ShowsShuffleDone);
        Assert.Equal(before, rows.Select(row => game.Host.Ui.RectOf(game.Host.Get($"{Column}/{row}"))));
    }

    [Fact]
    public void Leaving_the_screen_while_it_says_done_shows_the_hint_when_it_comes_back()
    {
        OpenSettings();
        game.Host.Tap($"{Column}/shuffle");
        Answer(Yes);
        // Escape comes right after the answer, well before DoneSeconds have passed, so it is
        // leaving that ends the message and not the timer.
        game.Host.Press(Key.Escape);
        OpenSettings();

        Assert.False(Menu.ShowsShuffleDone);
        Assert.Equal("Played cards come back into the decks", game.Host.Text($"{Column}/shuffle status/text"));
    }

    [Fact]
    public void The_analytics_are_on_until_switched_off_and_the_next_start_reads_the_choice_back()
    {
        // One store serves both games, which is how the second start can read what the first one
        // wrote.
        var prefs = new MemoryPreferences();
        game.Dispose();
        game = new HeadlessGame(prefs: prefs);
        // Nothing has been stored yet, so this reads the default.
        Assert.True(AnalyticsSetting.IsEnabled(prefs));
        OpenSettings();
        Assert.True(Switch("analytics").IsOn);

        game.Host.Tap($"{Column}/analytics/switch");

        Assert.False(AnalyticsSetting.IsEnabled(prefs));
        // The fallback of -1 tells a stored 0 from a missing key: with nothing written the result
        // would be -1 and the test would fail.
        Assert.Equal(0, prefs.GetInt(AnalyticsSetting.PreferencesKey, -1));
        Assert.Contains(">>> analytics switched off", log.Messages(LogLevel.Info));
        game.Dispose();

        game = new HeadlessGame(prefs: prefs);
        OpenSettings();
        Assert.False(Switch("analytics").IsOn);
        game.Host.Tap($"{Column}/analytics/caption"); // the whole row is the switch
        Assert.True(Switch("analytics").IsOn);
        Assert.True(AnalyticsSetting.IsEnabled(prefs));
    }

    [Fact]
    public void The_full_screen_switch_asks_the_window_and_shows_what_the_window_did()
    {
        OpenSettings();
        Assert.False(Switch("fullscreen").IsOn);

        game.Host.Tap($"{Column}/fullscreen/switch");
        // Asked shows that the tap became one request for full screen; the switch is then checked
        // against what the window did with it.
        Assert.Equal([true], fullScreen.Asked);
        Assert.True(Switch("fullscreen").IsOn);

        game.Host.Tap($"{Column}/fullscreen/switch");
        Assert.Equal([true, false], fullScreen.Asked);
        Assert.False(Switch("fullscreen").IsOn);
        Assert.Equal([">>> full screen switched on", ">>> full screen switched off"], log.Messages(LogLevel.Info).Where(line => line.Contains("full screen")));
    }

    [Fact]
    public void The_full_screen_switch_follows_the_window_when_F11_changes_it_and_stays_off_when_the_window_refuses()
    {
        OpenSettings();
        // Sets the state directly instead of through Set, so the screen can learn of it only by
        // looking at the window when frames run.
        fullScreen.IsOn = true;
        game.Host.Frames();
        Assert.True(Switch("fullscreen").IsOn);
        fullScreen.IsOn = false;
        game.Host.Frames();
        Assert.False(Switch("fullscreen").IsOn);

        game.Dispose();
        var refusing = new FakeFullScreen { Refuses = true };
        game = new HeadlessGame(fullScreen: refusing);
        OpenSettings();
        game.Host.Tap($"{Column}/fullscreen/switch");
        // The request was made and IsOn stayed false, so a switch that merely flipped on each tap
        // would wrongly show on.
        Assert.Equal([true], refusing.Asked);
        Assert.False(Switch("fullscreen").IsOn);
    }

    [Fact]
    public void A_platform_without_a_full_screen_shows_no_full_screen_switch()
    {
        game.Dispose();
        // No full screen service is passed this time, unlike in the constructor.
        game = new HeadlessGame();
        OpenSettings();

        // Find gives null for a missing object, so the row must be absent and not just hidden; the
        // analytics row shows that the column itself was built.
        Assert.Null(game.Host.Find($"{Column}/fullscreen"));
        Assert.True(game.Host.IsVisible($"{Column}/analytics"));
    }

    [Theory]
    [InlineData("en", "Kyrdam {0}, a party game for adults")]
    [InlineData("ru", "Кырдам {0}\u00a0— игра для взрослых компаний")]
    [InlineData("de", "Kyrdam {0}, ein Partyspiel für Erwachsene")]
    public void The_about_line_carries_the_version(string language, string line)
    {
        game.Dispose();
        game = new HeadlessGame(language);
        OpenSettings();

        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.Text);
        Assert.Equal(typeof(GameVersion).Assembly.GetName().Version!.ToString(3), GameVersion.Text);
        // The expected line holds the same {0} placeholder as a translation would, filled here by
        // hand with the version.
        Assert.Equal(line.Replace("{0}", GameVersion.Text), game.Host.Text($"{Column}/about"));
    }
}
