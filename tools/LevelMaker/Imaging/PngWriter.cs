using System.Buffers.Binary;
using System.IO.Compression;
using Quillop.LevelMaker.Diagnostics;

namespace Quillop.LevelMaker.Imaging;

/// <summary>
/// Writes RGBA pictures as PNG with fixed choices (filter per row, compression level), so the same
/// pixels always give the same bytes. The bytes are written as they are: premultiplied pixels stay
/// premultiplied.
/// </summary>
public static class PngWriter
{
    private static readonly byte[] s_signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] s_crcTable = MakeCrcTable();

    public static byte[] Encode(RgbaImage image)
    {
        using var timing = PhaseTimes.Measure("write: png encode");
        using var output = new MemoryStream();
        output.Write(s_signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(Filter(image)));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    // Each row takes the filter with the smallest sum of absolute values, the usual heuristic.
    private static byte[] Filter(RgbaImage image)
    {
        var stride = image.Width * 4;
        var result = new byte[(stride + 1) * image.Height];
        var zeros = new byte[stride];
        var candidate = new byte[stride];
        var src = image.Pixels;
        for (var y = 0; y < image.Height; y++)
        {
            var current = src.AsSpan(y * stride, stride);
            var above = y > 0 ? src.AsSpan((y - 1) * stride, stride) : zeros;
            var target = result.AsSpan((y * (stride + 1)) + 1, stride);
            var bestSum = long.MaxValue;
            for (byte type = 0; type <= 4; type++)
            {
                Apply(type, current, above, candidate);
                long sum = 0;
                foreach (var value in candidate)
                {
                    sum += value < 128 ? value : 256 - value;
                }
                if (sum < bestSum)
                {
                    bestSum = sum;
                    result[y * (stride + 1)] = type;
                    candidate.CopyTo(target);
                }
            }
        }
        return result;
    }

    // One loop per filter type, so that no choice is made per byte.
    private static void Apply(byte type, ReadOnlySpan<byte> current, ReadOnlySpan<byte> above, Span<byte> output)
    {
        const int bpp = 4;
        var n = current.Length;
        switch (type)
        {
            case 0:
                current.CopyTo(output);
                break;
            case 1:
                current[..bpp].CopyTo(output);
                for (var i = bpp; i < n; i++)
                {
                    output[i] = (byte)(current[i] - current[i - bpp]);
                }
                break;
            case 2:
                for (var i = 0; i < n; i++)
                {
                    output[i] = (byte)(current[i] - above[i]);
                }
                break;
            case 3:
                for (var i = 0; i < bpp; i++)
                {
                    output[i] = (byte)(current[i] - (above[i] / 2));
                }
                for (var i = bpp; i < n; i++)
                {
                    output[i] = (byte)(current[i] - ((current[i - bpp] + above[i]) / 2));
                }
                break;
            default:
                for (var i = 0; i < bpp; i++)
                {
                    output[i] = (byte)(current[i] - Paeth(0, above[i], 0));
                }
                for (var i = bpp; i < n; i++)
                {
                    output[i] = (byte)(current[i] - Paeth(current[i - bpp], above[i], above[i - bpp]));
                }
                break;
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Compress(byte[] data)
    {
        using var buffer = new MemoryStream();
        using (var zlib = new ZLibStream(buffer, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(data);
        }
        return buffer.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data)
        {
            crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
