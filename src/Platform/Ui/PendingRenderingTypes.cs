using System.Numerics;

// Stand-ins until the rendering folder lands; the UI only reads these members.
namespace Quillop.Platform.Rendering;

/// <summary>An image in memory or on the GPU.</summary>
public class Texture(int width, int height, string name = "")
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public string Name { get; } = name;
}

/// <summary>A region of a texture.</summary>
public class Sprite(Texture texture, UiPixelRect rect, Vector4 border = default, string name = "")
{
    public Texture Texture { get; } = texture;

    /// <summary>The region in texture pixels, from the texture's top-left corner.</summary>
    public UiPixelRect Rect { get; } = rect;

    /// <summary>Slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; } = border;

    public string Name { get; } = name;
}

public readonly record struct UiPixelRect(float X, float Y, float Width, float Height);
