using System.Numerics;
using Quillop.Platform.Core;

namespace Quillop.Platform.Rendering;

public enum DrawKind
{
    /// <summary>A textured (or, without a texture, solid) quad.</summary>
    Quad,

    /// <summary>Clips later commands to <see cref="DrawCommand.Clip"/> until the matching <see cref="ClipEnd"/>.</summary>
    ClipBegin,

    ClipEnd,
}

public enum BlendMode
{
    /// <summary>Straight alpha: colour × alpha + background × (1 − alpha).</summary>
    Alpha,

    /// <summary>For textures whose colour is already multiplied by alpha: colour + background × (1 − alpha).</summary>
    Premultiplied,

    /// <summary>Colour × alpha added to the background (glows, light).</summary>
    Additive,
}

/// <summary>
/// One thing to draw, in screen pixels (y down). A quad's corners map the texture region's
/// bottom-left, bottom-right, top-right and top-left, so flips and rotations are in the corners.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>The texture, or null for a solid quad.</summary>
    public Texture? Texture;

    /// <summary>The texture region in pixels from the top-left.</summary>
    public PixelRectF Source;

    /// <summary>Corner under the region's bottom-left.</summary>
    public Vector2 P0;

    /// <summary>Corner under the region's bottom-right.</summary>
    public Vector2 P1;

    /// <summary>Corner under the region's top-right.</summary>
    public Vector2 P2;

    /// <summary>Corner under the region's top-left.</summary>
    public Vector2 P3;

    /// <summary>Tint and alpha (straight, never premultiplied).</summary>
    public Color Color;

    public BlendMode Blend;

    public SpriteShader Shader;

    /// <summary>Outline colour (outline shader only).</summary>
    public Color OutlineColor;

    /// <summary>Outline width in texels (outline shader only); 0 draws none.</summary>
    public float OutlineSize;

    /// <summary>The clip rectangle of a clip command, in screen pixels.</summary>
    public PixelRect Clip;

    /// <summary>What made the command (a renderer, an emitter, a UI element): for tests and messages.</summary>
    public object? Origin;

    public readonly bool HasOutline => Shader == SpriteShader.Outline && OutlineSize > 0f && OutlineColor.A > 0f;

    /// <summary>Smallest and largest corner coordinates.</summary>
    public readonly (Vector2 Min, Vector2 Max) Bounds =>
        (Vector2.Min(Vector2.Min(P0, P1), Vector2.Min(P2, P3)), Vector2.Max(Vector2.Max(P0, P1), Vector2.Max(P2, P3)));
}

/// <summary>A rectangle with float coordinates (texture regions, y down).</summary>
public readonly record struct PixelRectF(float X, float Y, float Width, float Height)
{
    public static implicit operator PixelRectF(PixelRect r) => new(r.X, r.Y, r.Width, r.Height);
}
