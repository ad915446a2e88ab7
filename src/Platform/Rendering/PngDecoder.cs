/*
 * Walks the chunks of a PNG held in memory and turns them into an image of four bytes per pixel.
 * Decode drives everything: it checks the signature, gathers header, palette, transparency and
 * image data, then runs Inflate, PngRowFilter.Unfilter and ToRgba in that order, each relying on
 * the step before. The validated Header travels along and supplies the row sizes to all three.
 * Damage is reported as InvalidDataException, which TryDecode turns into a log entry and null.
 * Alpha stays straight here; TextureLoader premultiplies afterwards when a picture's settings ask
 * for it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Quillop.Platform.Assets;
using Quillop.Platform.Core;

namespace Quillop.Platform.Rendering;

/// <summary>
/// Reads PNG files into RGBA images on the CPU, so sprites load without a GPU (headless tests).
/// Grey, grey+alpha, RGB, RGBA and palette images of any standard bit depth; not interlaced.
/// </summary>
public static class PngDecoder
{
    /// <summary>Decodes a PNG, or logs why it could not and returns null.</summary>
    public static Image? TryDecode(ReadOnlySpan<byte> png, string name)
    {
        // Only InvalidDataException becomes null. Any other exception type still reaches the
        // caller.
        try
        {
            return Decode(png);
        }
        catch (InvalidDataException e)
        {
            EngineLog.Error($"Image '{name}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Decodes a PNG; throws <see cref="InvalidDataException"/> on damaged or unsupported files.</summary>
    public static Image Decode(ReadOnlySpan<byte> png)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(PngFile.Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }
        var header = default(Header);
        var seenHeader = false;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        var offset = 8;
        // Leaves only through IEND or an exception. Chunk types without a branch below are stepped
        // over, and since every chunk before IHDR is refused, the header is filled once the loop
        // ends.
        while (true)
        {
            if (offset + 8 > png.Length)
            {
                throw new InvalidDataException("file ends before its last chunk");
            }
            var length = BinaryPrimitives.ReadInt32BigEndian(png[offset..]);
            var type = png.Slice(offset + 4, 4);
            // A chunk is 12 bytes plus its data: length, type and trailing check take four each.
            // The long 12L keeps a huge claimed length from wrapping the sum past this test, and
            // passing it also keeps the int addition to offset below in range.
            if (length < 0 || offset + 12L + length > png.Length)
            {
                throw new InvalidDataException("chunk runs past the end of the file");
            }
            var data = png.Slice(offset + 8, length);
            offset += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                header = ReadHeader(data);
                seenHeader = true;
            }
            else if (!seenHeader)
            {
                throw new InvalidDataException("first chunk is not IHDR");
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = data.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                transparency = data.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // Image data may be split over several IDAT chunks at arbitrary points. Together
                // they form one zlib stream, so they are joined here before anything is inflated.
                compressed.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
        }
        // Tested after the loop because PLTE follows IHDR. ToRgba relies on it when it reads the
        // palette without a null check.
        if (header.ColorType == 3 && palette is null)
        {
            throw new InvalidDataException("palette image without a palette");
        }
        var raw = Inflate(compressed, header);
        // Works in place and leaves the filter bytes where they are, so ToRgba still has to step
        // over one byte per row.
        PngRowFilter.Unfilter(raw, header.Stride, header.FilterStep);
        return ToRgba(raw, header, palette, transparency);
    }

    private readonly record struct Header(int Width, int Height, int BitDepth, int ColorType)
    {
        /// <summary>
        /// The fallback of 4 stands for colour type 6 alone, since ReadHeader refuses any type not
        /// listed here.
        /// </summary>
        public int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };

        public int BitsPerPixel => Channels * BitDepth;

        /// <summary>Bytes of one row without its filter byte.</summary>
        public int Stride => (int)((((long)Width * BitsPerPixel) + 7) / 8);

        /// <summary>
        /// Filters look back a whole pixel, but at least one byte: 16-bit RGBA gives 8, while 1-bit
        /// grey would give 0 and is raised to 1.
        /// </summary>
        public int FilterStep => Math.Max(1, BitsPerPixel / 8);
    }

    private static Header ReadHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length < 13)
        {
            throw new InvalidDataException("IHDR is too short");
        }
        var width = BinaryPrimitives.ReadInt32BigEndian(data);
        var height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        int depth = data[8], colorType = data[9], interlace = data[12];
        // Checked before a byte is inflated: a small file may claim a picture that fills the memory.
        if (width <= 0 || height <= 0 || width > AssetLimits.MaxPictureSide || height > AssetLimits.MaxPictureSide ||
            (long)width * height > AssetLimits.MaxPicturePixels)
        {
            throw new InvalidDataException($"unreasonable size {width}x{height}");
        }
        // Later code depends on these pairs: Sample meets depths below 8 only for grey and palette
        // images, and the other types always have whole-byte samples.
        var valid = colorType switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        if (!valid)
        {
            throw new InvalidDataException($"colour type {colorType} with bit depth {depth} is not supported");
        }
        if (interlace != 0)
        {
            throw new InvalidDataException("interlaced images are not supported");
        }
        return new Header(width, height, depth, colorType);
    }

    private static byte[] Inflate(MemoryStream compressed, Header header)
    {
        // Each row has a filter byte in front, so a 2x2 image in 8-bit RGBA needs (8 + 1) * 2 = 18
        // bytes. An overflowing product throws instead of yielding a buffer that is too small.
        var expected = checked((header.Stride + 1) * header.Height);
        var raw = new byte[expected];
        // Writing the chunks left the position at the end, where the inflater would find nothing
        // to read.
        compressed.Position = 0;
        try
        {
            using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
            var read = 0;
            while (read < expected)
            {
                // One read may return fewer bytes than asked for, hence the loop. Zero means the
                // stream has ended early; data beyond the expected size is never read.
                var n = zlib.Read(raw, read, expected - read);
                if (n == 0)
                {
                    throw new InvalidDataException("image data is shorter than the image");
                }
                read += n;
            }
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            // Gives other decompression failures the type that TryDecode catches.
            throw new InvalidDataException($"image data is damaged ({e.Message})");
        }
        return raw;
    }

    private static Image ToRgba(byte[] raw, Header h, byte[]? palette, byte[]? trns)
    {
        var image = new Image(h.Width, h.Height);
        var o = image.Pixels;
        var stride = h.Stride;
        if (h.ColorType == 6 && h.BitDepth == 8)
        {
            // Already RGBA: the rows only lose their filter bytes.
            for (var y = 0; y < h.Height; y++)
            {
                raw.AsSpan((y * (stride + 1)) + 1, stride).CopyTo(o.AsSpan(y * stride, stride));
            }
            return image;
        }
        var wide = h.BitDepth == 16;
        for (var y = 0; y < h.Height; y++)
        {
            var row = (y * (stride + 1)) + 1;
            for (var x = 0; x < h.Width; x++)
            {
                var d = ((y * h.Width) + x) * 4;
                byte r, g, b, a = 255;
                switch (h.ColorType)
                {
                    case 0:
                        {
                            // The transparent grey is stored at the image's own depth, so it is
                            // compared before scaling: a 4-bit sample of 5 must match 5, not the
                            // 85 it becomes.
                            var sample = Sample(raw, row, x, h.BitDepth);
                            r = g = b = Scale(sample, h.BitDepth);
                            if (trns is { Length: >= 2 } && sample == BinaryPrimitives.ReadUInt16BigEndian(trns))
                            {
                                a = 0;
                            }
                            break;
                        }
                    case 3:
                        {
                            var index = Sample(raw, row, x, h.BitDepth);
                            // Tests the entry's last byte. With a 6-byte palette, index 1 ends at
                            // byte 5 and passes, while index 2 would need byte 8.
                            if ((index * 3) + 2 >= palette!.Length)
                            {
                                throw new InvalidDataException($"palette index {index} out of range");
                            }
                            r = palette[index * 3];
                            g = palette[(index * 3) + 1];
                            b = palette[(index * 3) + 2];
                            // The transparency table may be shorter than the palette; the
                            // remaining entries are opaque.
                            a = trns is not null && index < trns.Length ? trns[index] : (byte)255;
                            break;
                        }
                    default:
                        {
                            // Samples of 16 bits are stored high byte first, so reading the byte
                            // at each sample's start keeps the high half.
                            var bytesPerSample = wide ? 2 : 1;
                            var p = row + (x * h.Channels * bytesPerSample);
                            if (h.ColorType == 4)
                            {
                                r = g = b = raw[p];
                                a = raw[p + bytesPerSample];
                            }
                            else
                            {
                                r = raw[p];
                                g = raw[p + bytesPerSample];
                                b = raw[p + (2 * bytesPerSample)];
                                if (h.ColorType == 6)
                                {
                                    a = raw[p + (3 * bytesPerSample)];
                                }
                                else if (trns is { Length: >= 6 } &&
                                         ReadSample(raw, p, wide) == BinaryPrimitives.ReadUInt16BigEndian(trns) &&
                                         ReadSample(raw, p + bytesPerSample, wide) == BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(2)) &&
                                         ReadSample(raw, p + (2 * bytesPerSample), wide) == BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(4)))
                                {
                                    // All three samples must match at full depth. Two 16-bit
                                    // colours differing only in their low bytes look equal in the
                                    // output, yet only the listed one turns transparent.
                                    a = 0;
                                }
                            }
                            break;
                        }
                }
                o[d] = r;
                o[d + 1] = g;
                o[d + 2] = b;
                o[d + 3] = a;
            }
        }
        return image;
    }

    /// <summary>One grey or palette sample of a row (sub-byte depths packed high bits first).</summary>
    private static int Sample(byte[] raw, int row, int x, int depth)
    {
        switch (depth)
        {
            case 8:
                return raw[row + x];
            case 16:
                return (raw[row + (x * 2)] << 8) | raw[row + (x * 2) + 1];
            default:
                var bit = x * depth;
                // For depth 2 and x = 5, bit is 10: byte 1, two bits in, so the shift is 8 - 2 - 2
                // = 4 and the mask 3 keeps that one sample.
                var shift = 8 - depth - (bit & 7);
                return (raw[row + (bit >> 3)] >> shift) & ((1 << depth) - 1);
        }
    }

    private static int ReadSample(byte[] raw, int p, bool wide) => wide ? (raw[p] << 8) | raw[p + 1] : raw[p];

    /// <summary>
    /// Shallow samples are stretched so that the largest becomes 255: at depth 2 the values 0 to 3
    /// give 0, 85, 170 and 255. Multiplying before dividing keeps the integer division from losing
    /// them.
    /// </summary>
    private static byte Scale(int sample, int depth) => depth switch
    {
        16 => (byte)(sample >> 8),
        8 => (byte)sample,
        _ => (byte)(sample * 255 / ((1 << depth) - 1)),
    };
}
