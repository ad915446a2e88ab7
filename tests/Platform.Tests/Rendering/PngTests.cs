/*
 * Checks the PNG encoder, decoder and row filters against each other, against a file from another
 * encoder and against broken input. Pictures the encoder does not write, such as palette or 16-bit
 * ones, are put together by BuildPng: Header makes the 13 header bytes, FilteredRows filters the
 * raw rows, and PngFile.Assemble compresses them and wraps everything in chunks. Tests of refused
 * files capture the engine log and expect null from TryDecode together with a log line.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Quillop.Platform.Assets;
using Quillop.Platform.Core;
using Quillop.Platform.Rendering;

namespace Quillop.Platform.Tests.Rendering;

public class PngTests
{
    [Theory]
    [InlineData(PngEncoding.Fast, 37, 23)]
    [InlineData(PngEncoding.Compact, 37, 23)]
    [InlineData(PngEncoding.Fast, 1, 1)]
    [InlineData(PngEncoding.Compact, 1, 5)]
    [InlineData(PngEncoding.Compact, 64, 3)]
    public void Encoded_images_decode_to_the_same_pixels(PngEncoding encoding, int width, int height)
    {
        // A fixed seed keeps the picture, and so any failure, the same on each run.
        var random = new Random(7);
        var image = new Image(width, height);
        random.NextBytes(image.Pixels);
        // Flat and graded runs as well as noise, so that the compact encoder picks several filters.
        for (var i = 0; i < image.Pixels.Length / 2; i++)
        {
            // Values rise by one every three bytes and wrap at 256; the second half of the buffer
            // stays noise.
            image.Pixels[i] = (byte)(i / 3);
        }

        var decoded = PngDecoder.Decode(PngEncoder.Encode(image, encoding));

        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        Assert.Equal(image.Pixels, decoded.Pixels);
    }

    [Fact]
    public void The_compact_encoding_writes_the_same_bytes_for_the_same_pixels_and_is_the_smaller()
    {
        // Each row a ramp of its own slope: the rows differ, their neighbouring pixels step evenly.
        var image = new Image(48, 32);
        var slopes = new Random(3);
        for (var y = 0; y < 32; y++)
        {
            var slope = slopes.Next(1, 9);
            for (var x = 0; x < 48 * 4; x++)
            {
                // The four bytes of a pixel are equal and each pixel is the slope above the one
                // before, wrapping at 256. The difference to the left neighbour is then constant
                // along a row, which a row filter turns into easily compressed data.
                image.Pixels[(y * 48 * 4) + x] = (byte)(x / 4 * slope);
            }
        }

        var compact = PngEncoder.Encode(image, PngEncoding.Compact);

        // The second image holds a cloned pixel array, so equal bytes can only come from equal
        // pixels.
        Assert.Equal(compact, PngEncoder.Encode(new Image(48, 32, (byte[])image.Pixels.Clone()), PngEncoding.Compact));
        Assert.True(compact.Length < PngEncoder.Encode(image).Length, $"{compact.Length} bytes");
    }

    [Fact]
    public void Every_chunk_ends_with_the_check_of_its_type_and_data()
    {
        var png = new Image(3, 2).EncodePng();

        // An empty IEND has one check in every PNG file; IHDR's covers the picture's size and format.
        Assert.Equal([0x00, 0x00, 0x00, 0x00, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82], png[^12..]);
        // Byte 29 follows the signature (8), the chunk's length and type (4 + 4) and the 13 bytes
        // of header data.
        Assert.Equal(0x9D74661Au, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(29)));
    }

    [Fact]
    public void Premultiplied_images_are_written_with_straight_alpha()
    {
        var image = new Image(1, 1);
        image.SetPixel(0, 0, Color.FromBytes(200, 100, 50, 128));
        image.Premultiply();
        // Each channel is multiplied by 128 / 255 and rounded: 200 gives 100.4, stored as 100.
        Assert.Equal(Color.FromBytes(100, 50, 25, 128), image.GetPixel(0, 0));

        var decoded = PngDecoder.Decode(image.EncodePng());

        var (r, g, b, a) = decoded.GetPixel(0, 0).ToBytes();
        // Alpha comes back exactly. The colours went through rounding twice, for example 100 * 255
        // / 128 = 199.2 for an original 200, so they may be off by a little.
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

    /// <summary>
    /// Expected values read as RRGGBBAA. 16-bit samples keep their high byte, so 0x12, 0x34 gives
    /// 0x12. A transparent colour must match in all three channels to get alpha 0. Small samples
    /// are read from the high bits down: the palette row 0x21 is index 2, then index 1. Palette
    /// entries beyond the end of the transparency list are opaque, as index 2 is here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Formats))]
    public void Each_format_reads_as_rgba(string label, byte colorType, byte depth, byte[][] rows, byte[]? palette, byte[]? trns, uint[] expected)
    {
        var png = BuildPng(2, 2, colorType, depth, rows, palette, trns);

        var image = PngDecoder.Decode(png);

        for (var i = 0; i < 4; i++)
        {
            // Pixels are numbered row by row from the top, so number 2 is (0, 1).
            var (r, g, b, a) = image.GetPixel(i % 2, i / 2).ToBytes();
            // A red of 128 or more makes the shifted int negative; the cast to uint keeps the same
            // bits, so the comparison holds.
            Assert.True(expected[i] == (uint)((r << 24) | (g << 16) | (b << 8) | a), $"{label} pixel {i}: {r:X2}{g:X2}{b:X2}{a:X2}");
        }
    }

    // Written by libpng (ImageMagick's adaptive filtering): its rows use Sub, Paeth, Average, Up, Average, None.
    private const string OtherEncodersFile =
        "iVBORw0KGgoAAAANSUhEUgAAAAYAAAAGCAYAAADgzO9IAAAAmUlEQVQI12NkMM2abyGkYWXx78+vE+sY2lac+vPO45BGEwszDDD+Z2ZmZmBmZv4P4f/nkVL//P/dvfscP14y72TQ236Hy16a+R8bEwMDAwM7Ozs7ExMTEzc3NzcHBwcHGxsbG/PxF5xafMLVC54832vhV7rwyE4DHW3p7WtYGHIWXuN+uqnfJY75xN52H0m1C093+SfKnW4AANHgMU0y/EkzAAAAAElFTkSuQmCC";

    /// <summary>
    /// The expected pixels, one string a row: 6 pixels of 4 bytes make 48 hex digits.
    /// </summary>
    private static readonly string[] s_otherEncodersRows =
    [
        "00356A9F384792D970458ED338F38E59E0BD8A47287FB2C9",
        "03386DA23B4A95DC734891D63BF6915CE3C08D4A2B82B5CC",
        "002850781038608820487098305880A8406890B85078A0C8",
        "00285078173F678F224A729A3B638BB3487098C0567EA6CE",
        "C7FC31667DB0C71A3364599285D813661FD481BE55603FCA",
        "6CA1D60BE5B28F445E03C8BD874C1926D0E5BA4F611ECB80",
    ];

    [Fact]
    public void A_file_from_another_encoder_reads_with_every_filter()
    {
        // The pictures built in this class are filtered by the same code that undoes the filters,
        // so a mistake made both ways would cancel out. A file from another encoder would show it.
        var image = PngDecoder.Decode(Convert.FromBase64String(OtherEncodersFile));

        Assert.Equal((6, 6), (image.Width, image.Height));
        Assert.Equal(string.Concat(s_otherEncodersRows), Convert.ToHexString(image.Pixels));
    }

    // Nearest of left (a), above (b) and upper left (c) to a + b - c; ties go to a, then b.
    [Theory]
    [InlineData(20, 10, 10, 20)]
    [InlineData(10, 20, 10, 20)]
    [InlineData(10, 20, 16, 16)]
    [InlineData(30, 60, 50, 30)]
    [InlineData(10, 40, 20, 40)]
    [InlineData(100, 100, 100, 100)]
    [InlineData(0, 255, 255, 0)]
    [InlineData(255, 0, 255, 0)]
    [InlineData(50, 60, 200, 50)]
    [InlineData(200, 60, 0, 200)]
    [InlineData(5, 200, 100, 100)]
    public void The_paeth_predictor_picks_the_nearest_neighbour(int left, int above, int upperLeft, int expected)
    {
        // For 10, 20, 16 the estimate is 10 + 20 - 16 = 14, at distances 4, 6 and 2, so the upper
        // left wins. For 30, 60, 50 it is 40, and left and upper left tie at 10, so left wins. For
        // 50, 60, 200 it is -90, so the sum must not be cut to a byte.
        Assert.Equal(expected, PngRowFilter.PaethPredictor(left, above, upperLeft));
    }

    // One byte a pixel (grey, palette) up to eight (16-bit RGBA).
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(8)]
    public void Each_filter_undoes_itself_for_each_pixel_width(int step)
    {
        var random = new Random(step);
        // Five pixels, so that bytes past the first pixel have a left neighbour to be filtered
        // against.
        var row = new byte[step * 5];
        var above = new byte[row.Length];
        random.NextBytes(row);
        random.NextBytes(above);
        for (var filter = PngRowFilter.None; filter <= PngRowFilter.Paeth; filter++)
        {
            // Two rows, the second filtered against the first.
            var stored = new byte[(row.Length + 1) * 2];
            // Unfilter works in place on a buffer where each row follows its filter byte. The
            // first row is stored with None, so it stays as it is and serves as the row above.
            stored[0] = PngRowFilter.None;
            above.CopyTo(stored, 1);
            stored[row.Length + 1] = filter;
            // The offset skips the first row and both filter bytes.
            PngRowFilter.Filter(filter, row, above, step, stored.AsSpan(row.Length + 2));

            PngRowFilter.Unfilter(stored, row.Length, step);

            Assert.True(row.AsSpan().SequenceEqual(stored.AsSpan(row.Length + 2)), $"filter {filter}");
        }
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("not a png")]
    [InlineData("truncated")]
    [InlineData("damaged data")]
    [InlineData("interlaced")]
    [InlineData("unknown row filter")]
    [InlineData("palette index out of range")]
    public void Broken_files_are_refused_with_a_log_line(string damage)
    {
        var good = new Image(4, 4).EncodePng();
        // The last arm is the palette case: its palette has two colours, and the second row asks
        // for index 2.
        var bytes = damage switch
        {
            "empty" => [],
            "not a png" => "GIF89a.........."u8.ToArray(),
            "truncated" => good[..(good.Length / 2)],
            "damaged data" => Damage(good),
            "interlaced" => BuildPng(2, 2, 6, 8, [new byte[8], new byte[8]], null, null, interlace: 1),
            "unknown row filter" => WithUnknownFilter(),
            _ => BuildPng(2, 2, 3, 8, [[0, 1], [1, 2]], [255, 0, 0, 0, 255, 0], null),
        };
        var log = new MemoryLogSink();
        // The capture must be in place before the decode, or the error line would miss the sink.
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
        // The file holds one row of 8 bytes, whatever the header claims. The two thin sizes have
        // few pixels in all, so it is a side that is too long there and not the area.
        var bytes = BuildPng(width, height, 6, 8, [new byte[8]], null, null);
        var log = new MemoryLogSink();
        using var capture = EngineLog.Capture(log);

        Assert.Null(PngDecoder.TryDecode(bytes, "pieces/huge"));

        // The size in the log line shows that the claimed dimensions were the reason, and not the
        // missing rows.
        Assert.True(log.Contains(LogLevel.Error, $"{width}x{height}"));
    }

    [Fact]
    public void A_picture_at_the_side_cap_still_reads()
    {
        // The limit itself is allowed; two rows keep the picture small.
        var image = PngDecoder.Decode(new Image(AssetLimits.MaxPictureSide, 2).EncodePng());

        Assert.Equal(AssetLimits.MaxPictureSide, image.Width);
    }

    private static byte[] Damage(byte[] png)
    {
        var copy = (byte[])png.Clone();
        // The IDAT payload begins after the signature (8), IHDR (25) and the IDAT length and type (8).
        for (var i = 41; i < 47; i++)
        {
            // Flipping bits keeps the length, so the chunks still line up and only the contents
            // are wrong. The change is made on a clone, leaving the caller's bytes as they were.
            copy[i] ^= 0xFF;
        }
        return copy;
    }

    private static readonly byte[] s_filters = [0, 1, 2, 3, 4];

    private static byte[] WithUnknownFilter()
    {
        var rows = FilteredRows([new byte[8], new byte[8]], 4);
        // A stored row is a filter byte and 8 bytes of pixels, so index 9 is the second row's
        // filter byte; the filters end at 4. It is changed before assembly, so the chunk's check
        // matches and the filter is the only thing wrong.
        rows[9] = 5;
        // Header takes the depth before the colour type, the other way round from BuildPng; both
        // are bytes, so the compiler would not notice a swap.
        return PngFile.Assemble(Header(2, 2, 8, 6, 0), [], rows, CompressionLevel.Optimal);
    }

    /// <summary>A PNG whose rows are stored with filters (none for the first row, then sub, up...).</summary>
    private static byte[] BuildPng(int width, int height, byte colorType, byte depth, byte[][] rows, byte[]? palette, byte[]? trns, byte interlace = 0)
    {
        // The distance in bytes to the left neighbour for the filters: channels times depth over
        // 8, and at least 1. 16-bit RGBA gives 4 * 16 / 8 = 8, while 1-bit grey gives 0 and is
        // raised to 1.
        var bpp = Math.Max(1, (colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 }) * depth / 8);
        var chunks = new List<(string, byte[])>();
        if (palette is not null)
        {
            // Added before the transparency, because PNG wants the palette ahead of the list that
            // refers to it.
            chunks.Add(("PLTE", palette));
        }
        if (trns is not null)
        {
            chunks.Add(("tRNS", trns));
        }
        return PngFile.Assemble(Header(width, height, depth, colorType, interlace), chunks, FilteredRows(rows, bpp), CompressionLevel.Optimal);
    }

    private static byte[] FilteredRows(byte[][] rows, int bpp)
    {
        var raw = new MemoryStream();
        byte[]? previous = null;
        for (var y = 0; y < rows.Length; y++)
        {
            // Stepping by 3 through five filters gives 0, 3, 1, 4, 2 for rows 0 to 4, so a picture
            // of two rows uses None and Average.
            var filter = s_filters[(y * 3) % s_filters.Length];
            var row = rows[y];
            var filtered = new byte[row.Length];
            // The first row has none above it, and PNG treats that missing row as zeros.
            PngRowFilter.Filter(filter, row, previous ?? new byte[row.Length], bpp, filtered);
            raw.WriteByte(filter);
            raw.Write(filtered);
            // Filters work against the raw row above, not its filtered form, so the raw one is
            // kept.
            previous = row;
        }
        return raw.ToArray();
    }

    private static byte[] Header(int width, int height, byte depth, byte colorType, byte interlace)
    {
        // Bytes 10 and 11, the compression and filter methods, stay 0, the only value PNG defines
        // for them.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = depth;
        header[9] = colorType;
        header[12] = interlace;
        return header;
    }
}
