using Kyrdam.Engine.Core;

namespace Kyrdam.Game.Tests.Support;

/// <summary>Returns the queued values in order (checked against the range), then falls back to a seeded source.</summary>
public sealed class ScriptedRandom(params int[] values) : IRandom
{
    private readonly Queue<int> queue = new(values);
    private readonly SeededRandom fallback = new(7);

    public List<(int Min, int Max)> Calls { get; } = new();

    public void Enqueue(params int[] more)
    {
        foreach (var value in more) queue.Enqueue(value);
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        Calls.Add((minInclusive, maxExclusive));
        if (queue.Count == 0) return fallback.Range(minInclusive, maxExclusive);
        var value = queue.Dequeue();
        Assert.InRange(value, minInclusive, maxExclusive - 1);
        return value;
    }
}
