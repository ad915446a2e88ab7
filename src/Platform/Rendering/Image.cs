using Quillop.Platform.Core;

namespace Quillop.Platform.Rendering;

/// <summary>
/// Pixels on the CPU: 8-bit RGBA, rows from the top of the picture down.
/// Decoded PNGs, captured frames and textures before they reach the GPU are all images.
/// </summary>
public sealed class Image
{
    public Image(int width, int height, byte[]? rgba = null, bool premultiplied = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        var size = checked(width * height * 4);
        if (rgba is not null && rgba.Length != size)
        {
            throw new ArgumentException($"expected {size} bytes for {width}x{height}, got {rgba.Length}", nameof(rgba));
        }
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[size];
        Premultiplied = premultiplied;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, row after row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>True when colour channels are already multiplied by alpha.</summary>
    public bool Premultiplied { get; private set; }

    public Color GetPixel(int x, int y)
    {
        var i = IndexOf(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = IndexOf(x, y);
        var (r, g, b, a) = color.ToBytes();
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    /// <summary>Alpha of one pixel in [0, 255]; 0 outside the image.</summary>
    public byte AlphaAt(int x, int y) =>
        x < 0 || y < 0 || x >= Width || y >= Height ? (byte)0 : Pixels[((y * Width) + x) * 4 + 3];

    public void Fill(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        for (var i = 0; i < Pixels.Length; i += 4)
        {
            Pixels[i] = r;
            Pixels[i + 1] = g;
            Pixels[i + 2] = b;
            Pixels[i + 3] = a;
        }
    }

    /// <summary>Multiplies colour by alpha once; pieces cut from one picture then blend without dark seams.</summary>
    public void Premultiply()
    {
        if (Premultiplied)
        {
            return;
        }
        var p = Pixels;
        for (var i = 0; i < p.Length; i += 4)
        {
            var a = p[i + 3];
            if (a == 255)
            {
                continue;
            }
            p[i] = (byte)((p[i] * a + 127) / 255);
            p[i + 1] = (byte)((p[i + 1] * a + 127) / 255);
            p[i + 2] = (byte)((p[i + 2] * a + 127) / 255);
        }
        Premultiplied = true;
    }

    /// <summary>A copy of a rectangle (clamped to the image).</summary>
    public Image Crop(PixelRect rect)
    {
        var r = rect.Intersect(new PixelRect(0, 0, Width, Height));
        var copy = new Image(r.Width, r.Height, premultiplied: Premultiplied);
        for (var y = 0; y < r.Height; y++)
        {
            Buffer.BlockCopy(Pixels, (((r.Y + y) * Width) + r.X) * 4, copy.Pixels, y * r.Width * 4, r.Width * 4);
        }
        return copy;
    }

    /// <summary>Encodes the image as a PNG file's bytes.</summary>
    public byte[] EncodePng() => PngEncoder.Encode(this);

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside {Width}x{Height}");
        }
        return ((y * Width) + x) * 4;
    }
}

/// <summary>A rectangle of whole pixels; y grows downwards from the top of a picture or screen.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public PixelRect Intersect(PixelRect other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var right = Math.Min(Right, other.Right);
        var bottom = Math.Min(Bottom, other.Bottom);
        return right <= x || bottom <= y ? new PixelRect(x, y, 0, 0) : new PixelRect(x, y, right - x, bottom - y);
    }
}
