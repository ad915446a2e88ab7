/*
 * Holds a picture as one flat byte array, four bytes a pixel, row after row with no padding, so a
 * pixel starts at ((y * Width) + x) * 4 and its alpha is the fourth byte. Crop and Unpremultiplied
 * both fill a new image and leave this one's pixels as they were.
 */
namespace Quillop.LevelMaker.Imaging;

/// <summary>An 8-bit RGBA picture with premultiplied alpha, rows top to bottom.</summary>
public sealed class RgbaImage
{
    /// <summary>
    /// A buffer passed in is kept, not copied, so later writes by the caller show in this image;
    /// without one the picture starts fully transparent.
    /// </summary>
    public RgbaImage(int width, int height, byte[]? pixels = null)
    {
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
        {
            throw new ArgumentException("pixel buffer does not match the size");
        }
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public byte AlphaAt(int x, int y) => Pixels[((y * Width) + x) * 4 + 3];

    /// <summary>A copy of a rectangle; parts outside the image stay transparent.</summary>
    public RgbaImage Crop(int left, int top, int width, int height)
    {
        var result = new RgbaImage(width, height);
        for (var y = 0; y < height; y++)
        {
            var sy = top + y;
            if (sy < 0 || sy >= Height)
            {
                continue;
            }
            for (var x = 0; x < width; x++)
            {
                var sx = left + x;
                if (sx < 0 || sx >= Width)
                {
                    continue;
                }
                Buffer.BlockCopy(Pixels, ((sy * Width) + sx) * 4, result.Pixels, ((y * width) + x) * 4, 4);
            }
        }
        return result;
    }

    /// <summary>The same picture with straight (not premultiplied) alpha, as ordinary PNG viewers expect.</summary>
    public RgbaImage Unpremultiplied()
    {
        var result = new RgbaImage(Width, Height);
        var s = Pixels;
        var d = result.Pixels;
        for (var i = 0; i < s.Length; i += 4)
        {
            var a = s[i + 3];
            // Skipping clear pixels avoids a division by zero, and the new buffer is already zero
            // there.
            if (a == 0)
            {
                continue;
            }
            // Adding half of alpha rounds to nearest: 64 at alpha 128 gives (16320 + 64) / 128 =
            // 128. The cap stops a channel larger than its alpha from wrapping round in the byte
            // cast.
            d[i] = (byte)Math.Min(255, ((s[i] * 255) + (a / 2)) / a);
            d[i + 1] = (byte)Math.Min(255, ((s[i + 1] * 255) + (a / 2)) / a);
            d[i + 2] = (byte)Math.Min(255, ((s[i + 2] * 255) + (a / 2)) / a);
            d[i + 3] = a;
        }
        return result;
    }
}
