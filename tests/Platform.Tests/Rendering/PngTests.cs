using Quillop.Platform.Assets;
using System.Buffers.Binary;
using System.IO.Compression;
using Quillop.Platform.Core;
using Quillop.Platform.Rendering;

namespace Quillop.Platform.Tests.Rendering;

public class PngTests
{
    [Fact]
    public void Encoded_images_decode_to_the_same_pixels()
    {
        var random = new Random(7);
        var image = new Image(37, 23);
        random.NextBytes(image.Pixels);

        var decoded = PngDecoder.Decode(image.EncodePng());

        Assert.Equal((37, 23), (decoded.Width, decoded.Height));
        Assert.Equal(image.Pixels, decoded.Pixels);
    }

    [Fact]
    public void Premultiplied_images_are_written_with_straight_alpha()
    {
        var image = new Image(1, 1);
        image.SetPixel(0, 0, Color.FromBytes(200, 100, 50, 128));
        image.Premultiply();
        Assert.Equal(Color.FromBytes(100, 50, 25, 128), image.GetPixel(0, 0));

        var decoded = PngDecoder.Decode(image.EncodePng());

        var (r, g, b, a) = decoded.GetPixel(0, 0).ToBytes();
        Assert.Equal(128, a);
        Assert.InRange(r, 198, 202);
        Assert.InRange(g, 98, 102);
        Assert.InRange(b, 48, 52);
    }

    // Rows of 2x2 pictures in each format; every filter type is used across the rows.
    public static TheoryData<string, byte, byte, byte[][], byte[]?, byte[]?, uint[]> Formats => new()
    {
        { "rgba8", 6, 8, [[0x11, 0x22, 0x33, 0x44, 0x55, 0x66, 0x77, 0x88], [0x99, 0xAA, 0xBB, 0xCC, 0xDD, 0xEE, 0xFF, 0x00]], null, null,
            [0x11223344, 0x55667788, 0x99AABBCC, 0xDDEEFF00] },
        { "rgb8", 2, 8, [[10, 20, 30, 40, 50, 60], [70, 80, 90, 100, 110, 120]], null, null,
            [0x0A141EFF, 0x28323CFF, 0x46505AFF, 0x646E78FF] },
        { "rgb8 with a transparent colour", 2, 8, [[10, 20, 30, 40, 50, 60], [10, 20, 30, 1, 2, 3]], null, [0, 10, 0, 20, 0, 30],
            [0x0A141E00, 0x28323CFF, 0x0A141E00, 0x010203FF] },
        { "grey8", 0, 8, [[0, 255], [128, 64]], null, null, [0x000000FF, 0xFFFFFFFF, 0x808080FF, 0x404040FF] },
        { "grey1", 0, 1, [[0b1000_0000], [0b0100_0000]], null, null, [0xFFFFFFFF, 0x000000FF, 0x000000FF, 0xFFFFFFFF] },
        { "grey+alpha8", 4, 8, [[10, 255, 20, 0], [30, 128, 40, 64]], null, null, [0x0A0A0AFF, 0x14141400, 0x1E1E1E80, 0x28282840] },
        { "rgba16", 6, 16, [[0x12, 0x34, 0x56, 0x78, 0x9A, 0xBC, 0xFF, 0xFF, 0, 0, 0, 0, 0, 0, 0, 0], [0xFF, 0, 0xFF, 0, 0xFF, 0, 0xFF, 0, 1, 0, 2, 0, 3, 0, 4, 0]], null, null,
            [0x12569AFF, 0x00000000, 0xFFFFFFFF, 0x01020304] },
        { "palette4 with transparency", 3, 4, [[0x01], [0x21]], [255, 0, 0, 0, 255, 0, 0, 0, 255], [255, 128],
            [0xFF0000FF, 0x00FF0080, 0x0000FFFF, 0x00FF0080] },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Each_format_reads_as_rgba(string label, byte colorType, byte depth, byte[][] rows, byte[]? palette, byte[]? trns, uint[] expected)
    {
        var png = BuildPng(2, 2, colorType, depth, rows, palette, trns);

        var image = PngDecoder.Decode(png);

        for (var i = 0; i < 4; i++)
        {
            var (r, g, b, a) = image.GetPixel(i % 2, i / 2).ToBytes();
            Assert.True(expected[i] == (uint)((r << 24) | (g << 16) | (b << 8) | a), $"{label} pixel {i}: {r:X2}{g:X2}{b:X2}{a:X2}");
        }
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("not a png")]
    [InlineData("truncated")]
    [InlineData("damaged data")]
    [InlineData("interlaced")]
    public void Broken_files_are_refused_with_a_log_line(string damage)
    {
        var good = new Image(4, 4).EncodePng();
        var bytes = damage switch
        {
            "empty" => [],
            "not a png" => "GIF89a.........."u8.ToArray(),
            "truncated" => good[..(good.Length / 2)],
            "damaged data" => Damage(good),
            _ => BuildPng(2, 2, 6, 8, [new byte[8], new byte[8]], null, null, interlace: 1),
        };
        var log = new MemoryLogSink();
        using var capture = EngineLog.Capture(log);
        Assert.Null(PngDecoder.TryDecode(bytes, "pieces/broken"));
        Assert.True(log.Contains(LogLevel.Error, "pieces/broken"));
    }

    [Theory]
    [InlineData(8000, 8000)]
    [InlineData(5000, 10)]
    [InlineData(10, 4097)]
    public void A_small_file_claiming_a_huge_picture_is_refused_before_it_is_inflated(int width, int height)
    {
        var bytes = BuildPng(width, height, 6, 8, [new byte[8]], null, null);
        var log = new MemoryLogSink();
        using var capture = EngineLog.Capture(log);

        Assert.Null(PngDecoder.TryDecode(bytes, "pieces/huge"));

        Assert.True(log.Contains(LogLevel.Error, $"{width}x{height}"));
    }

    [Fact]
    public void A_picture_at_the_side_cap_still_reads()
    {
        var image = PngDecoder.Decode(new Image(AssetLimits.MaxPictureSide, 2).EncodePng());

        Assert.Equal(AssetLimits.MaxPictureSide, image.Width);
    }

    private static byte[] Damage(byte[] png)
    {
        var copy = (byte[])png.Clone();
        // The IDAT payload begins after the signature (8), IHDR (25) and the IDAT length and type (8).
        for (var i = 41; i < 47; i++)
        {
            copy[i] ^= 0xFF;
        }
        return copy;
    }

    private static readonly byte[] s_filters = [0, 1, 2, 3, 4];

    /// <summary>A PNG whose rows are stored with filters (none for the first row, then sub, up...).</summary>
    private static byte[] BuildPng(int width, int height, byte colorType, byte depth, byte[][] rows, byte[]? palette, byte[]? trns, byte interlace = 0)
    {
        var raw = new MemoryStream();
        var bpp = Math.Max(1, (colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 }) * depth / 8);
        byte[]? previous = null;
        for (var y = 0; y < rows.Length; y++)
        {
            var filter = s_filters[(y * 3) % s_filters.Length];
            var row = rows[y];
            raw.WriteByte(filter);
            for (var x = 0; x < row.Length; x++)
            {
                int left = x >= bpp ? row[x - bpp] : 0;
                int up = previous is null ? 0 : previous[x];
                int upLeft = previous is not null && x >= bpp ? previous[x - bpp] : 0;
                var predicted = filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                };
                raw.WriteByte((byte)(row[x] - predicted));
            }
            previous = row;
        }
        var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(raw.ToArray());
        }
        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = depth;
        header[9] = colorType;
        header[12] = interlace;
        Chunk(png, "IHDR", header);
        if (palette is not null)
        {
            Chunk(png, "PLTE", palette);
        }
        if (trns is not null)
        {
            Chunk(png, "tRNS", trns);
        }
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    // The decoder does not check CRCs, so the test writes zeros there.
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        s.Write(length);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(data);
        s.Write(new byte[4]);
    }
}
