using System.Text;

namespace Kyrdam.Engine.UI;

/// <summary>
/// Measures text from the font files' own advance widths, the way the window draws it: a
/// font rasterised at every whole pixel size (at most <see cref="MaxRasterSize"/>, larger text
/// is scaled from that size), the size being the height from ascender to descender, each
/// glyph advancing by its width at that size cut to whole pixels, no kerning. A glyph without
/// width of its own (a combining mark) advances by its picture's width; one without picture (a
/// no-break space) by nothing, except the space. No-break spaces are drawn as spaces.
/// The window and the headless host both lay out with it, so a layout checked without a
/// window is the one a user sees.
/// </summary>
public sealed class FontMeasurer : ITextMeasurer
{
    /// <summary>Space above and below the glyphs of a line, as a fraction of the font size.</summary>
    public const float LineGap = 0.2f;

    /// <summary>Sizes above this are drawn scaled from this size.</summary>
    public const int MaxRasterSize = 200;

    private readonly FontFile regular;
    private readonly FontFile bold;
    /// <summary>Code points below this (Latin, Greek, Cyrillic) are looked up in a table per face and size.</summary>
    private const int TableSize = 0x800;

    private readonly Dictionary<(bool Bold, int Size), int[]> tables = new();
    private readonly Dictionary<(bool Bold, int Size, int CodePoint), int> others = new();

    private FontMeasurer(FontFile regular, FontFile bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    /// <summary>Reads the regular font file and the bold one (the regular one stands in when there is none).</summary>
    public static FontMeasurer Read(string regular, string? bold = null)
    {
        var face = FontFile.Read(regular);
        return new FontMeasurer(face, bold is null || bold == regular ? face : FontFile.Read(bold));
    }

    /// <summary>The whole pixel size text is rasterised, drawn and measured at.</summary>
    public static int WholeSize(float pixelSize) => Math.Max(1, (int)MathF.Round(pixelSize));

    public float LineHeight(FontRef font, float pixelSize) => WholeSize(pixelSize) * (1 + LineGap);

    public float MeasureWidth(string text, FontRef font, float pixelSize)
    {
        if (text.Length == 0) return 0;
        var size = WholeSize(pixelSize);
        var raster = Math.Min(size, MaxRasterSize);
        var face = font.IsBold ? bold : regular;
        var width = 0;
        lock (tables)
        {
            var table = Table(font.IsBold, raster);
            foreach (var rune in text.EnumerateRunes())
            {
                var codePoint = rune.Value is 0xA0 or 0x202F ? ' ' : rune.Value;
                if (codePoint < TableSize)
                {
                    ref var advance = ref table[codePoint];
                    if (advance < 0) advance = Measure(face, raster, codePoint);
                    width += advance;
                }
                else
                {
                    width += Other(face, font.IsBold, raster, codePoint);
                }
            }
        }

        return raster == size ? width : width * (size / (float)raster);
    }

    private int[] Table(bool isBold, int size)
    {
        if (tables.TryGetValue((isBold, size), out var table)) return table;
        table = new int[TableSize];
        Array.Fill(table, -1);
        tables[(isBold, size)] = table;
        return table;
    }

    private int Other(FontFile face, bool isBold, int size, int codePoint)
    {
        if (others.TryGetValue((isBold, size, codePoint), out var known)) return known;
        if (others.Count > 100_000) others.Clear();
        return others[(isBold, size, codePoint)] = Measure(face, size, codePoint);
    }

    /// <summary>How far one code point moves the pen at a rasterised size, in whole pixels.</summary>
    private static int Measure(FontFile face, int size, int codePoint)
    {
        var glyph = face.GlyphOf(codePoint);
        if (glyph == 0) return 0;
        // Single precision, as the rasteriser computes it, so widths agree to the pixel.
        var scale = size / (float)face.Height;
        var own = (int)(face.Advance(glyph) * scale);
        if (codePoint == ' ') return own;
        if (face.Box(glyph) is not { } box) return 0;
        var left = (int)Math.Floor(box.XMin * scale);
        var right = (int)Math.Ceiling(box.XMax * scale);
        var top = (int)Math.Floor(-box.YMax * scale);
        var bottom = (int)Math.Ceiling(-box.YMin * scale);
        if (right == left || bottom == top) return 0;
        return own > 0 ? own : right - left;
    }
}
