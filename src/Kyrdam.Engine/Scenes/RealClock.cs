using System.Diagnostics;

namespace Kyrdam.Engine.Scenes;

/// <summary>Real seconds from a fixed start, never going back: what waits in real seconds count.</summary>
public interface IRealClock
{
    double Seconds { get; }
}

/// <summary>The wall clock of the machine, from the moment this clock was made.</summary>
public sealed class SystemClock : IRealClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(start).TotalSeconds;
}

/// <summary>A clock moved by hand: the headless host moves it by its step each frame, a test by any time it likes.</summary>
public sealed class ManualClock : IRealClock
{
    public double Seconds { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0 || !double.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a clock only moves forward");
        Seconds += seconds;
    }
}
