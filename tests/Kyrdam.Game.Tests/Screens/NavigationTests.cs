/*
 * Drives the canvas switcher of a headless game, by direct calls and by taps and keys, and checks
 * which screens are visible and what the history holds. The constructor hangs a probe on the
 * catalog screen before the game loads; whenever that screen becomes visible, the probe adds the
 * previous screen's key to seenByCatalog. Tests compare that list with the switcher's own answer
 * after the switch. xUnit creates the class anew for each test, so history and list start fresh.
 */
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Screens;

public class NavigationTests : IDisposable
{
    /// <summary>Writes down, while its screen becomes visible, which screen the history says it came from.</summary>
    private sealed class PreviousKeyProbe(CanvasController controller, List<string> seen) : Component
    {
        protected override void OnShown() => seen.Add(controller.GetPreviousScreenKey());
    }

    private readonly List<string> seenByCatalog = new();
    private readonly HeadlessGame game;

    public NavigationTests()
    {
        // The probe has to be attached before loading, so that no showing of the catalog can go by
        // unrecorded.
        game = new HeadlessGame(beforeLoad: app =>
        {
            var catalog = app.Screens[ScreenKeys.SetsCatalog];
            catalog.GameObject.AddComponent(new PreviousKeyProbe(catalog, seenByCatalog));
        });
    }

    public void Dispose() => game.Dispose();

    private CanvasSwitcher Switcher => game.App.Switcher;

    /// <summary>
    /// Reads visibility from the host and not from the history, in the order of ScreenKeys.All.
    /// </summary>
    private string[] VisibleScreens() => ScreenKeys.All.Where(key => game.Host.IsVisible(key)).ToArray();

    [Fact]
    public void The_main_menu_is_the_first_screen_and_the_only_one_visible()
    {
        Assert.Equal(["main_menu"], VisibleScreens());
        // With a single entry in the history, the previous key is the current screen itself.
        Assert.Equal("main_menu", Switcher.GetPreviousScreenKey());
        Assert.Equal("KYRDAM", game.Host.Text("main_menu/safe/title"));
    }

    [Fact]
    public void A_screen_becoming_visible_sees_the_screen_it_came_from()
    {
        Switcher.SwitchToCanvas("sets_catalog");
        // After the switch the newest entry is the catalog itself, whereas the probe, asked while
        // the screen was appearing, still got main_menu.
        Assert.Equal("sets_catalog", Switcher.GetPreviousScreenKey());
        Switcher.SwitchToCanvas("start_game");
        Switcher.SwitchToCanvas("sets_catalog");
        Switcher.SwitchToCanvas("game_settings");
        Switcher.GoBack();

        // On the way back from game_settings the probe reads start_game, the entry beneath the
        // catalog, and not the settings just left. The history lists the newest screen first and
        // no longer holds game_settings.
        Assert.Equal(["main_menu", "start_game", "start_game"], seenByCatalog);
        Assert.Equal(["sets_catalog", "start_game", "sets_catalog", "main_menu"], Switcher.History);
        Assert.Equal(["sets_catalog"], VisibleScreens());
    }

    [Fact]
    public void Switching_to_the_visible_screen_pushes_again_without_showing_it_again()
    {
        Switcher.SwitchToCanvas("sets_catalog");
        Switcher.SwitchToCanvas("sets_catalog");
        Assert.Single(seenByCatalog);
        // The first menu entry plus two pushes of the catalog make 3, though the probe saw it
        // appear once.
        Assert.Equal(3, Switcher.History.Count);
    }

    [Fact]
    public void An_unknown_key_hides_every_screen_and_is_not_recorded()
    {
        Switcher.SwitchToCanvas("nowhere");
        Assert.Empty(VisibleScreens());
        Assert.Equal(["main_menu"], Switcher.History);
    }

    [Fact]
    public void Going_back_from_the_first_screen_does_nothing_but_warn()
    {
        // The sink is created before the call so that it catches the warning.
        using var log = new MemoryLogSink();
        Switcher.GoBack();
        Assert.Equal(["main_menu"], VisibleScreens());
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Buttons_and_Escape_move_through_the_screens()
    {
        using var log = new MemoryLogSink();
        game.Host.Tap("main_menu/safe/rules");
        Assert.Equal("game_rules", game.CurrentScreen);
        game.Host.Press(Key.Escape);
        Assert.Equal("main_menu", game.CurrentScreen);
        game.Host.Tap("start");
        Assert.Equal("start_game", game.CurrentScreen);
        game.Host.Tap("start_game/safe/back");
        Assert.Equal("main_menu", game.CurrentScreen);
        game.Host.Tap("catalog");
        Assert.Equal("sets_catalog", game.CurrentScreen);

        // Menu buttons write a ">>>" line when pressed; Escape and the back button leave none, so
        // five moves give three lines.
        Assert.Equal([">>> rules clicked", ">>> start clicked", ">>> catalog clicked"],
            log.Messages(LogLevel.Info).Where(line => line.StartsWith(">>>")));
    }

    [Fact]
    public void More_opens_the_publisher_page()
    {
        game.Host.Tap("more");
        Assert.Equal([Kyrdam.Game.Screens.GameLinks.Default.PublisherPage], game.OpenedUrls);
    }

    [Fact]
    public void A_button_that_does_not_accept_presses_ignores_a_tap()
    {
        var start = game.Host.Get("main_menu/safe/start").GetRequiredComponent<Button>();
        start.Interactable = false;
        game.Host.Tap("main_menu/safe/start");
        Assert.Equal("main_menu", game.CurrentScreen);
    }

    [Fact]
    public void Every_screen_key_has_a_screen_that_can_be_shown()
    {
        // One game visits the screens in turn, so a switch that failed to hide the screen before
        // it would show up as a second visible key.
        foreach (var key in ScreenKeys.All)
        {
            Switcher.SwitchToCanvas(key);
            game.Host.Frames();
            Assert.Equal([key], VisibleScreens());
            Assert.NotNull(game.Host.Ui.RectOf(game.Host.Get(key)));
        }
    }

    [Fact]
    public void Every_screen_once_shown_stays_still_and_draws_no_more_frames_while_nothing_happens()
    {
        foreach (var key in ScreenKeys.All)
        {
            Switcher.SwitchToCanvas(key);
            // Three frames let the screen settle. The 30 steps after that may run but must not
            // draw, so a screen that keeps asking to be redrawn while idle fails here.
            game.Host.Frames(3);
            var drawn = game.Host.FramesDrawn;
            for (var i = 0; i < 30; i++) game.Host.RunFrame(HeadlessHost.Step);
            Assert.True(drawn == game.Host.FramesDrawn, $"{key} drew {game.Host.FramesDrawn - drawn} frames while still");
        }
    }
}
