using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Rendering;

namespace Quillop.Platform.Services.Overlays;

/// <summary>
/// A white rounded rectangle, sliced so its corners keep their radius at any size; tinted by the
/// image's colour. Made once in code so the overlays need no picture files of the game's.
/// </summary>
internal static class RoundedSprite
{
    /// <summary>The corner radius in canvas units.</summary>
    public const int Radius = 28;

    private const int Border = Radius + 2;
    private const int Size = 2 * Border + 4;

    private static readonly Lazy<Sprite> s_sprite = new(Make);

    public static Sprite Shared => s_sprite.Value;

    private static Sprite Make()
    {
        var texture = new Texture(Size, Size, "overlay-rounded");
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                texture.Image.SetPixel(x, y, new Color(1f, 1f, 1f, Coverage(x + 0.5f, y + 0.5f)));
            }
        }
        return new Sprite(texture, new PixelRect(0, 0, Size, Size), new Vector2(0.5f, 0.5f),
            border: new Vector4(Border), name: texture.Name);
    }

    // How much of a pixel lies inside the rounded shape: one pixel of soft edge against jagged corners.
    private static float Coverage(float px, float py)
    {
        var inset = Border - Radius;
        var dx = MathF.Max(MathF.Max(inset + Radius - px, px - (Size - inset - Radius)), 0f);
        var dy = MathF.Max(MathF.Max(inset + Radius - py, py - (Size - inset - Radius)), 0f);
        var outside = MathF.Sqrt(dx * dx + dy * dy) - Radius;
        return Math.Clamp(0.5f - outside, 0f, 1f);
    }
}
