/*
 * Walks the PNG's chunks, takes the size from the header, joins the image data, inflates it and
 * then undoes the row filters to give plain RGBA bytes, top row first. Any other pixel format or
 * an unknown filter throws, so a test fails loudly instead of comparing wrong pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillop.Game.Tests.Levels;

/// <summary>Decodes the PNGs the level maker writes (8-bit RGBA, not interlaced) for the checks.</summary>
public static class TestPng
{
    public sealed record Picture(int Width, int Height, byte[] Rgba);

    public static Picture Decode(byte[] png)
    {
        // Skips the eight-byte PNG signature.
        var offset = 8;
        int width = 0, height = 0;
        using var data = new MemoryStream();
        while (offset + 8 <= png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(offset));
            var type = System.Text.Encoding.ASCII.GetString(png, offset + 4, 4);
            var body = png.AsSpan(offset + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[9] != 6 || body[12] != 0)
                {
                    throw new InvalidDataException("only 8-bit RGBA PNGs without interlacing are expected");
                }
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split over several chunks, so the bodies are joined
                // before inflating.
                data.Write(body);
            }
            // The 12 covers the length, type and checksum fields, four bytes each.
            offset += length + 12;
        }
        data.Position = 0;
        using var zlib = new ZLibStream(data, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        return new Picture(width, height, Unfilter(raw.ToArray(), width, height));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height)
    {
        var stride = width * 4;
        var result = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            // Each row is led by its filter byte: at width 2 the stride is 8, so row 1 has its
            // filter at 9 and its pixels from 10.
            var filter = raw[y * (stride + 1)];
            var source = (y * (stride + 1)) + 1;
            var row = y * stride;
            for (var i = 0; i < stride; i++)
            {
                // Neighbours come from the decoded result, not the raw bytes, so rows and bytes
                // must be handled in order; those beyond the edge count as 0.
                int left = i >= 4 ? result[row + i - 4] : 0;
                int up = y > 0 ? result[row - stride + i] : 0;
                int upLeft = y > 0 && i >= 4 ? result[row - stride + i - 4] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
                };
                // The sum wraps modulo 256 as the format requires: 200 + 100 becomes 44.
                result[row + i] = (byte)(raw[source + i] + predicted);
            }
        }
        return result;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20, 15 the
    /// estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
