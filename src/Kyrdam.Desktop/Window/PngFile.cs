using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Kyrdam.Desktop.Window;

/// <summary>
/// Encodes RGBA pixels as a PNG file, compressed for speed: a screenshot is encoded in a few
/// milliseconds where Raylib's strong compression takes tens of them, and a screen of flat
/// colours still packs well. Eight bits per channel, not interlaced, rows unfiltered.
/// </summary>
internal static class PngFile
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The PNG file of the picture; <paramref name="rgba"/> holds its rows from the top, four bytes a pixel.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var stride = width * 4;
        if (width <= 0 || height <= 0 || rgba.Length < stride * height)
            throw new ArgumentException($"{rgba.Length} bytes do not hold a {width}x{height} RGBA picture", nameof(rgba));

        using var pixels = new MemoryStream();
        using (var zlib = new ZLibStream(pixels, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[1 + stride]; // a filter byte of 0 (none), then the row as it is
            for (var y = 0; y < height; y++)
            {
                rgba.Slice(y * stride, stride).CopyTo(row.AsSpan(1));
                zlib.Write(row);
            }
        }

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGB with alpha
        header[10] = header[11] = header[12] = 0; // deflate, adaptive filtering, no interlace

        using var file = new MemoryStream((int)pixels.Length + 64);
        file.Write(Signature);
        WriteChunk(file, "IHDR"u8, header);
        WriteChunk(file, "IDAT"u8, pixels.GetBuffer().AsSpan(0, (int)pixels.Length));
        WriteChunk(file, "IEND"u8, []);
        return file.ToArray();
    }

    private static void WriteChunk(Stream file, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        file.Write(type);
        file.Write(data);
        var crc = new Crc32();
        crc.Append(type);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(number, crc.GetCurrentHashAsUInt32());
        file.Write(number);
    }
}
