/*
 * Checks the order of steps within a frame by having components write to a shared list of calls.
 * The constructor builds a screen with a hidden panel whose button gets its click handler when it
 * first starts. One test shows the panel from different phases and taps in the following frame;
 * the other shows it from a click. The tests load the scene and create the host themselves, after
 * adding their own components.
 */
using System.Numerics;
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Tests.Engine;

/// <summary>Where input falls in the frame: after the first start of what became visible, before the updates.</summary>
public sealed class FrameOrderTests : IDisposable
{
    private readonly Scene scene = new(AppServices.ForTests());
    private readonly List<string> calls = new();
    private readonly GameObject screen;
    private readonly GameObject panel;
    private readonly Button ok;
    /// <summary>
    /// Set by each test after scene.Load, so that a test can still add to the scene first.
    /// </summary>
    private HeadlessHost host = null!;

    public FrameOrderTests()
    {
        screen = scene.AddRoot("screen");
        screen.AddComponent(new Canvas());
        // The panel starts inactive, which keeps WiredAtStart from starting until something shows
        // it.
        panel = screen.AddChild("panel", active: false);
        panel.Rect.Stretch();
        var item = panel.AddChild("ok");
        item.Rect.At(0.5f, 0.5f, 200, 80);
        item.AddComponent(new Image());
        ok = item.AddComponent(new Button());
        item.AddComponent(new WiredAtStart(ok, calls));
    }

    public void Dispose() => scene.Dispose();

    /// <summary>Listens to its button from its first start on, as the toggle groups and the star row do.</summary>
    private sealed class WiredAtStart(Button button, List<string> calls) : Component
    {
        protected override void OnStarted()
        {
            calls.Add("ok started");
            // A tap that is handled before this has run finds no listener and leaves no "ok
            // clicked".
            button.OnClick.Add(() => calls.Add("ok clicked"));
        }

        protected override void OnUpdate() => calls.Add("ok update");
    }

    /// <summary>Shows an object once, from the phase of the frame it is told.</summary>
    private sealed class Shows(GameObject target, string phase) : Component
    {
        private bool done;

        protected override void OnStarted()
        {
            // Both sequence phases run the same steps and differ in the wait that comes before the
            // panel is shown.
            if (phase == "sequence") StartSequence(Show(null));
            if (phase == "end of frame") StartSequence(Show(Wait.EndOfFrame));
        }

        protected override void OnUpdate() => Once("update");

        protected override void OnLateUpdate() => Once("late update");

        private void Once(string now)
        {
            // OnUpdate and OnLateUpdate both come here on every frame; the phase lets one of them
            // through and done limits it to one time.
            if (phase != now || done) return;
            done = true;
            target.SetActive(true);
        }

        private IEnumerable<Wait?> Show(Wait? wait)
        {
            yield return wait;
            target.SetActive(true);
        }
    }

    [Theory]
    [InlineData("between frames")]
    [InlineData("update")]
    [InlineData("late update")]
    [InlineData("sequence")]
    [InlineData("end of frame")]
    public void A_tap_in_the_frame_after_a_screen_is_first_shown_reaches_what_its_first_start_wired(string phase)
    {
        // This sits on the screen, not on the panel, because a component on the hidden panel would
        // not start and so could not show it.
        screen.AddComponent(new Shows(panel, phase));
        scene.Load();
        host = new HeadlessHost(scene);
        // Shows has no branch for this phase, so the test shows the panel itself.
        if (phase == "between frames") panel.SetActive(true);
        // Stops right after the frame that showed the panel, so the tap falls in the very next
        // one. The limit of three keeps a panel that stays hidden from looping forever.
        for (var frame = 0; frame < 3 && !panel.ActiveInHierarchy; frame++) host.Frames();
        Assert.True(panel.ActiveInHierarchy);
        // The panel is visible but its button has not started yet, which is the situation under
        // test.
        Assert.Empty(calls);

        host.Tap("screen/panel/ok");

        // Calls after the first three are not compared.
        Assert.Equal(["ok started", "ok clicked", "ok update"], calls.Take(3));
    }

    [Fact]
    public void What_input_shows_starts_in_the_same_frame_before_its_first_update()
    {
        var opener = screen.AddChild("open");
        opener.Rect.At(0.5f, 0.1f, 200, 80);
        opener.AddComponent(new Image());
        opener.AddComponent(new Button()).OnClick.Add(() =>
        {
            calls.Add("open clicked");
            // Runs while input is being handled, so the panel becomes active in the middle of the
            // frame.
            panel.SetActive(true);
        });
        scene.Load();
        host = new HeadlessHost(scene).Frames();

        host.Tap("open");

        // The whole list is compared: one "ok update" shows that start and first update came in
        // the same frame as the click.
        Assert.Equal(["open clicked", "ok started", "ok update"], calls);
    }
}
