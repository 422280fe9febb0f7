/*
 * Turns the bytes of a font file into lookups from code point to glyph, and from glyph to advance
 * width and bounding box. Parse finds the tables by tag, copies what it needs out of them and
 * keeps no reference to the bytes. A caller first gets a glyph from GlyphOf, then passes it to
 * Advance and Box. Widths, boxes and Height are all in font units, so a caller scales them by
 * pixel size over Height.
 */
using System.Buffers.Binary;

namespace Kyrdam.Engine.UI;

/// <summary>
/// The tables of a TrueType font file that text layout needs: the character map (the subtable
/// a rasteriser picks: the last Unicode one, of format 4 or 12), the vertical extent (hhea),
/// the advance widths (hmtx) and every glyph's bounding box (loca and glyf; a glyph without
/// outline has none).
/// </summary>
internal sealed class FontFile
{
    private readonly Dictionary<int, int> glyphs;
    private readonly ushort[] advances;
    private readonly (short XMin, short YMin, short XMax, short YMax)?[] boxes;

    private FontFile(Dictionary<int, int> glyphs, ushort[] advances, (short, short, short, short)?[] boxes, int height)
    {
        this.glyphs = glyphs;
        this.advances = advances;
        this.boxes = boxes;
        Height = height;
    }

    /// <summary>Ascender less descender, in font units: the height a pixel size is the height of.</summary>
    public int Height { get; }

    public IEnumerable<int> CodePoints => glyphs.Keys;

    public static FontFile Read(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>The glyph of a code point; 0 (the missing glyph) when the font has none.</summary>
    public int GlyphOf(int codePoint) => glyphs.GetValueOrDefault(codePoint);

    /// <summary>
    /// A font may store fewer advances than it has glyphs, and the glyphs past the end share the
    /// last one: with 3 advances, glyph 7 takes index 2.
    /// </summary>
    public int Advance(int glyph) => advances.Length == 0 ? 0 : advances[Math.Min(glyph, advances.Length - 1)];

    /// <summary>The glyph's bounding box in font units; null for a glyph without outline (a space).</summary>
    public (short XMin, short YMin, short XMax, short YMax)? Box(int glyph) => glyph < boxes.Length ? boxes[glyph] : null;

    public static FontFile Parse(byte[] font)
    {
        // The readers below do no bounds checks of their own: a read past the end throws from the
        // span or array, and the catch turns that into InvalidDataException. A missing table
        // throws that type directly and passes the filter.
        try
        {
            var tables = Tables(font);
            int Table(string tag) => tables.TryGetValue(tag, out var offset) ? offset : throw new InvalidDataException($"the font has no {tag} table");
            var head = Table("head");
            var hhea = Table("hhea");
            var count = U16(font, Table("maxp") + 4);
            // The descender is normally negative, so subtracting it adds: 800 - (-200) = 1000.
            var height = I16(font, hhea + 4) - I16(font, hhea + 6);
            var metrics = U16(font, hhea + 34);
            var hmtx = Table("hmtx");
            var advances = new ushort[metrics];
            // Each record is four bytes, the advance and then a side bearing, which is skipped.
            for (var g = 0; g < metrics; g++) advances[g] = (ushort)U16(font, hmtx + g * 4);
            // Without glyf or loca the array is empty, so Box answers null.
            var boxes = tables.ContainsKey("glyf") && tables.ContainsKey("loca")
                ? Boxes(font, Table("loca"), Table("glyf"), count, longOffsets: I16(font, head + 50) != 0)
                : new (short, short, short, short)?[0];
            return new FontFile(CharacterMap(font, Table("cmap")), advances, boxes, height);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException("the font file is cut short or damaged", e);
        }
    }

    private static Dictionary<string, int> Tables(byte[] font)
    {
        var tables = new Dictionary<string, int>(StringComparer.Ordinal);
        var count = U16(font, 4);
        for (var i = 0; i < count; i++)
        {
            // The directory starts after a 12-byte header, in records of 16 bytes; the table's
            // offset from the start of the file is at byte 8 of its record.
            var record = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(font, record, 4);
            tables[tag] = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }

        return tables;
    }

    private static Dictionary<int, int> CharacterMap(byte[] font, int cmap)
    {
        var chosen = -1;
        var subtables = U16(font, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + i * 8;
            var (platform, encoding) = (U16(font, record), U16(font, record + 2));
            // Subtable offsets count from the start of cmap, not of the file.
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
            var format = U16(font, offset);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // A later match overwrites an earlier one, so the order of the records decides.
            if (unicode && format is 4 or 12) chosen = offset;
        }

        if (chosen < 0) throw new InvalidDataException("the font has no Unicode character map of format 4 or 12");
        var glyphs = new Dictionary<int, int>();
        if (U16(font, chosen) == 4) ReadFormat4(font, chosen, glyphs);
        else ReadFormat12(font, chosen, glyphs);
        return glyphs;
    }

    private static void ReadFormat4(byte[] font, int offset, Dictionary<int, int> glyphs)
    {
        var segments = U16(font, offset + 6) / 2;
        var ends = offset + 14;
        // The extra 2 skips a padding word between the end codes and the start codes.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            var end = U16(font, ends + s * 2);
            var start = U16(font, starts + s * 2);
            // A start of 0xFFFF marks the closing segment, which maps no character.
            if (start == 0xFFFF) continue;
            var delta = I16(font, deltas + s * 2);
            var rangeOffset = U16(font, rangeOffsets + s * 2);
            for (var c = start; c <= end; c++)
            {
                int glyph;
                // Glyph numbers wrap at 65536: code 61472 with delta 4099 gives 65571, which is
                // glyph 35.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own entry. With 3 segments, an offset
                    // of 4 in segment 1 points 2 + 4 = 6 bytes past the first entry, just behind
                    // the array, where the glyph numbers begin.
                    glyph = U16(font, rangeOffsets + s * 2 + rangeOffset + (c - start) * 2);
                    // Zero means no glyph and must stay zero; adding the delta would turn it into
                    // a real one.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }

                // Unmapped codes are left out, so GlyphOf falls back to 0 and CodePoints doesn't
                // list them.
                if (glyph != 0) glyphs[c] = glyph;
            }
        }
    }

    private static void ReadFormat12(byte[] font, int offset, Dictionary<int, int> glyphs)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(offset + 12));
        for (var g = 0; g < groups; g++)
        {
            var at = offset + 16 + g * 12;
            var first = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at));
            var last = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 4));
            var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 8));
            // Glyphs run in step with the codes: a group from 0x1F600 at glyph 500 gives 0x1F602
            // glyph 502. The cap, the highest Unicode code point, bounds the loop when a damaged
            // group claims a huge end.
            for (var c = first; c <= last && c <= 0x10FFFF; c++) glyphs[c] = glyph + (c - first);
        }
    }

    private static (short, short, short, short)?[] Boxes(byte[] font, int loca, int glyf, int count, bool longOffsets)
    {
        // The short form stores half the offset, so a stored 150 means byte 300.
        int Offset(int glyph) => longOffsets
            ? (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(loca + glyph * 4))
            : U16(font, loca + glyph * 2) * 2;
        var boxes = new (short, short, short, short)?[count];
        for (var g = 0; g < count; g++)
        {
            // A glyph's data ends where the next one's starts, so loca needs count + 1 entries for
            // the last glyph to have an end.
            var (start, end) = (Offset(g), Offset(g + 1));
            // Equal offsets mean no outline, and the box stays null.
            if (end <= start) continue;
            var at = glyf + start;
            // The first two bytes of a glyph hold its contour count, so the box starts at byte 2.
            boxes[g] = ((short)I16(font, at + 2), (short)I16(font, at + 4), (short)I16(font, at + 6), (short)I16(font, at + 8));
        }

        return boxes;
    }

    /// <summary>
    /// Font files are big-endian whatever the machine is; with fewer than two bytes left this
    /// throws, which Parse relies on.
    /// </summary>
    private static int U16(byte[] font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));

    private static int I16(byte[] font, int at) => BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(at));
}
