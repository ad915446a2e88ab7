using System.Numerics;

// Stand-ins with the rendering folder's own signatures, for the members the UI reads; this file
// goes when the rendering types are merged.
namespace Quillop.Platform.Rendering;

/// <summary>A picture that sprites cut regions from.</summary>
public sealed class Texture(int width, int height, string name = "")
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public string Name { get; } = name;
}

/// <summary>A region of a texture: its pixel rectangle (from the texture's top-left) and slice borders.</summary>
public sealed class Sprite(Texture texture, PixelRect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string? name = null)
{
    public Texture Texture { get; } = texture;

    public PixelRect Rect { get; } = rect;

    public Vector2 Pivot { get; } = pivot;

    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>Insets in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; } = border;

    public string Name { get; } = name ?? texture.Name;
}

public readonly record struct PixelRect(int X, int Y, int Width, int Height);
