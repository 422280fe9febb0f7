/*
 * Provides the basic shapes as signed distance functions, which PixelCanvas turns into pixels. The
 * canvas first takes Bounds to choose the region to scan, then calls Distance at the middle of
 * ever smaller squares. Bounds must therefore enclose the whole shape, or Fill and Erase cut it
 * off, while a loose box merely costs extra calls. Distance must not change by more than one per
 * pixel, or whole squares get skipped wrongly. Shapes hold no changing state, so one instance can
 * be reused, grown or combined.
 */
using System.Runtime.CompilerServices;

namespace Kyrdam.Desktop.Art;

/// <summary>A disc around its centre.</summary>
internal sealed class Circle(float cx, float cy, float r) : Shape
{
    public override Bounds Bounds => new(cx - r, cy - r, cx + r, cy + r);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;
}

/// <summary>An ellipse of two radii around its centre, turned by an angle.</summary>
internal sealed class Ellipse : Shape
{
    /// <summary>
    /// The sine and cosine are worked out once here, since Distance runs for very many points.
    /// </summary>
    private readonly float cx, cy, rx, ry, cos, sin;

    public Ellipse(float cx, float cy, float rx, float ry, float angle = 0)
    {
        (this.cx, this.cy, this.rx, this.ry) = (cx, cy, rx, ry);
        (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
    }

    public override Bounds Bounds
    {
        get
        {
            // A square of the larger radius holds the ellipse at any angle.
            var m = MathF.Max(rx, ry);
            return new(cx - m, cy - m, cx + m, cy + m);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        // Turns the offset back into the ellipse's own axes and scales it so that the edge becomes
        // the unit circle. Both radii must be above zero.
        float u = (dx * cos + dy * sin) / rx, v = (-dx * sin + dy * cos) / ry;
        // Near the edge k0(k0-1)/k1 is a close estimate; farther away it can overshoot, so it is
        // capped by (k0-1)·(smaller radius), which never exceeds the true distance.
        var k0 = MathF.Sqrt(u * u + v * v);
        var k1 = MathF.Sqrt(u * u / (rx * rx) + v * v / (ry * ry));
        var safe = (k0 - 1f) * MathF.Min(rx, ry);
        // At the centre k0 and k1 are both zero and the division would give NaN; safe is then
        // minus the smaller radius.
        if (k1 < 1e-6f) return safe;
        var near = k0 * (k0 - 1f) / k1;
        // Takes whichever estimate is nearer zero, on either side of the edge. With radii 40 and
        // 20, a point 50 along the long axis has k0 = 1.25, near = 10 and safe = 5, so 5 is
        // returned.
        return k0 < 1f ? MathF.Max(near, safe) : MathF.Min(near, safe);
    }
}

/// <summary>A rectangle of the given full size around its centre, with rounded corners, turned by an angle.</summary>
internal sealed class Box : Shape
{
    private readonly float cx, cy, halfWidth, halfHeight, radius, cos, sin;

    public Box(float cx, float cy, float width, float height, float radius = 0, float angle = 0)
    {
        (this.cx, this.cy, halfWidth, halfHeight) = (cx, cy, width / 2, height / 2);
        // A radius above half the shorter side would turn the inner rectangle inside out, so it is
        // capped: a 22x24 box allows at most 11.
        this.radius = MathF.Min(radius, MathF.Min(width, height) / 2);
        (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
    }

    /// <summary>A box from its top-left corner.</summary>
    public static Box At(float x, float y, float width, float height, float radius = 0) =>
        new(x + width / 2, y + height / 2, width, height, radius);

    public override Bounds Bounds
    {
        get
        {
            // Half the diagonal is the farthest a corner can reach at any angle.
            var m = MathF.Sqrt(halfWidth * halfWidth + halfHeight * halfHeight);
            return new(cx - m, cy - m, cx + m, cy + m);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        // Measures from an inner rectangle, smaller by the radius on each side; taking the radius
        // off again at the end rounds the corners.
        var qx = MathF.Abs(dx * cos + dy * sin) - halfWidth + radius;
        var qy = MathF.Abs(-dx * sin + dy * cos) - halfHeight + radius;
        float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
        // The root counts outside the inner rectangle, the Min term inside it. For a 30x12 box of
        // radius 5, a point 18 to the right has qx = 8 and qy = -1, giving 8 + 0 - 5 = 3; the
        // centre gives 0 - 1 - 5 = -6.
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }
}

/// <summary>A thick line with round ends.</summary>
internal sealed class Segment(float x0, float y0, float x1, float y1, float thickness) : Shape
{
    public override Bounds Bounds =>
        new Bounds(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1)).Grow(thickness / 2);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float ex = x1 - x0, ey = y1 - y0, wx = x - x0, wy = y - y0;
        var length = ex * ex + ey * ey;
        // Clamping to the ends makes them round. A segment of no length keeps t at 0 and becomes a
        // disc.
        var t = length > 0 ? Math.Clamp((wx * ex + wy * ey) / length, 0f, 1f) : 0f;
        float qx = wx - ex * t, qy = wy - ey * t;
        return MathF.Sqrt(qx * qx + qy * qy) - thickness / 2;
    }
}

/// <summary>A thick circular arc with round ends, from a start angle sweeping clockwise.</summary>
internal sealed class Arc(float cx, float cy, float r, float thickness, float start, float sweep) : Shape
{
    /// <summary>
    /// Encloses the full circle, whatever the sweep.
    /// </summary>
    public override Bounds Bounds => new Bounds(cx - r, cy - r, cx + r, cy + r).Grow(thickness / 2);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        var angle = MathF.Atan2(dy, dx) * 180f / MathF.PI - start;
        // Wraps the angle into one turn from the start: with start 300, a point at 30 gives -270,
        // then 90. A negative sweep would never match and leave just the two end discs.
        angle -= 360f * MathF.Floor(angle / 360f);
        if (angle <= sweep) return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - thickness / 2;
        var (s0, c0) = MathF.SinCos(start * MathF.PI / 180f);
        var (s1, c1) = MathF.SinCos((start + sweep) * MathF.PI / 180f);
        // Beyond the sweep the nearest part is one of the two end points, which gives the round
        // ends.
        var e0 = MathF.Sqrt((dx - c0 * r) * (dx - c0 * r) + (dy - s0 * r) * (dy - s0 * r));
        var e1 = MathF.Sqrt((dx - c1 * r) * (dx - c1 * r) + (dy - s1 * r) * (dy - s1 * r));
        return MathF.Min(e0, e1) - thickness / 2;
    }
}
