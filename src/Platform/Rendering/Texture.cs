namespace Quillop.Platform.Rendering;

/// <summary>
/// A picture that sprites cut regions from. Its pixels stay on the CPU (hit masks and headless
/// drawing read them); a window backend uploads it once, the first time it is drawn, and frees
/// the GPU copy when the texture is disposed or the window closes.
/// </summary>
public sealed class Texture : IDisposable
{
    private static int s_nextId;

    public Texture(Image image, string name = "")
    {
        Image = image;
        Name = name;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>A clear texture of a size, to draw into through <see cref="Image"/>.</summary>
    public Texture(int width, int height, string name = "")
        : this(new Image(width, height), name)
    {
    }

    /// <summary>Unique per texture: backends key their GPU copies by it.</summary>
    public int Id { get; }

    /// <summary>The resource path or a description, for messages.</summary>
    public string Name { get; }

    public Image Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    /// <summary>Drawn with the premultiplied-alpha blend when true.</summary>
    public bool Premultiplied => Image.Premultiplied;

    /// <summary>Bilinear filtering when drawn scaled (the default); false for crisp pixels.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Bumped when the pixels were changed after upload, so the backend uploads them again.</summary>
    public int Version { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Decodes a PNG into a texture; null (and a log line) when the bytes are not a readable PNG.</summary>
    public static Texture? FromPng(ReadOnlySpan<byte> png, string name, bool premultiply = false)
    {
        var image = PngDecoder.TryDecode(png, name);
        if (image is null)
        {
            return null;
        }
        if (premultiply)
        {
            image.Premultiply();
        }
        return new Texture(image, name);
    }

    /// <summary>Call after writing into <see cref="Image"/> so the GPU copy is refreshed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Frees the GPU copy (on the next frame drawn); the texture is not drawn afterwards.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        IsDisposed = true;
    }

    public override string ToString() => $"Texture '{Name}' {Width}x{Height}";
}
