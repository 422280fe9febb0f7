namespace Kyrdam.Engine.Scenes;

/// <summary>
/// The time of the frame loop. The host advances it once per frame: by the measured duration in
/// the window, by a fixed step on the headless host, so a 90-second count-down runs in
/// milliseconds in a test and always the same way.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Real seconds since the application started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Duration of the last frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Number of the frame being run; 0 before the first.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float deltaSeconds)
    {
        DeltaTime = Math.Max(0f, deltaSeconds);
        RealTime += DeltaTime;
        FrameCount++;
    }
}
