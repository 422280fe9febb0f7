using System.Numerics;
using System.Runtime.CompilerServices;

namespace Kyrdam.Desktop.Art;

internal readonly record struct Bounds(float X0, float Y0, float X1, float Y1)
{
    public Bounds Grow(float by) => new(X0 - by, Y0 - by, X1 + by, Y1 + by);

    public Bounds Union(Bounds o) =>
        new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));

    public static Bounds Of(ReadOnlySpan<Vector2> points)
    {
        var b = new Bounds(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var p in points) b = new Bounds(MathF.Min(b.X0, p.X), MathF.Min(b.Y0, p.Y), MathF.Max(b.X1, p.X), MathF.Max(b.Y1, p.Y));
        return b;
    }
}

/// A shape known by its signed distance: negative inside, positive outside, in pixels. It may
/// under-estimate far from the edge but never changes faster than the true distance (one per
/// pixel), which is what the canvas relies on to skip whole squares.
/// Angles are in degrees, clockwise on screen, 0 pointing right.
/// Distance runs a million times in a few milliseconds at start-up, so every Distance is
/// compiled optimized at once (AggressiveOptimization) instead of first running unoptimized.
internal abstract class Shape
{
    public abstract Bounds Bounds { get; }
    public abstract float Distance(float x, float y);

    /// The shape made larger (or smaller, for a negative amount) on every side.
    public Shape Grow(float by) => new Grown(this, by);

    /// Only the edge of the shape, as a line of the given thickness.
    public Shape Outline(float thickness) => new Outlined(this, thickness);

    /// Only the part of the shape that lies inside the other one.
    public Shape Within(Shape area) => new Overlap(this, area);

    /// Both shapes as one, so a translucent colour does not darken where they meet.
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

internal sealed class Circle(float cx, float cy, float r) : Shape
{
    public override Bounds Bounds => new(cx - r, cy - r, cx + r, cy + r);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;
}

internal sealed class Ellipse : Shape
{
    private readonly float _cx, _cy, _rx, _ry, _cos, _sin;

    public Ellipse(float cx, float cy, float rx, float ry, float angle = 0)
    {
        (_cx, _cy, _rx, _ry) = (cx, cy, rx, ry);
        (_sin, _cos) = MathF.SinCos(angle * MathF.PI / 180f);
    }

    public override Bounds Bounds { get { var m = MathF.Max(_rx, _ry); return new(_cx - m, _cy - m, _cx + m, _cy + m); } }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float dx = x - _cx, dy = y - _cy;
        float u = (dx * _cos + dy * _sin) / _rx, v = (-dx * _sin + dy * _cos) / _ry;
        // Near the edge k0(k0-1)/k1 is a close estimate; farther away it can overshoot, so it is
        // capped by (k0-1)·(smaller radius), which never exceeds the true distance.
        var k0 = MathF.Sqrt(u * u + v * v);
        var k1 = MathF.Sqrt(u * u / (_rx * _rx) + v * v / (_ry * _ry));
        var safe = (k0 - 1f) * MathF.Min(_rx, _ry);
        if (k1 < 1e-6f) return safe;
        var near = k0 * (k0 - 1f) / k1;
        return k0 < 1f ? MathF.Max(near, safe) : MathF.Min(near, safe);
    }
}

/// A rectangle of the given full size around its centre, with rounded corners, turned by an angle.
internal sealed class Box : Shape
{
    private readonly float _cx, _cy, _hw, _hh, _r, _cos, _sin;

    public Box(float cx, float cy, float width, float height, float radius = 0, float angle = 0)
    {
        (_cx, _cy, _hw, _hh, _r) = (cx, cy, width / 2, height / 2, MathF.Min(radius, MathF.Min(width, height) / 2));
        (_sin, _cos) = MathF.SinCos(angle * MathF.PI / 180f);
    }

    /// A box from its top-left corner.
    public static Box At(float x, float y, float width, float height, float radius = 0) =>
        new(x + width / 2, y + height / 2, width, height, radius);

    public override Bounds Bounds { get { var m = MathF.Sqrt(_hw * _hw + _hh * _hh); return new(_cx - m, _cy - m, _cx + m, _cy + m); } }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float dx = x - _cx, dy = y - _cy;
        var qx = MathF.Abs(dx * _cos + dy * _sin) - _hw + _r;
        var qy = MathF.Abs(-dx * _sin + dy * _cos) - _hh + _r;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - _r;
    }
}

/// A thick line with round ends.
internal sealed class Segment(float x0, float y0, float x1, float y1, float thickness) : Shape
{
    public override Bounds Bounds => new Bounds(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1)).Grow(thickness / 2);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float ex = x1 - x0, ey = y1 - y0, wx = x - x0, wy = y - y0;
        var length = ex * ex + ey * ey;
        var t = length > 0 ? Math.Clamp((wx * ex + wy * ey) / length, 0f, 1f) : 0f;
        float qx = wx - ex * t, qy = wy - ey * t;
        return MathF.Sqrt(qx * qx + qy * qy) - thickness / 2;
    }
}

/// A thick polyline with round joins and ends.
internal sealed class Stroke(Vector2[] points, float thickness, bool closed = false) : Shape
{
    private readonly Edges _edges = new(points, closed, 16 + thickness / 2);

    public override Bounds Bounds => Bounds.Of(points).Grow(thickness / 2);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var e = _edges.Near(y);
        var d = _edges.Reach * _edges.Reach;
        for (var i = 0; i < e.Length; i += Edges.Stride) d = MathF.Min(d, Edges.Squared(e, i, x, y));
        return MathF.Sqrt(d) - thickness / 2;
    }
}

/// A filled polygon (any simple outline, even-odd inside test).
internal sealed class Polygon(Vector2[] points) : Shape
{
    private readonly Edges _edges = new(points, true, 16);
    private readonly Bounds _bounds = Bounds.Of(points);

    public override Bounds Bounds => _bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var e = _edges.Near(y);
        var d = _edges.Reach * _edges.Reach;
        var inside = false;
        for (var i = 0; i < e.Length; i += Edges.Stride)
        {
            d = MathF.Min(d, Edges.Squared(e, i, x, y));
            float ay = e[i + 1], by = ay + e[i + 3];
            if ((ay > y) != (by > y) && x < e[i] + e[i + 5] * (y - ay)) inside = !inside;
        }
        d = MathF.Sqrt(d);
        return inside ? -d : d;
    }
}

/// The segments of an outline sorted into horizontal bands, so that a distance only looks at the
/// segments near its row. Every other segment is farther than Reach, so a distance found this
/// way, capped at Reach, is exact near the outline and a safe under-estimate away from it.
internal sealed class Edges
{
    /// Per segment: start x, start y, run x, run y, 1 / squared length, run x / run y.
    public const int Stride = 6;
    private const float Band = 16;
    private readonly float _top;
    private readonly float[][] _bands;
    private readonly float[] _all;

    public Edges(Vector2[] points, bool closed, float reach)
    {
        Reach = reach;
        var count = closed ? points.Length : points.Length - 1;
        _all = new float[count * Stride];
        for (var i = 0; i < count; i++)
        {
            var (a, b) = (points[i], points[(i + 1) % points.Length]);
            var run = b - a;
            var length = run.LengthSquared();
            var e = _all.AsSpan(i * Stride, Stride);
            (e[0], e[1], e[2], e[3]) = (a.X, a.Y, run.X, run.Y);
            e[4] = length > 0 ? 1 / length : 0;
            e[5] = run.Y != 0 ? run.X / run.Y : 0;
        }
        var bounds = Bounds.Of(points);
        _top = bounds.Y0 - 2;
        _bands = new float[(int)((bounds.Y1 + 2 - _top) / Band) + 1][];
        for (var k = 0; k < _bands.Length; k++)
        {
            float y0 = _top + k * Band - reach, y1 = _top + (k + 1) * Band + reach;
            bool Near(int i)
            {
                float ay = _all[i * Stride + 1], by = ay + _all[i * Stride + 3];
                return MathF.Max(ay, by) >= y0 && MathF.Min(ay, by) <= y1;
            }
            var near = 0;
            for (var i = 0; i < count; i++) if (Near(i)) near++;
            var band = _bands[k] = new float[near * Stride];
            for (int i = 0, j = 0; i < count; i++)
                if (Near(i)) { Array.Copy(_all, i * Stride, band, j, Stride); j += Stride; }
        }
    }

    public float Reach { get; }

    /// The segments that can lie within Reach of a point on this row.
    public float[] Near(float y)
    {
        var k = (int)MathF.Floor((y - _top) / Band);
        return k >= 0 && k < _bands.Length ? _bands[k] : _all;
    }

    /// The squared distance from a point to the segment starting at index i.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Squared(float[] e, int i, float x, float y)
    {
        float wx = x - e[i], wy = y - e[i + 1], ex = e[i + 2], ey = e[i + 3];
        var t = Math.Clamp((wx * ex + wy * ey) * e[i + 4], 0f, 1f);
        float qx = wx - ex * t, qy = wy - ey * t;
        return qx * qx + qy * qy;
    }
}

/// A thick circular arc with round ends, from a start angle sweeping clockwise.
internal sealed class Arc(float cx, float cy, float r, float thickness, float start, float sweep) : Shape
{
    public override Bounds Bounds => new Bounds(cx - r, cy - r, cx + r, cy + r).Grow(thickness / 2);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        var angle = MathF.Atan2(dy, dx) * 180f / MathF.PI - start;
        angle -= 360f * MathF.Floor(angle / 360f);
        if (angle <= sweep) return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - thickness / 2;
        var (s0, c0) = MathF.SinCos(start * MathF.PI / 180f);
        var (s1, c1) = MathF.SinCos((start + sweep) * MathF.PI / 180f);
        var e0 = MathF.Sqrt((dx - c0 * r) * (dx - c0 * r) + (dy - s0 * r) * (dy - s0 * r));
        var e1 = MathF.Sqrt((dx - c1 * r) * (dx - c1 * r) + (dy - s1 * r) * (dy - s1 * r));
        return MathF.Min(e0, e1) - thickness / 2;
    }
}

internal static class Geometry
{
    /// The point at a distance and angle (degrees, clockwise) from a centre.
    public static Vector2 Polar(float cx, float cy, float r, float angle)
    {
        var (s, c) = MathF.SinCos(angle * MathF.PI / 180f);
        return new Vector2(cx + c * r, cy + s * r);
    }

    /// A star (with inner equal to outer: a regular polygon of twice the points).
    public static Vector2[] Star(float cx, float cy, float outer, float inner, int points, float angle = -90)
    {
        var result = new Vector2[points * 2];
        for (var i = 0; i < result.Length; i++) result[i] = Polar(cx, cy, i % 2 == 0 ? outer : inner, angle + i * 180f / points);
        return result;
    }

    /// Points from x, y pairs.
    public static Vector2[] Points(params float[] xy)
    {
        var result = new Vector2[xy.Length / 2];
        for (var i = 0; i < result.Length; i++) result[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return result;
    }
}

/// Builds outlines from lines and Bézier curves (flattened to short segments).
internal sealed class Pen
{
    private readonly List<Vector2> _points = [];

    public Pen(float x, float y) => _points.Add(new Vector2(x, y));

    private Vector2 Last => _points[^1];

    public Pen Line(float x, float y)
    {
        _points.Add(new Vector2(x, y));
        return this;
    }

    public Pen Quad(float cx, float cy, float x, float y)
    {
        var p0 = Last;
        var c = new Vector2(cx, cy);
        var p1 = new Vector2(x, y);
        var steps = Steps(Vector2.Distance(p0, c) + Vector2.Distance(c, p1));
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            _points.Add((1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * c + t * t * p1);
        }
        return this;
    }

    public Pen Cubic(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        var p0 = Last;
        Vector2 c1 = new(c1x, c1y), c2 = new(c2x, c2y), p1 = new(x, y);
        var steps = Steps(Vector2.Distance(p0, c1) + Vector2.Distance(c1, c2) + Vector2.Distance(c2, p1));
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var u = 1 - t;
            _points.Add(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p1);
        }
        return this;
    }

    /// About one segment per 7 pixels of curve: smooth enough, and cheap to fill.
    private static int Steps(float length) => Math.Clamp((int)(length / 7f), 3, 16);

    public Vector2[] Points => [.. _points];
    public Polygon Shape => new(Points);
    public Stroke Stroke(float thickness) => new(Points, thickness);
}
