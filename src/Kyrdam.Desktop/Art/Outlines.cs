using System.Numerics;
using System.Runtime.CompilerServices;

namespace Kyrdam.Desktop.Art;

/// <summary>A thick polyline with round joins and ends.</summary>
internal sealed class Stroke(Vector2[] points, float thickness, bool closed = false) : Shape
{
    private readonly Edges edges = new(points, closed, 16 + thickness / 2);

    public override Bounds Bounds => Bounds.Of(points).Grow(thickness / 2);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var e = edges.Near(y);
        var d = edges.Reach * edges.Reach;
        for (var i = 0; i < e.Length; i += Edges.Stride) d = MathF.Min(d, Edges.Squared(e, i, x, y));
        return MathF.Sqrt(d) - thickness / 2;
    }
}

/// <summary>A filled polygon (any simple outline, even-odd inside test).</summary>
internal sealed class Polygon(Vector2[] points) : Shape
{
    private readonly Edges edges = new(points, true, 16);
    private readonly Bounds bounds = Bounds.Of(points);

    public override Bounds Bounds => bounds;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        var e = edges.Near(y);
        var d = edges.Reach * edges.Reach;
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

/// <summary>
/// The segments of an outline sorted into horizontal bands, so that a distance only looks at the
/// segments near its row. Every other segment is farther than Reach, so a distance found this
/// way, capped at Reach, is exact near the outline and a safe under-estimate away from it.
/// </summary>
internal sealed class Edges
{
    /// <summary>Per segment: start x, start y, run x, run y, 1 / squared length, run x / run y.</summary>
    public const int Stride = 6;

    private const float Band = 16;

    private readonly float top;
    private readonly float[][] bands;
    private readonly float[] all;

    public Edges(Vector2[] points, bool closed, float reach)
    {
        Reach = reach;
        var count = closed ? points.Length : points.Length - 1;
        all = new float[count * Stride];
        for (var i = 0; i < count; i++)
        {
            var (a, b) = (points[i], points[(i + 1) % points.Length]);
            var run = b - a;
            var length = run.LengthSquared();
            var e = all.AsSpan(i * Stride, Stride);
            (e[0], e[1], e[2], e[3]) = (a.X, a.Y, run.X, run.Y);
            e[4] = length > 0 ? 1 / length : 0;
            e[5] = run.Y != 0 ? run.X / run.Y : 0;
        }

        var bounds = Bounds.Of(points);
        top = bounds.Y0 - 2;
        bands = new float[(int)((bounds.Y1 + 2 - top) / Band) + 1][];
        for (var k = 0; k < bands.Length; k++)
        {
            float from = top + k * Band - reach, to = top + (k + 1) * Band + reach;
            bool Near(int i)
            {
                float ay = all[i * Stride + 1], by = ay + all[i * Stride + 3];
                return MathF.Max(ay, by) >= from && MathF.Min(ay, by) <= to;
            }

            var near = 0;
            for (var i = 0; i < count; i++)
            {
                if (Near(i)) near++;
            }

            var band = bands[k] = new float[near * Stride];
            for (int i = 0, j = 0; i < count; i++)
            {
                if (!Near(i)) continue;
                Array.Copy(all, i * Stride, band, j, Stride);
                j += Stride;
            }
        }
    }

    public float Reach { get; }

    /// <summary>The segments that can lie within Reach of a point on this row.</summary>
    public float[] Near(float y)
    {
        var k = (int)MathF.Floor((y - top) / Band);
        return k >= 0 && k < bands.Length ? bands[k] : all;
    }

    /// <summary>The squared distance from a point to the segment starting at index i.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Squared(float[] e, int i, float x, float y)
    {
        float wx = x - e[i], wy = y - e[i + 1], ex = e[i + 2], ey = e[i + 3];
        var t = Math.Clamp((wx * ex + wy * ey) * e[i + 4], 0f, 1f);
        float qx = wx - ex * t, qy = wy - ey * t;
        return qx * qx + qy * qy;
    }
}
