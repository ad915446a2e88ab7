using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillop.Platform.Rendering;

/// <summary>Writes RGBA images as PNG files (screenshots, the share picture).</summary>
public static class PngEncoder
{
    private static readonly uint[] s_crcTable = MakeCrcTable();

    public static byte[] Encode(Image image)
    {
        var output = new MemoryStream();
        output.Write([137, 80, 78, 71, 13, 10, 26, 10]);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8;  // bit depth
        header[9] = 6;  // RGBA
        WriteChunk(output, "IHDR"u8, header);

        var data = new MemoryStream();
        using (var zlib = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true))
        {
            var stride = image.Width * 4;
            var source = Unpremultiplied(image);
            var row = new byte[stride + 1];
            var previous = new byte[stride];
            for (var y = 0; y < image.Height; y++)
            {
                // The "up" filter: cheap and good for screenshots with flat areas.
                row[0] = 2;
                var start = y * stride;
                for (var x = 0; x < stride; x++)
                {
                    var value = source[start + x];
                    row[x + 1] = (byte)(value - previous[x]);
                    previous[x] = value;
                }
                zlib.Write(row);
            }
        }
        WriteChunk(output, "IDAT"u8, data.GetBuffer().AsSpan(0, (int)data.Length));
        WriteChunk(output, "IEND"u8, []);
        return output.ToArray();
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
        var crc = Crc(0xFFFFFFFFu, type);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        output.Write(number);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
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
