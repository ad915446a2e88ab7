using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Quillop.Platform.Rendering;

/// <summary>
/// The layout of a PNG file, written: its signature, chunks with their checks, and 8-bit RGBA rows
/// filtered and compressed. The choices are fixed for each <see cref="PngEncoding"/>, so the same
/// pixels always give the same bytes. Plain bytes in and out, so the level maker compiles it too.
/// </summary>
internal static class PngFile
{
    private const int BytesPerPixel = 4;

    /// <summary>The eight bytes every PNG file starts with.</summary>
    public static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Straight-alpha RGBA bytes, row after row from the top, as a PNG file.</summary>
    public static byte[] WriteRgba(byte[] rgba, int width, int height, PngEncoding encoding)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bit depth
        header[9] = 6;  // RGBA
        var stride = width * BytesPerPixel;
        var rows = encoding == PngEncoding.Compact ? FilterEachRowBest(rgba, stride, height) : FilterUp(rgba, stride, height);
        var level = encoding == PngEncoding.Compact ? CompressionLevel.Optimal : CompressionLevel.Fastest;
        return Assemble(header, [], rows, level);
    }

    /// <summary>
    /// A PNG file from its header, the chunks that go before the image data (a palette, say) and the
    /// filtered rows, each with its filter byte in front.
    /// </summary>
    public static byte[] Assemble(ReadOnlySpan<byte> header, IEnumerable<(string Type, byte[] Data)> chunks, byte[] rows, CompressionLevel level)
    {
        var output = new MemoryStream();
        output.Write(Signature);
        WriteChunk(output, "IHDR"u8, header);
        foreach (var (type, data) in chunks)
        {
            WriteChunk(output, System.Text.Encoding.ASCII.GetBytes(type), data);
        }
        var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, level, leaveOpen: true))
        {
            zlib.Write(rows);
        }
        WriteChunk(output, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(output, "IEND"u8, []);
        return output.ToArray();
    }

    // The "up" filter for every row: cheap, and good for screenshots with flat areas.
    private static byte[] FilterUp(byte[] pixels, int stride, int height)
    {
        var rows = new byte[(stride + 1) * height];
        var zeros = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var start = y * (stride + 1);
            rows[start] = PngRowFilter.Up;
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : zeros;
            PngRowFilter.Filter(PngRowFilter.Up, pixels.AsSpan(y * stride, stride), above, BytesPerPixel, rows.AsSpan(start + 1, stride));
        }
        return rows;
    }

    // Each row takes the filter with the smallest sum of absolute values, the usual heuristic.
    private static byte[] FilterEachRowBest(byte[] pixels, int stride, int height)
    {
        var rows = new byte[(stride + 1) * height];
        var zeros = new byte[stride];
        var candidate = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var current = pixels.AsSpan(y * stride, stride);
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : zeros;
            var start = y * (stride + 1);
            var target = rows.AsSpan(start + 1, stride);
            var bestSum = long.MaxValue;
            for (var filter = PngRowFilter.None; filter <= PngRowFilter.Paeth; filter++)
            {
                PngRowFilter.Filter(filter, current, above, BytesPerPixel, candidate);
                long sum = 0;
                foreach (var value in candidate)
                {
                    sum += value < 128 ? value : 256 - value;
                }
                if (sum < bestSum)
                {
                    bestSum = sum;
                    rows[start] = filter;
                    candidate.CopyTo(target);
                }
            }
        }
        return rows;
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        output.Write(type);
        output.Write(data);
        // A chunk's check covers its type and its data, not its length.
        var crc = new Crc32();
        crc.Append(type);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(number, crc.GetCurrentHashAsUInt32());
        output.Write(number);
    }
}
