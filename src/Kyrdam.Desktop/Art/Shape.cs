using System.Numerics;
using System.Runtime.CompilerServices;

namespace Kyrdam.Desktop.Art;

/// <summary>A rectangle of the picture by its edges, in pixels.</summary>
internal readonly record struct Bounds(float X0, float Y0, float X1, float Y1)
{
    public Bounds Grow(float by) => new(X0 - by, Y0 - by, X1 + by, Y1 + by);

    public Bounds Union(Bounds other) =>
        new(MathF.Min(X0, other.X0), MathF.Min(Y0, other.Y0), MathF.Max(X1, other.X1), MathF.Max(Y1, other.Y1));

    public static Bounds Of(ReadOnlySpan<Vector2> points)
    {
        var b = new Bounds(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var p in points) b = new Bounds(MathF.Min(b.X0, p.X), MathF.Min(b.Y0, p.Y), MathF.Max(b.X1, p.X), MathF.Max(b.Y1, p.Y));
        return b;
    }
}

/// <summary>
/// A shape known by its signed distance: negative inside, positive outside, in pixels. It may
/// under-estimate far from the edge but never changes faster than the true distance (one per
/// pixel), which is what the canvas relies on to skip whole squares.
/// Angles are in degrees, clockwise on screen, 0 pointing right.
/// Distance runs a million times in a few milliseconds at start-up, so every Distance is
/// compiled optimized at once (AggressiveOptimization) instead of first running unoptimized.
/// </summary>
internal abstract class Shape
{
    public abstract Bounds Bounds { get; }

    public abstract float Distance(float x, float y);

    /// <summary>The shape made larger (or smaller, for a negative amount) on every side.</summary>
    public Shape Grow(float by) => new Grown(this, by);

    /// <summary>Only the edge of the shape, as a line of the given thickness.</summary>
    public Shape Outline(float thickness) => new Outlined(this, thickness);

    /// <summary>Only the part of the shape that lies inside the other one.</summary>
    public Shape Within(Shape area) => new Overlap(this, area);

    /// <summary>Both shapes as one, so a translucent colour does not darken where they meet.</summary>
    public Shape Or(Shape other) => new Join(this, other);

    private sealed class Grown(Shape shape, float by) : Shape
    {
        public override Bounds Bounds => shape.Bounds.Grow(MathF.Max(by, 0));

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y) => shape.Distance(x, y) - by;
    }

    private sealed class Outlined(Shape shape, float thickness) : Shape
    {
        public override Bounds Bounds => shape.Bounds.Grow(thickness / 2);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y) => MathF.Abs(shape.Distance(x, y)) - thickness / 2;
    }

    private sealed class Overlap(Shape a, Shape b) : Shape
    {
        public override Bounds Bounds => a.Bounds;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));
    }

    private sealed class Join(Shape a, Shape b) : Shape
    {
        public override Bounds Bounds => a.Bounds.Union(b.Bounds);

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public override float Distance(float x, float y) => MathF.Min(a.Distance(x, y), b.Distance(x, y));
    }
}
