using Kyrdam.Engine.Logging;

namespace Kyrdam.Engine.Scenes;

/// <summary>
/// A timed sequence owned by a component: steps separated by waits, advanced by the frame loop.
/// Starting it runs its first step at once, up to its first wait. It stops when it ends, when it
/// is stopped, when its owner stops all its sequences, or when the owner's object is hidden.
/// A step that throws is logged and ends the sequence. Waits in seconds count real time
/// (<see cref="FrameClock.RealTime"/>), one after another without drift.
/// </summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator<Wait?>> steps = new();
    private Wait? waitingFor;
    private long waitSetInFrame;
    private double resumeAt;
    private bool advancing;

    internal Sequence(Component owner, IEnumerable<Wait?> body)
    {
        Owner = owner;
        steps.Push(body.GetEnumerator());
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        // A step may stop its own sequence (a time-out that switches screens); the enumerators
        // are then disposed once that step has returned.
        if (!advancing) DisposeSteps();
        Owner.Scene?.ForgetSequence(this);
    }

    internal bool WaitsForEndOfFrame => IsRunning && waitingFor is Wait.EndOfFrameWait;

    /// <summary>Whether the wait set before this frame is over: next frame or enough real time.</summary>
    internal bool IsDueInFrame(FrameClock clock) => IsRunning && waitSetInFrame < clock.FrameCount && waitingFor switch
    {
        null or Wait.NextFrameWait => true,
        Wait.SecondsWait => clock.RealTime + 1e-9 >= resumeAt,
        _ => false,
    };

    private void DisposeSteps()
    {
        while (steps.Count > 0) steps.Pop().Dispose();
    }

    /// <summary>Runs steps until the next wait or the end.</summary>
    internal void Advance(FrameClock clock)
    {
        // A wait in seconds that ends late (the frame came after it was due, or stalled) hands
        // its lateness on: the next wait counts from when this one was due, so a count-down of
        // one-second waits lasts its seconds on the wall clock.
        var from = waitingFor is Wait.SecondsWait ? Math.Min(resumeAt, clock.RealTime) : clock.RealTime;
        advancing = true;
        try
        {
            while (IsRunning && steps.Count > 0)
            {
                var current = steps.Peek();
                if (!current.MoveNext())
                {
                    steps.Pop().Dispose();
                    continue;
                }

                if (current.Current is Wait.NestedWait nested)
                {
                    steps.Push(nested.Steps.GetEnumerator());
                    continue;
                }

                waitingFor = current.Current;
                waitSetInFrame = clock.FrameCount;
                if (waitingFor is Wait.SecondsWait seconds) resumeAt = from + seconds.Duration;
                advancing = false;
                if (!IsRunning) DisposeSteps();
                return;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Sequence of {Owner.GetType().Name} on {Owner.GameObject?.Path} failed");
        }
        finally
        {
            advancing = false;
        }

        Stop();
        DisposeSteps();
    }
}
