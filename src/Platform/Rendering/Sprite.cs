using System.Numerics;

namespace Quillop.Platform.Rendering;

/// <summary>
/// A region of a texture drawn as a quad: its pixel rectangle (from the top-left of the texture),
/// its pivot (0..1, (0, 0) the bottom-left corner, (0.5, 0.5) the centre), its pixels per world unit
/// and, for sliced drawing, border insets in pixels (left, bottom, right, top).
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Texture texture, PixelRect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit,
        Vector4 border = default, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (pixelsPerUnit <= 0f || float.IsNaN(pixelsPerUnit))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be above 0");
        }
        Texture = texture;
        Rect = rect.Intersect(new PixelRect(0, 0, texture.Width, texture.Height));
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name ?? texture.Name;
    }

    /// <summary>A sprite of the whole texture.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = DefaultPixelsPerUnit, Vector2? pivot = null) =>
        new(texture, new PixelRect(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public string Name { get; }

    public Texture Texture { get; }

    public PixelRect Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Insets in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The local-space rectangle the sprite covers: min corner and size, the pivot at the origin.</summary>
    public (Vector2 Min, Vector2 Size) LocalBounds
    {
        get
        {
            var size = Size;
            return (-Pivot * size, size);
        }
    }

    public override string ToString() => $"Sprite '{Name}'";
}
