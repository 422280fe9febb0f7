namespace Kyrdam.Engine.Scenes;

/// <summary>
/// What a timed sequence waits for between its steps. Yielding null is the same as
/// <see cref="NextFrame"/>; yielding <see cref="Run"/> runs another sequence inline to its end.
/// </summary>
public abstract class Wait
{
    public static readonly Wait NextFrame = new NextFrameWait();

    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>
    /// Real seconds, on the host's real clock: a stalled frame does not stretch them, and a wait
    /// that ends late hands its lateness to the next, so waits one after another add up to the wall clock.
    /// </summary>
    public static Wait Seconds(double seconds) => new SecondsWait(seconds);

    public static Wait Run(IEnumerable<Wait?> steps) => new NestedWait(steps);

    internal sealed class NextFrameWait : Wait;

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class SecondsWait(double seconds) : Wait
    {
        public double Duration { get; } = seconds;
    }

    internal sealed class NestedWait(IEnumerable<Wait?> steps) : Wait
    {
        public IEnumerable<Wait?> Steps { get; } = steps;
    }
}
