using System.Buffers.Binary;

namespace Kyrdam.Engine.UI;

/// <summary>
/// Which code points a TrueType/OpenType font can draw, read from its character map
/// (subtables of format 4 and 12, the ones every desktop font carries).
/// </summary>
public sealed class FontCoverage
{
    private readonly List<(int First, int Last)> ranges;

    private FontCoverage(List<(int, int)> ranges) => this.ranges = ranges;

    public static FontCoverage Read(string path) => Parse(File.ReadAllBytes(path));

    public bool Covers(int codePoint)
    {
        foreach (var (first, last) in ranges)
            if (codePoint >= first && codePoint <= last) return true;
        return false;
    }

    public static FontCoverage Parse(byte[] font)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            if (font[record] == 'c' && font[record + 1] == 'm' && font[record + 2] == 'a' && font[record + 3] == 'p')
                cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }

        if (cmap < 0) throw new InvalidDataException("the font has no character map");
        var ranges = new List<(int, int)>();
        var subtables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        for (var i = 0; i < subtables; i++)
        {
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(cmap + 4 + i * 8 + 4));
            var format = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offset));
            if (format == 4) ReadFormat4(font, offset, ranges);
            else if (format == 12) ReadFormat12(font, offset, ranges);
        }

        return new FontCoverage(ranges);
    }

    private static void ReadFormat4(byte[] font, int offset, List<(int, int)> ranges)
    {
        var segments = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offset + 6)) / 2;
        var ends = offset + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(ends + s * 2));
            int start = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(starts + s * 2));
            if (start == 0xFFFF) continue;
            int delta = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(deltas + s * 2));
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(rangeOffsets + s * 2));
            for (var c = start; c <= end; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    var at = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0) Add(ranges, c);
            }
        }
    }

    private static void ReadFormat12(byte[] font, int offset, List<(int, int)> ranges)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(offset + 12));
        for (var g = 0; g < groups; g++)
        {
            var at = offset + 16 + g * 12;
            ranges.Add(((int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at)), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at + 4))));
        }
    }

    private static void Add(List<(int First, int Last)> ranges, int codePoint)
    {
        if (ranges.Count > 0 && ranges[^1].Last == codePoint - 1) ranges[^1] = (ranges[^1].First, codePoint);
        else ranges.Add((codePoint, codePoint));
    }
}
