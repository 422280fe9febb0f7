/*
 * Plays through the start menu on a HeadlessGame: taps and typing go in through the host, and the
 * results are read from the session's players, the PlayersList records, the log and the screen
 * history. The constructor taps start, so each test begins on the start menu with two players,
 * Monkeys and Foxes, and with one click already logged. Records and players are matched by
 * position, counted from zero. One test only checks the predefined names against the name limit.
 */
using System.Globalization;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Decks;
using Kyrdam.Game.Game;
using Kyrdam.Game.Screens.Setup;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Screens;

/// <summary>The start menu as a group uses it: adding players, typing names, and on to the catalog.</summary>
public sealed class StartMenuTests : IDisposable
{
    private const string Content = "start_game/safe/players/content";

    private readonly HeadlessGame game = new();
    /// <summary>
    /// Declared after the game but ready before the constructor's tap, so that "&gt;&gt;&gt; start
    /// clicked" is recorded.
    /// </summary>
    private readonly MemoryLogSink log = new();

    public StartMenuTests() => game.Host.Tap("main_menu/safe/start");

    public void Dispose()
    {
        log.Dispose();
        game.Dispose();
    }

    private TODGame Session => game.App.Game;

    private PlayersList List => game.Host.Get("start_game/safe/players").GetRequiredComponent<PlayersList>();

    /// <summary>
    /// Keeps the click lines in order; the first is the constructor's start click, which tests skip
    /// or expect.
    /// </summary>
    private string[] Clicks() => log.Messages(LogLevel.Info).Where(line => line.StartsWith(">>>")).ToArray();

    /// <summary>
    /// Path of the name field in the given record: 0 is Monkeys, 1 is Foxes.
    /// </summary>
    private string Name(int copy) => $"{Content}/record[{copy}]/namebox/name";

    [Fact]
    public void Add_player_adds_male_players_up_to_seven_then_changes_nothing_but_still_logs()
    {
        // Two players are there already, so five taps reach seven and the sixth meets the limit.
        for (var i = 0; i < 6; i++) game.Host.Tap("start_game/safe/addplayer");

        Assert.Equal(7, Session.PlayersCount);
        Assert.All(Session.GetPlayers(), player => Assert.Equal(Sex.Male, player.Sex));
        Assert.Equal(7, List.Records.Count);
        Assert.Equal(7, game.Host.Get(Content).Children.Count);
        Assert.Equal(Enumerable.Repeat(">>> add player clicked", 6), Clicks().Skip(1));
        Assert.All(List.Records, record => Assert.False(record.sexToggle!.IsOn));
    }

    [Fact]
    public void At_seven_players_add_player_only_writes_its_log_line()
    {
        // Reaches exactly seven, so the tap under test is the first one over the limit.
        for (var i = 0; i < 5; i++) game.Host.Tap("start_game/safe/addplayer");
        var players = Session.GetPlayers();
        var height = game.Host.Get(Content).Rect.SizeDelta.Y;
        // Drops the lines of the setup, leaving only what the next tap writes.
        log.Clear();

        game.Host.Tap("start_game/safe/addplayer");

        Assert.Equal([">>> add player clicked"], log.Messages(LogLevel.Info));
        Assert.Equal(players, Session.GetPlayers());
        Assert.Equal(players.Select(player => player.Index), List.Records.Select(record => record.playerData.Index));
        // An unchanged content height shows that no empty space was added for an eighth record.
        Assert.Equal(height, game.Host.Get(Content).Rect.SizeDelta.Y);
    }

    [Fact]
    public void Seven_players_fit_in_the_list_without_scrolling_at_the_reference_size()
    {
        for (var i = 0; i < 5; i++) game.Host.Tap("start_game/safe/addplayer");
        var viewport = game.Host.Ui.RectOf(game.Host.Get("start_game/safe/players"))!.Value;
        var last = game.Host.Ui.RectOf(game.Host.Get($"{Content}/record[6]"))!.Value;

        Assert.True(last.Bottom <= viewport.Bottom + 0.5f, $"the seventh record ends at {last.Bottom}, the list at {viewport.Bottom}");
        // The last record must also answer a tap where it stands, not just lie inside the
        // viewport.
        game.Host.Tap($"{Content}/record[6]/delete");
        Assert.Equal(6, Session.PlayersCount);
    }

    [Theory]
    [InlineData("Ёжик")]
    [InlineData("Zoë van Dijk")]
    [InlineData("Σοφία")]
    [InlineData("Łucja")]
    public void Typing_a_name_in_a_record_renames_the_player_as_typed_and_shows_it_in_capitals(string typed)
    {
        game.Host.Tap(Name(1)).Type(typed).Press(Key.Enter);

        // Only the display is in capitals; the roster and the field's text keep the typed letters.
        Assert.Equal(typed, Session.GetPlayers()[1].Name);
        Assert.Equal("Monkeys", Session.GetPlayers()[0].Name);
        var field = game.Host.Get(Name(1)).GetRequiredComponent<InputField>();
        Assert.Equal(typed, game.Host.Text(Name(1)));
        Assert.Equal(typed.ToUpperInvariant(), field.DisplayText);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Starting_to_edit_a_name_selects_that_player_and_the_roster_hears_the_name_when_editing_ends()
    {
        game.Host.Tap(Name(1));
        Assert.Equal(1, Session.CurrentPlayer.Index);
        Assert.True(List.Records[1].checkmarkImage!.Enabled);

        game.Host.Type("Аня");
        Assert.Equal("Foxes", Session.GetPlayers()[1].Name); // the roster hears the name once, at the end

        // Tapping ready ends the editing, and the name must reach the roster before the catalog
        // opens.
        game.Host.Tap("start_game/safe/ready");
        Assert.Equal("Аня", Session.GetPlayers()[1].Name);
        Assert.Equal(ScreenKeys.SetsCatalog, game.CurrentScreen);
    }

    [Fact]
    public void A_name_left_blank_brings_the_old_name_back()
    {
        // Typing after the tap replaces the old name, and Backspace empties the field, so only two
        // spaces are left when Enter ends the editing.
        game.Host.Tap(Name(0)).Press(Key.Backspace).Type("  ").Press(Key.Enter);

        Assert.Equal("Monkeys", Session.GetPlayers()[0].Name);
        Assert.Equal("Monkeys", game.Host.Text(Name(0)));
    }

    [Fact]
    public void A_name_is_cut_at_its_limit_in_letters_as_the_user_sees_them()
    {
        // Thirty letters are more than the limit, and each is a single text element, so the
        // expected name is simply NameLimit of them.
        game.Host.Tap(Name(0)).Type(new string('я', 30)).Press(Key.Enter);

        Assert.Equal(new string('я', PlayerRecordTemplate.NameLimit), Session.GetPlayers()[0].Name);
    }

    [Fact]
    public void Every_predefined_name_of_every_language_is_within_the_name_limit()
    {
        var localization = game.App.Localization;
        var names = PredefinedPlayers.players.Concat(PredefinedPlayers.playersFemale).Select(row => row.Name).ToArray();
        // Pairs each language table with each male and female name and translates it. Length is
        // counted in text elements, so a letter with a combining mark counts once. Offenders are
        // listed with their language.
        var tooLong = from table in localization.localizations
            from name in names
            let shown = localization.Translate(table, name)
            where new StringInfo(shown).LengthInTextElements > PlayerRecordTemplate.NameLimit
            select $"{table.localeName}: {shown}";

        Assert.Empty(tooLong);
    }

    [Fact]
    public void Ready_reaches_the_catalog_with_the_start_menu_under_it_every_time()
    {
        game.Host.Tap("start_game/safe/ready");
        Assert.Equal(["sets_catalog", "start_game", "main_menu"], game.App.Switcher.History);

        // Going back removes the catalog from the history; the second ready must put it on top
        // once and not pile up a second copy.
        game.Host.Tap("sets_catalog/safe/back");
        Assert.Equal(ScreenKeys.StartGame, game.CurrentScreen);
        game.Host.Tap("start_game/safe/ready");

        Assert.Equal(["sets_catalog", "start_game", "main_menu"], game.App.Switcher.History);
        Assert.Equal([">>> start clicked", ">>> ready clicked", ">>> ready clicked"], Clicks());
    }
}
