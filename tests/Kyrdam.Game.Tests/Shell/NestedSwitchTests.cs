/*
 * Checks what the switcher does when a screen asks for another switch from its own OnShown. Each
 * test calls Start, which hangs a WhenShown component on the chosen screens, then makes one switch
 * and reads the visible screens together with the history or the error log.
 */
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Scenes;
using Kyrdam.Game.Shell;
using Kyrdam.Game.Tests.Support;

namespace Kyrdam.Game.Tests.Shell;

/// <summary>A screen that switches again while it is being shown: the switch under way ends first.</summary>
public sealed class NestedSwitchTests : IDisposable
{
    /// <summary>Does something with its screen's controller each time the screen becomes visible.</summary>
    private sealed class WhenShown(Action<CanvasController> act) : Component
    {
        /// <summary>
        /// Runs each time the screen is shown, so two screens that redirect to each other keep
        /// triggering one another.
        /// </summary>
        protected override void OnShown() => act(GameObject.GetRequiredComponent<CanvasController>());
    }

    private readonly MemoryLogSink log = new();
    /// <summary>
    /// Set by Start, which each test must call first, since Dispose uses it.
    /// </summary>
    private HeadlessGame game = null!;

    public void Dispose()
    {
        game.Dispose();
        log.Dispose();
    }

    /// <summary>
    /// The redirects are added in beforeLoad, after the scene is built and before it loads, so they
    /// are in place for the first switch.
    /// </summary>
    private void Start(params (string Screen, Action<CanvasController> Act)[] redirects) =>
        game = new HeadlessGame(beforeLoad: app =>
        {
            foreach (var (screen, act) in redirects) app.Screens[screen].GameObject.AddComponent(new WhenShown(act));
        });

    private string[] VisibleScreens() => ScreenKeys.All.Where(key => game.Host.IsVisible(key)).ToArray();

    [Theory]
    [InlineData("sets_catalog", "game_settings")] // to a screen after it in the switcher's list
    [InlineData("game_settings", "sets_catalog")] // to a screen before it
    [InlineData("game_settings", "game_settings")] // to itself
    public void A_switch_asked_while_a_screen_is_shown_runs_after_that_switch_and_one_screen_stays_visible(string first, string then)
    {
        Start((first, screen => screen.SwitchToCanvas(then)));

        game.App.Switcher.SwitchToCanvas(first);
        game.Host.Frames();

        Assert.Equal([then], VisibleScreens());
        // The history is newest first: for the first row it reads game_settings, sets_catalog,
        // main_menu. A switch to itself is entered twice.
        Assert.Equal([then, first, "main_menu"], game.App.Switcher.History);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Going_back_while_shown_returns_to_the_screen_before_it()
    {
        Start(("start_game", screen => screen.GoBack()));

        game.Host.Tap("main_menu/safe/start");

        Assert.Equal(["main_menu"], VisibleScreens());
        // Going back takes start_game out of the history again instead of adding a second
        // main_menu entry.
        Assert.Equal(["main_menu"], game.App.Switcher.History);
    }

    [Fact]
    public void Screens_that_keep_switching_to_each_other_are_stopped_with_an_error_and_one_stays_visible()
    {
        Start(("sets_catalog", screen => screen.SwitchToCanvas("game_settings")),
            ("game_settings", screen => screen.SwitchToCanvas("sets_catalog")));

        game.App.Switcher.SwitchToCanvas("sets_catalog");

        // Which of the two screens wins is left open; the one visible screen must only be the one
        // the switcher calls current.
        Assert.Equal([game.App.Switcher.CurrentKey], VisibleScreens());
        Assert.Contains(log.Messages(LogLevel.Error), line => line.Contains("sets_catalog") && line.Contains("game_settings"));
    }
}
