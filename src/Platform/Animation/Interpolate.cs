using System.Numerics;

namespace Quillop.Platform.Animation;

/// <summary>Straight-line blends that land exactly on both ends.</summary>
internal static class Interpolate
{
    public static float Float(float a, float b, float t) => a * (1f - t) + b * t;

    public static Vector2 Vector2(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;

    public static Vector3 Vector3(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;

    public static Core.Color Color(Core.Color a, Core.Color b, float t) =>
        new(Float(a.R, b.R, t), Float(a.G, b.G, t), Float(a.B, b.B, t), Float(a.A, b.A, t));

    /// <summary>The end angle moved by whole turns to lie within half a turn of the start.</summary>
    public static float ShortestEnd(float start, float end)
    {
        // Whole turns are added to the end, never the difference to the start, so an end
        // already near the start is kept bit for bit.
        var shifted = end + 360f * MathF.Round((start - end) / 360f);
        if (shifted - start > 180f)
        {
            shifted -= 360f;
        }
        else if (shifted - start <= -180f)
        {
            shifted += 360f;
        }
        return shifted;
    }
}
