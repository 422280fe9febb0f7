/*
 * Decodes PNG bytes into plain RGBA pixels and measures colours in them, so that tests can check
 * what a picture shows. Decoding walks the chunks, takes size and format from the header, joins
 * the compressed data, inflates it and undoes the row filters. The result has four bytes per pixel
 * whatever the source format, and pixel lookup and colour counting rely on that layout.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Kyrdam.Engine.UI;

namespace Kyrdam.Desktop.Tests.Support;

/// <summary>A decoded picture: pixels as RGBA bytes, row by row from the top.</summary>
public sealed record PngImage(int Width, int Height, byte[] Rgba)
{
    /// <summary>
    /// Leaves alpha out. x must stay below Width: a larger one reads from the next row instead of
    /// failing.
    /// </summary>
    public (byte R, byte G, byte B) At(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    /// <summary>How many pixels of the rectangle are of the colour, give or take the tolerance on each channel.</summary>
    public int Count(RectF rect, Color colour, int tolerance = 24)
    {
        // The rectangle is cut to whole pixels and clipped to the picture, right and bottom edges
        // excluded: X 10.7 to Right 20.2 covers columns 10 to 19.
        var (r, g, b) = Channels(colour);
        var count = 0;
        for (var y = Math.Max(0, (int)rect.Y); y < Math.Min(Height, (int)rect.Bottom); y++)
        for (var x = Math.Max(0, (int)rect.X); x < Math.Min(Width, (int)rect.Right); x++)
        {
            var (pr, pg, pb) = At(x, y);
            if (Math.Abs(pr - r) <= tolerance && Math.Abs(pg - g) <= tolerance && Math.Abs(pb - b) <= tolerance) count++;
        }

        return count;
    }

    /// <summary>
    /// Scales channels from 0–1 to 0–255, rounding to the nearest: 0.82 gives 209.
    /// </summary>
    public static (int R, int G, int B) Channels(Color colour) =>
        ((int)MathF.Round(colour.R * 255), (int)MathF.Round(colour.G * 255), (int)MathF.Round(colour.B * 255));
}

/// <summary>Reads the PNG files the window saves: 8 bits per channel, RGB or RGBA, not interlaced.</summary>
public static class Png
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static PngImage Read(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var pos = Signature.Length; pos + 8 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            // A chunk is 4 bytes of length, 4 of type, the data and 4 of checksum, so 12 bytes
            // surround the data.
            pos += 12 + length;
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    var (depth, colour, interlace) = (data[8], data[9], data[12]);
                    if (depth != 8 || colour is not (2 or 6) || interlace != 0)
                        throw new InvalidDataException($"unsupported PNG: depth {depth}, colour type {colour}, interlace {interlace}");
                    channels = colour == 6 ? 4 : 3;
                    break;
                case "IDAT":
                    // The IDAT chunks together hold one zlib stream, which may be split anywhere,
                    // so they are joined before inflating.
                    compressed.Write(data);
                    break;
                case "IEND":
                    // A break would leave only the switch; moving to the end of the file stops the
                    // loop.
                    pos = file.Length;
                    break;
            }
        }

        if (channels == 0) throw new InvalidDataException("PNG without a header");
        // Writing left the position at the end, where the decompressor would find nothing.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress)) zlib.CopyTo(inflated);
        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        // Each row is preceded by its filter byte: 2 RGB pixels make a stride of 6 and take 7
        // bytes.
        var stride = width * channels;
        if (raw.Length < height * (stride + 1)) throw new InvalidDataException("PNG image data is too short");
        // Starts as zeros, which is what the filters expect above the first row.
        var previous = new byte[stride];
        var row = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, row, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                int left = i >= channels ? row[i - channels] : 0, up = previous[i], upLeft = i >= channels ? previous[i - channels] : 0;
                // Filters work on bytes, not pixels, and left is already restored, so the order
                // matters. The cast keeps the sum modulo 256: 200 + 100 gives 44.
                row[i] = (byte)(row[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown PNG row filter {filter}"),
                });
            }

            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = row[x * channels];
                rgba[o + 1] = row[x * channels + 1];
                rgba[o + 2] = row[x * channels + 2];
                rgba[o + 3] = channels == 4 ? row[x * channels + 3] : (byte)255;
            }

            (previous, row) = (row, previous);
        }

        return rgba;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c; ties go to a, then b, as the format requires. For
    /// 100, 120, 110 the estimate is 110, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
