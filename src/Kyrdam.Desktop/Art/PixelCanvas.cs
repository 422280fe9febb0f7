using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Raylib_cs;

namespace Kyrdam.Desktop.Art;

/// A straight-alpha colour with float channels in 0..1.
internal readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public Rgba Mix(Rgba other, float t) =>
        new(R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t, A + (other.A - A) * t);

    public Rgba Lighter(float t) => Mix(new Rgba(1, 1, 1, A), t);
    public Rgba Darker(float t) => Mix(new Rgba(0, 0, 0, A), t);
    public Rgba WithAlpha(float alpha) => this with { A = alpha };
}

/// The warm party palette every picture draws from.
internal static class Palette
{
    public static readonly Rgba Coral = Rgba.Hex(0xFF5A5F);
    public static readonly Rgba Violet = Rgba.Hex(0x7B2FF7);
    public static readonly Rgba Sunflower = Rgba.Hex(0xFFC93C);
    public static readonly Rgba Teal = Rgba.Hex(0x2EC4B6);
    public static readonly Rgba Night = Rgba.Hex(0x1B1B3A);
    public static readonly Rgba Cream = Rgba.Hex(0xFFF4E0);
    public static readonly Rgba White = Rgba.Hex(0xFFFFFF);
    public static readonly Rgba Pink = Rgba.Hex(0xFF9EB5);
    public static readonly Rgba Orange = Rgba.Hex(0xFF8C42);
    public static readonly Rgba Sky = Rgba.Hex(0x4EA8FF);
    public static readonly Rgba Leaf = Rgba.Hex(0x5BC25B);
    public static readonly Rgba Brown = Rgba.Hex(0xA8643C);
}

/// An RGBA drawing surface that paints straight into a raylib image (RGBA8, straight alpha).
/// Shapes are anti-aliased from their signed distance: a pixel is covered by how far its centre
/// lies inside the edge, so no supersampling is needed.
internal sealed unsafe class PixelCanvas : IDisposable
{
    private enum Op { Paint, Erase, Clip }

    private const int Tile = 32;

    private readonly Image _image;
    private readonly uint* _px;
    private bool _handedOver;

    // The operation under way, read by Visit and Apply.
    private Shape _shape = null!;
    private Op _op;
    private Vector128<float> _colour;
    private uint _solid;
    private float _alpha;
    private int _x0, _y0, _x1, _y1;

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _image = Raylib.GenImageColor(width, height, new Color(0, 0, 0, 0));
        _px = (uint*)_image.Data;
    }

    public int Width { get; }
    public int Height { get; }

    /// The finished picture; from now on the caller owns (and unloads) it.
    public Image TakeImage()
    {
        _handedOver = true;
        return _image;
    }

    public void Dispose()
    {
        if (!_handedOver) Raylib.UnloadImage(_image);
    }

    public void Clear(Rgba c)
    {
        var packed = Pack(Vector128.Create(c.R, c.G, c.B, c.A) * 255f);
        for (var i = 0; i < Width * Height; i++) _px[i] = packed;
    }

    /// Paints the shape over what is there.
    public void Fill(Shape shape, Rgba c) => Scan(shape, Op.Paint, c, shape.Bounds);

    /// Fills the shape with its outline: a border of the given width around the same shape.
    public void Fill(Shape shape, Rgba c, Rgba border, float width)
    {
        Fill(shape.Grow(width), border);
        Fill(shape, c);
    }

    /// Makes the shape transparent (cuts a hole).
    public void Erase(Shape shape) => Scan(shape, Op.Erase, default, shape.Bounds);

    /// Keeps only what lies inside the shape.
    public void Clip(Shape shape) => Scan(shape, Op.Clip, default, new Bounds(0, 0, Width, Height));

    public void FlipVertical()
    {
        for (var y = 0; y < Height / 2; y++)
        {
            uint* top = _px + y * Width, bottom = _px + (Height - 1 - y) * Width;
            for (var x = 0; x < Width; x++) (top[x], bottom[x]) = (bottom[x], top[x]);
        }
    }

    /// Visits the pixels of a region with their coverage by the shape, square by square: a
    /// distance changes by at most one per pixel (every shape keeps to that), so one look at the
    /// middle of a square tells whether it is wholly outside or inside; only the squares the edge
    /// crosses are split, down to single pixels, which get their coverage from the distance.
    private void Scan(Shape shape, Op op, Rgba c, Bounds region)
    {
        (_shape, _op, _alpha) = (shape, op, c.A);
        _colour = Vector128.Create(c.R, c.G, c.B, 0f) * 255f;
        _solid = Pack(Vector128.Create(c.R, c.G, c.B, 1f) * 255f);
        _x0 = Math.Max(0, (int)MathF.Floor(region.X0 - 1));
        _y0 = Math.Max(0, (int)MathF.Floor(region.Y0 - 1));
        _x1 = Math.Min(Width, (int)MathF.Ceiling(region.X1 + 1));
        _y1 = Math.Min(Height, (int)MathF.Ceiling(region.Y1 + 1));
        for (var y = _y0; y < _y1; y += Tile)
            for (var x = _x0; x < _x1; x += Tile)
                Visit(x, y, Tile);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Visit(int x, int y, int size)
    {
        if (x >= _x1 || y >= _y1) return;
        var d = _shape.Distance(x + size * 0.5f, y + size * 0.5f);
        var reach = (size - 1) * 0.70711f + 0.5f;
        if (d >= reach) { if (_op == Op.Clip) Apply(x, y, size, 0f); return; }
        if (d <= -reach) { if (_op != Op.Clip) Apply(x, y, size, 1f); return; }
        if (size == 1) { Apply(x, y, 1, Math.Clamp(0.5f - d, 0f, 1f)); return; }
        var half = size / 2;
        Visit(x, y, half);
        Visit(x + half, y, half);
        Visit(x, y + half, half);
        Visit(x + half, y + half, half);
    }

    /// Applies the operation with one coverage to a square (cut to the region).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Apply(int x, int y, int size, float cover)
    {
        int xa = Math.Max(x, _x0), xb = Math.Min(x + size, _x1), ya = Math.Max(y, _y0), yb = Math.Min(y + size, _y1);
        if (xa >= xb || ya >= yb) return;
        if (_op != Op.Paint)
        {
            var keep = _op == Op.Clip ? cover : 1f - cover;
            for (var row = ya; row < yb; row++)
                for (uint* p = _px + row * Width + xa, end = _px + row * Width + xb; p < end; p++)
                    *p = keep <= 0f ? 0u : (*p & 0xFFFFFFu) | (uint)((*p >> 24) * keep + 0.5f) << 24;
            return;
        }
        var a = _alpha * cover;
        if (a <= 0f) return;
        for (var row = ya; row < yb; row++)
        {
            uint* p = _px + row * Width + xa, end = _px + row * Width + xb;
            if (a >= 0.999f)
                for (; p < end; p++) *p = _solid;
            else
                for (; p < end; p++) *p = Over(*p, a);
        }
    }

    /// The paint colour at alpha a laid over a pixel.
    private uint Over(uint below, float a)
    {
        var under = (below >> 24) / 255f * (1f - a);
        var total = a + under;
        var mixed = _colour * (a / total) + Unpack(below) * (under / total);
        return Pack(mixed.WithElement(3, total * 255f));
    }

    private static Vector128<float> Unpack(uint pixel) =>
        Vector128.ConvertToSingle(Vector128.WidenLower(Vector128.WidenLower(Vector128.CreateScalar(pixel).AsByte())));

    /// Packs channels in 0..255 into an RGBA8 pixel.
    private static uint Pack(Vector128<float> v)
    {
        var bytes = Vector128.ConvertToInt32(Vector128.Min(v + Vector128.Create(0.5f), Vector128.Create(255f))).AsUInt32();
        return Vector128.Narrow(Vector128.Narrow(bytes, bytes), Vector128<ushort>.Zero).AsUInt32().ToScalar();
    }
}
