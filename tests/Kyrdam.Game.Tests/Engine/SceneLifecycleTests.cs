/*
 * Pins down the order in which a scene calls its components and advances their sequences. Each
 * Probe writes its calls into one shared list, and the sequences add their steps to the same list,
 * so a single comparison shows how the two interleave. Tests clear the list between phases to look
 * at one call or frame at a time. Within a frame the order is started, update, sequences, late
 * update, then sequences waiting for the end of the frame.
 */
using Kyrdam.Engine.Logging;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Scenes;

namespace Kyrdam.Game.Tests.Engine;

public class SceneLifecycleTests
{
    private sealed class Probe(string name, List<string> calls) : Component
    {
        public string Name { get; } = name;

        public int Order { get; init; }

        public override int CreationOrder => Order;

        /// <summary>
        /// Runs after the update is recorded, so a test can make the handler throw and still see
        /// that it was called.
        /// </summary>
        public Action? Updating { get; set; }

        protected override void OnCreated() => calls.Add($"{Name} created");
        protected override void OnStarted() => calls.Add($"{Name} started");
        protected override void OnShown() => calls.Add($"{Name} shown");
        protected override void OnHidden() => calls.Add($"{Name} hidden");
        protected override void OnDestroyed() => calls.Add($"{Name} destroyed");
        protected override void OnApplicationQuit() => calls.Add($"{Name} quit");

        protected override void OnUpdate()
        {
            calls.Add($"{Name} update");
            Updating?.Invoke();
        }

        protected override void OnLateUpdate() => calls.Add($"{Name} late");
    }

    private readonly List<string> calls = new();
    private readonly Scene scene = new(AppServices.ForTests());

    [Fact]
    public void Components_of_a_hidden_object_are_created_when_it_is_first_shown_inside_the_call()
    {
        var root = scene.AddRoot("root");
        root.AddComponent(new Probe("a", calls));
        var screen = root.AddChild("screen", active: false);
        screen.AddComponent(new Probe("b", calls));
        root.AddComponent(new Probe("first", calls) { Order = -10 });
        scene.Load();
        // The order of -10 puts "first" ahead of "a" although it was added later. Each component
        // is created and shown before the next is created, and "b" waits because its object is
        // inactive.
        Assert.Equal(["first created", "first shown", "a created", "a shown"], calls);

        calls.Clear();
        screen.SetActive(true);
        // Creation happens inside SetActive, but the started call is left to the next frame.
        Assert.Equal(["b created", "b shown"], calls);

        calls.Clear();
        scene.RunFrame(0.1f);
        // Each phase runs through all components before the next phase begins, so every update is
        // done before the first late update.
        Assert.Equal(["first started", "a started", "b started", "first update", "a update", "b update", "first late", "a late", "b late"], calls);

        calls.Clear();
        screen.SetActive(false);
        screen.SetActive(true);
        root.SetActive(false);
        // Hiding goes by the order in which components were added, "a" before "first", and not by
        // creation order; children follow their parent.
        Assert.Equal(["b hidden", "b shown", "a hidden", "first hidden", "b hidden"], calls);

        calls.Clear();
        // The root is hidden, so this frame adds nothing to the list.
        scene.RunFrame(0.1f);
        root.SetActive(true);
        scene.NotifyQuit();
        screen.Destroy();
        // Created and started do not come a second time. Destroying a visible object hides it
        // first, so "b hidden" precedes "b destroyed".
        Assert.Equal(["a shown", "first shown", "b shown", "first quit", "a quit", "b quit", "b hidden", "b destroyed"], calls);
    }

    [Fact]
    public void A_throwing_handler_is_logged_with_its_stack_and_the_frame_goes_on()
    {
        using var log = new MemoryLogSink();
        var root = scene.AddRoot("root");
        root.AddComponent(new Probe("bad", calls) { Updating = () => throw new InvalidOperationException("boom") });
        root.AddComponent(new Probe("good", calls));
        scene.Load();

        scene.RunFrame(0.1f);
        scene.RunFrame(0.1f);

        // One late call per frame: the exception in "bad" skips neither the components after it
        // nor the phases that follow.
        Assert.Equal(2, calls.Count(c => c == "good late"));
        var error = log.Messages(LogLevel.Error).First();
        Assert.Contains("Probe.OnUpdate on root failed", error);
        Assert.Contains("boom", error);
        Assert.Contains("   at ", error);
    }

    [Fact]
    public void Sequences_advance_per_frame_in_real_seconds_and_at_the_end_of_the_frame_and_stop_when_hidden()
    {
        var root = scene.AddRoot("root");
        var probe = root.AddComponent(new Probe("p", calls));
        scene.Load();
        IEnumerable<Wait?> Steps()
        {
            calls.Add("step 1");
            yield return null;
            calls.Add("step 2");
            yield return Wait.Seconds(0.25);
            calls.Add("step 3");
            yield return Wait.EndOfFrame;
            calls.Add("step 4");
            yield return Wait.Run(Nested());
            calls.Add("step 6");
        }

        IEnumerable<Wait?> Nested()
        {
            yield return Wait.NextFrame;
            calls.Add("step 5");
        }

        calls.Clear();
        probe.StartSequence(Steps());
        // StartSequence runs the body at once up to its first yield, without waiting for a frame.
        Assert.Equal(["step 1"], calls);
        calls.Clear();
        scene.RunFrame(0.1f);
        Assert.Equal(["p started", "p update", "step 2", "p late"], calls);
        for (var i = 0; i < 3; i++) scene.RunFrame(0.1f);
        // The list still holds the four calls of the first frame, hence the skip. The 0.25 s wait
        // began there, and the next frames bring it to 0.1, 0.2 and 0.3 s, so step 3 comes in the
        // third. Step 4 follows the late update of that same frame.
        Assert.Equal(["p update", "p late", "p update", "p late", "p update", "step 3", "p late", "step 4"], calls.Skip(4));
        calls.Clear();
        scene.RunFrame(0.1f);
        // The nested sequence began at the end of the previous frame and waited one frame. When it
        // ends, its caller goes on in the same frame, so steps 5 and 6 come together.
        Assert.Equal(["p update", "step 5", "step 6", "p late"], calls);
        Assert.False(scene.HasRunningSequences);

        var stopped = probe.StartSequence(Steps());
        root.SetActive(false);
        Assert.False(stopped.IsRunning);
        // Showing the object again does not revive the stopped sequence; it would have to be
        // started anew.
        root.SetActive(true);
        calls.Clear();
        scene.RunFrame(0.1f);
        Assert.DoesNotContain("step 2", calls);
    }

    [Fact]
    public void A_sequence_may_stop_its_own_owner_and_a_throwing_step_ends_only_that_sequence()
    {
        using var log = new MemoryLogSink();
        var root = scene.AddRoot("root");
        var probe = root.AddComponent(new Probe("p", calls));
        scene.Load();
        IEnumerable<Wait?> HidesItself()
        {
            yield return null;
            // Hiding stops the sequence, but the code up to the next yield still runs; only the
            // resumption after that is cancelled.
            root.SetActive(false);
            calls.Add("after hiding");
            yield return null;
            calls.Add("never");
        }

        IEnumerable<Wait?> Throws()
        {
            yield return null;
            throw new InvalidOperationException("step broke");
        }

        // Started before the one that hides the root, because hiding stops the other sequences of
        // the owner too and could keep this one from reaching its throw.
        probe.StartSequence(Throws());
        probe.StartSequence(HidesItself());
        scene.RunFrame(0.1f);
        scene.RunFrame(0.1f);

        Assert.Contains("after hiding", calls);
        Assert.DoesNotContain("never", calls);
        Assert.Contains(log.Messages(LogLevel.Error), line => line.Contains("step broke"));
        Assert.False(scene.HasRunningSequences);
    }
}
