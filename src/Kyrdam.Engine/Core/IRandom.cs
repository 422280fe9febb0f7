namespace Kyrdam.Engine.Core;

/// <summary>The random source: an integer in the half-open range [min, max).</summary>
public interface IRandom
{
    int Range(int minInclusive, int maxExclusive);
}

/// <summary>System.Random behind <see cref="IRandom"/>; a seed replays the same game.</summary>
public sealed class SeededRandom : IRandom
{
    private readonly Random random;

    public SeededRandom(int? seed = null) => random = seed is { } s ? new Random(s) : new Random();

    public int Range(int minInclusive, int maxExclusive) => random.Next(minInclusive, maxExclusive);
}
