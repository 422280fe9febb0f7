using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Raylib_cs;
using Color = Kyrdam.Engine.UI.Color;

namespace Kyrdam.Desktop.Art;

/// <summary>
/// A drawing surface that paints straight into a Raylib image (RGBA8, straight alpha). Shapes are
/// anti-aliased from their signed distance: a pixel is covered by how far its centre lies inside
/// the edge, so no supersampling is needed.
/// </summary>
internal sealed unsafe class PixelCanvas : IDisposable
{
    private enum Op
    {
        Paint,
        Erase,
        Clip,
    }

    private const int Tile = 32;

    private readonly Image image;
    private readonly uint* pixels;
    private bool handedOver;

    // The operation under way, read by Visit and Apply.
    private Shape shape = null!;
    private Op op;
    private Vector128<float> colour;
    private uint solid;
    private float alpha;
    private int x0, y0, x1, y1;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        image = Raylib.GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 0));
        pixels = (uint*)image.Data;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The finished picture; from now on the caller owns (and unloads) it.</summary>
    public Image TakeImage()
    {
        handedOver = true;
        return image;
    }

    public void Dispose()
    {
        if (!handedOver) Raylib.UnloadImage(image);
    }

    /// <summary>Sets every pixel to the colour.</summary>
    public void Clear(Color c)
    {
        var packed = Pack(Vector128.Create(c.R, c.G, c.B, c.A) * 255f);
        for (var i = 0; i < Width * Height; i++) pixels[i] = packed;
    }

    /// <summary>Paints the shape over what is there.</summary>
    public void Fill(Shape area, Color c) => Scan(area, Op.Paint, c, area.Bounds);

    /// <summary>Fills the shape with its outline: a border of the given width around the same shape.</summary>
    public void Fill(Shape area, Color c, Color border, float width)
    {
        Fill(area.Grow(width), border);
        Fill(area, c);
    }

    /// <summary>Makes the shape transparent (cuts a hole).</summary>
    public void Erase(Shape area) => Scan(area, Op.Erase, default, area.Bounds);

    /// <summary>Keeps only what lies inside the shape.</summary>
    public void Clip(Shape area) => Scan(area, Op.Clip, default, new Bounds(0, 0, Width, Height));

    /// <summary>Turns the picture upside down.</summary>
    public void FlipVertical()
    {
        for (var y = 0; y < Height / 2; y++)
        {
            uint* top = pixels + y * Width, bottom = pixels + (Height - 1 - y) * Width;
            for (var x = 0; x < Width; x++) (top[x], bottom[x]) = (bottom[x], top[x]);
        }
    }

    /// <summary>
    /// Visits the pixels of a region with their coverage by the shape, square by square: a
    /// distance changes by at most one per pixel (every shape keeps to that), so one look at the
    /// middle of a square tells whether it is wholly outside or inside; only the squares the edge
    /// crosses are split, down to single pixels, which get their coverage from the distance.
    /// </summary>
    private void Scan(Shape area, Op operation, Color c, Bounds region)
    {
        (shape, op, alpha) = (area, operation, c.A);
        colour = Vector128.Create(c.R, c.G, c.B, 0f) * 255f;
        solid = Pack(Vector128.Create(c.R, c.G, c.B, 1f) * 255f);
        x0 = Math.Max(0, (int)MathF.Floor(region.X0 - 1));
        y0 = Math.Max(0, (int)MathF.Floor(region.Y0 - 1));
        x1 = Math.Min(Width, (int)MathF.Ceiling(region.X1 + 1));
        y1 = Math.Min(Height, (int)MathF.Ceiling(region.Y1 + 1));
        for (var y = y0; y < y1; y += Tile)
        for (var x = x0; x < x1; x += Tile)
            Visit(x, y, Tile);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Visit(int x, int y, int size)
    {
        if (x >= x1 || y >= y1) return;
        var d = shape.Distance(x + size * 0.5f, y + size * 0.5f);
        var reach = (size - 1) * 0.70711f + 0.5f;
        if (d >= reach)
        {
            if (op == Op.Clip) Apply(x, y, size, 0f);
            return;
        }

        if (d <= -reach)
        {
            if (op != Op.Clip) Apply(x, y, size, 1f);
            return;
        }

        if (size == 1)
        {
            Apply(x, y, 1, Math.Clamp(0.5f - d, 0f, 1f));
            return;
        }

        var half = size / 2;
        Visit(x, y, half);
        Visit(x + half, y, half);
        Visit(x, y + half, half);
        Visit(x + half, y + half, half);
    }

    /// <summary>Applies the operation with one coverage to a square (cut to the region).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Apply(int x, int y, int size, float cover)
    {
        int xa = Math.Max(x, x0), xb = Math.Min(x + size, x1), ya = Math.Max(y, y0), yb = Math.Min(y + size, y1);
        if (xa >= xb || ya >= yb) return;
        if (op != Op.Paint)
        {
            var keep = op == Op.Clip ? cover : 1f - cover;
            for (var row = ya; row < yb; row++)
            for (uint* p = pixels + row * Width + xa, end = pixels + row * Width + xb; p < end; p++)
                *p = keep <= 0f ? 0u : (*p & 0xFFFFFFu) | (uint)((*p >> 24) * keep + 0.5f) << 24;
            return;
        }

        var a = alpha * cover;
        if (a <= 0f) return;
        for (var row = ya; row < yb; row++)
        {
            uint* p = pixels + row * Width + xa, end = pixels + row * Width + xb;
            if (a >= 0.999f)
            {
                for (; p < end; p++) *p = solid;
            }
            else
            {
                for (; p < end; p++) *p = Over(*p, a);
            }
        }
    }

    /// <summary>The paint colour at alpha a laid over a pixel.</summary>
    private uint Over(uint below, float a)
    {
        var under = (below >> 24) / 255f * (1f - a);
        var total = a + under;
        var mixed = colour * (a / total) + Unpack(below) * (under / total);
        return Pack(mixed.WithElement(3, total * 255f));
    }

    private static Vector128<float> Unpack(uint pixel) =>
        Vector128.ConvertToSingle(Vector128.WidenLower(Vector128.WidenLower(Vector128.CreateScalar(pixel).AsByte())));

    /// <summary>Packs channels in 0..255 into an RGBA8 pixel.</summary>
    private static uint Pack(Vector128<float> v)
    {
        var bytes = Vector128.ConvertToInt32(Vector128.Min(v + Vector128.Create(0.5f), Vector128.Create(255f))).AsUInt32();
        return Vector128.Narrow(Vector128.Narrow(bytes, bytes), Vector128<ushort>.Zero).AsUInt32().ToScalar();
    }
}
