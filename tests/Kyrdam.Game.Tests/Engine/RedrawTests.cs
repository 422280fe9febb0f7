/*
 * Counts the frames a host really draws while idle frames run, using a renderer that shows
 * nothing. RunIdle moves the manual clock and the host by the same step, so waits in real seconds
 * come due without real time passing. One test lets a waiting sequence change a label, the other
 * changes one scene and checks that the host of a second scene stays idle.
 */
using System.Numerics;
using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Tests.Engine;

/// <summary>The host draws a frame only when something on the screen changed.</summary>
public sealed class RedrawTests : IDisposable
{
    /// <summary>A count-down: waits a long time, then changes its label.</summary>
    private sealed class CountDown(double seconds) : Component
    {
        /// <summary>
        /// The wait begins with the first frame the component lives through, not when the scene is
        /// loaded.
        /// </summary>
        protected override void OnStarted() => StartSequence(Run());

        private IEnumerable<Wait?> Run()
        {
            yield return Wait.Seconds(seconds);
            GameObject.GetRequiredComponent<Label>().Text = "time is up";
        }
    }

    private readonly Scene scene = new(AppServices.ForTests());
    private readonly GameObject screen;

    public RedrawTests()
    {
        screen = scene.AddRoot("screen");
        screen.AddComponent(new Canvas { ReferenceResolution = new Vector2(540, 960) });
    }

    public void Dispose() => scene.Dispose();

    private readonly ManualClock clock = new();

    /// <summary>Runs idle frames of the headless step, the real clock moving with them.</summary>
    private GameHost RunIdle(GameHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The clock moves before the frame runs, so the frame already sees the new time when
            // it decides which waits are over.
            clock.Advance(HeadlessHost.Step);
            host.RunFrame(HeadlessHost.Step);
        }

        return host;
    }

    [Fact]
    public void A_sequence_that_only_waits_draws_nothing_until_it_changes_what_is_shown()
    {
        var timer = screen.AddChild("timer");
        timer.AddComponent(new Label { Text = "90" });
        timer.AddComponent(new CountDown(2));
        scene.Load();
        var host = new GameHost(scene, new NullRenderer(), clock);

        // Sixty steps end before the two seconds are up; the seventy after them carry the total
        // past the end of the wait.
        RunIdle(host, 60);
        Assert.True(scene.HasRunningSequences);
        Assert.Equal(1, host.FramesDrawn); // the first frame only

        RunIdle(host, 70);
        Assert.False(scene.HasRunningSequences);
        Assert.Equal(2, host.FramesDrawn); // and the frame that shows "time is up"
        Assert.Equal("time is up", timer.GetRequiredComponent<Label>().Text);
    }

    [Fact]
    public void A_change_in_one_scene_asks_no_redraw_of_another()
    {
        var label = screen.AddChild("label").AddComponent(new Label { Text = "a" });
        scene.Load();
        using var other = new Scene(AppServices.ForTests());
        other.AddRoot("screen").AddComponent(new Canvas());
        other.Load();
        // Each host draws its first frame here, which clears the initial need to draw and gives
        // both a count of 1.
        var host = RunIdle(new GameHost(scene, new NullRenderer()), 1);
        var otherHost = RunIdle(new GameHost(other, new NullRenderer()), 1);

        // Three kinds of change, to text, position and visibility, and none may reach the other
        // host.
        label.Text = "b";
        label.GameObject.Rect.AnchoredPosition = new Vector2(5, 5);
        label.GameObject.SetActive(false);

        Assert.True(host.NeedsRedraw);
        Assert.False(otherHost.NeedsRedraw);
        Assert.Equal(1, RunIdle(otherHost, 5).FramesDrawn);
    }
}
