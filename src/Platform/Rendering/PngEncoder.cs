using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Quillop.Platform.Rendering;

/// <summary>
/// Writes RGBA images as 8-bit RGBA PNG files with straight alpha. The choices are fixed for each
/// <see cref="PngEncoding"/>, so the same pixels always give the same bytes.
/// </summary>
public static class PngEncoder
{
    private const int BytesPerPixel = 4;

    public static byte[] Encode(Image image, PngEncoding encoding = PngEncoding.Fast)
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;  // bit depth
        header[9] = 6;  // RGBA
        var stride = image.Width * BytesPerPixel;
        var rows = encoding == PngEncoding.Compact
            ? FilterEachRowBest(Unpremultiplied(image), stride, image.Height)
            : FilterUp(Unpremultiplied(image), stride, image.Height);
        var level = encoding == PngEncoding.Compact ? CompressionLevel.Optimal : CompressionLevel.Fastest;
        return Assemble(header, [], rows, level);
    }

    /// <summary>
    /// A PNG file from its header, the chunks that go before the image data (a palette, say) and the
    /// filtered rows, each with its filter byte in front.
    /// </summary>
    internal static byte[] Assemble(ReadOnlySpan<byte> header, IEnumerable<(string Type, byte[] Data)> chunks, byte[] rows, CompressionLevel level)
    {
        var output = new MemoryStream();
        output.Write(PngDecoder.Signature);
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

    // A PNG file holds straight alpha.
    private static byte[] Unpremultiplied(Image image)
    {
        if (!image.Premultiplied)
        {
            return image.Pixels;
        }
        var p = (byte[])image.Pixels.Clone();
        for (var i = 0; i < p.Length; i += 4)
        {
            var a = p[i + 3];
            if (a is 0 or 255)
            {
                continue;
            }
            p[i] = (byte)Math.Min(255, ((p[i] * 255) + (a / 2)) / a);
            p[i + 1] = (byte)Math.Min(255, ((p[i + 1] * 255) + (a / 2)) / a);
            p[i + 2] = (byte)Math.Min(255, ((p[i + 2] * 255) + (a / 2)) / a);
        }
        return p;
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
