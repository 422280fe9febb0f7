using Kyrdam.Engine.Hosting;
using Kyrdam.Engine.Platform;
using Kyrdam.Engine.Scenes;

namespace Kyrdam.Game.Tests.Engine;

/// <summary>Waits in real seconds follow the wall clock; frame steps are clamped, real seconds are not.</summary>
public sealed class RealSecondsTests : IDisposable
{
    private readonly Scene scene = new(AppServices.ForTests());
    private readonly CountDown countDown = new(90);

    public RealSecondsTests()
    {
        scene.AddRoot("timer").AddComponent(countDown);
        scene.Load();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>Counts down one second at a time, as the task timer does, and notes when it began and ended.</summary>
    private sealed class CountDown(int seconds) : Component
    {
        public double StartedAt { get; private set; }

        public double? EndedAt { get; private set; }

        public int Left { get; private set; }

        protected override void OnStarted() => StartSequence(Run());

        private IEnumerable<Wait?> Run()
        {
            StartedAt = Scene!.Clock.RealTime;
            for (Left = seconds; Left > 0; Left--) yield return Wait.Seconds(1);
            EndedAt = Scene!.Clock.RealTime;
        }
    }

    [Theory]
    [InlineData(0.07f)] // 15 frames are 1.05 s: a late end must not make the next second start late
    [InlineData(0.016f)]
    [InlineData(0.2f)]
    public void Ninety_one_second_waits_last_ninety_seconds_whatever_the_frame_length(float frame)
    {
        for (var i = 0; i < 20000 && countDown.EndedAt is null; i++) scene.RunFrame(frame);

        Assert.InRange(countDown.EndedAt!.Value - countDown.StartedAt, 90 - 1e-6, 90 + frame + 1e-6);
    }

    [Fact]
    public void A_stalled_frame_steps_at_most_a_quarter_second_but_the_count_down_still_ends_ninety_seconds_after_it_began()
    {
        var host = new HeadlessHost(scene);
        host.Advance(30);
        var left = countDown.Left;

        host.Stall(5);

        Assert.Equal(FrameClock.LongestStep, scene.Clock.DeltaTime);
        Assert.Equal(host.RealClock.Seconds, scene.Clock.RealTime, 9);
        host.Frames(4); // the seconds the stall swallowed are counted in the frames right after it
        Assert.Equal(left - 5, countDown.Left);
        for (var i = 0; i < 10000 && countDown.EndedAt is null; i++) host.Frames();
        Assert.InRange(countDown.EndedAt!.Value - countDown.StartedAt, 90 - 1e-6, 90 + HeadlessHost.Step + 1e-6);
    }
}
