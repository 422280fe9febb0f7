namespace Kyrdam.Engine.Scenes;

/// <summary>
/// The time of the frame loop, advanced once per frame. Two times, kept apart:
/// the frame step (<see cref="DeltaTime"/>), what animations move by, is clamped at
/// <see cref="LongestStep"/> so a stalled frame does not make them jump; the real time
/// (<see cref="RealTime"/>), what waits in real seconds count, follows the real clock the host
/// gives (<see cref="Follow"/>): the window's wall clock, the headless host's clock moved by a
/// fixed step, so a 90-second count-down runs in milliseconds in a test and always the same way.
/// Without a real clock (a scene driven by hand) real time moves by the steps as given.
/// </summary>
public sealed class FrameClock
{
    /// <summary>The longest frame step: a frame that took longer (the window stalled) steps this far.</summary>
    public const float LongestStep = 0.25f;

    private IRealClock? real;
    private double origin;

    /// <summary>Real seconds the scene has run, read from the real clock at the start of the frame.</summary>
    public double RealTime { get; private set; }

    /// <summary>Duration of the last frame in seconds, at most <see cref="LongestStep"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Number of the frame being run; 0 before the first.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Takes real time from this clock from now on; the real time goes on from where it is.</summary>
    public void Follow(IRealClock clock)
    {
        real = clock;
        origin = clock.Seconds - RealTime;
    }

    internal void Advance(float deltaSeconds)
    {
        var step = float.IsFinite(deltaSeconds) ? Math.Max(0f, deltaSeconds) : 0f;
        DeltaTime = Math.Min(step, LongestStep);
        RealTime = real is null ? RealTime + step : Math.Max(RealTime, real.Seconds - origin);
        FrameCount++;
    }
}
