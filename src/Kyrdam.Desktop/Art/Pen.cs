using System.Numerics;

namespace Kyrdam.Desktop.Art;

/// <summary>Points for outlines: polar points, stars, and x, y pairs.</summary>
internal static class Geometry
{
    /// <summary>The point at a distance and angle (degrees, clockwise) from a centre.</summary>
    public static Vector2 Polar(float cx, float cy, float r, float angle)
    {
        var (s, c) = MathF.SinCos(angle * MathF.PI / 180f);
        return new Vector2(cx + c * r, cy + s * r);
    }

    /// <summary>A star (with inner equal to outer: a regular polygon of twice the points).</summary>
    public static Vector2[] Star(float cx, float cy, float outer, float inner, int points, float angle = -90)
    {
        var result = new Vector2[points * 2];
        for (var i = 0; i < result.Length; i++) result[i] = Polar(cx, cy, i % 2 == 0 ? outer : inner, angle + i * 180f / points);
        return result;
    }

    /// <summary>Points from x, y pairs.</summary>
    public static Vector2[] Points(params float[] xy)
    {
        var result = new Vector2[xy.Length / 2];
        for (var i = 0; i < result.Length; i++) result[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return result;
    }
}

/// <summary>Builds outlines from lines and Bézier curves (flattened to short segments).</summary>
internal sealed class Pen
{
    private readonly List<Vector2> points = [];

    public Pen(float x, float y) => points.Add(new Vector2(x, y));

    public Vector2[] Points => [.. points];

    public Polygon Shape => new(Points);

    private Vector2 Last => points[^1];

    public Stroke Stroke(float thickness) => new(Points, thickness);

    public Pen Line(float x, float y)
    {
        points.Add(new Vector2(x, y));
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
            points.Add((1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * c + t * t * p1);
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
            points.Add(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p1);
        }

        return this;
    }

    /// <summary>About one segment per 7 pixels of curve: smooth enough, and cheap to fill.</summary>
    private static int Steps(float length) => Math.Clamp((int)(length / 7f), 3, 16);
}
