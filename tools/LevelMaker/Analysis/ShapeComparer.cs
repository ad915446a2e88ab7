using System.Numerics;

namespace Quillop.LevelMaker.Analysis;

/// <summary>
/// How different two pieces look when their centres are laid on each other and the second is turned:
/// 0 for the same picture, about 0.5 and more for unrelated shapes. The measure is the mean colour
/// and alpha difference over the area either piece covers.
/// </summary>
public static class ShapeComparer
{
    public static float Difference(ShapeSample a, ShapeSample b, float degrees)
    {
        var radius = (int)MathF.Ceiling(MathF.Max(a.Radius, b.Radius)) + 1;
        var radians = degrees * MathF.PI / 180f;
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        Span<float> pa = stackalloc float[4];
        Span<float> pb = stackalloc float[4];
        double difference = 0, covered = 0;
        for (var oy = -radius; oy <= radius; oy++)
        {
            for (var ox = -radius; ox <= radius; ox++)
            {
                var offset = new Vector2(ox, oy);
                a.Sample(a.Centre.X + offset.X, a.Centre.Y + offset.Y, pa);
                // The point of b that a turn by the angle brings here.
                var turned = new Vector2((cos * offset.X) + (sin * offset.Y), (-sin * offset.X) + (cos * offset.Y));
                b.Sample(b.Centre.X + turned.X, b.Centre.Y + turned.Y, pb);
                var cover = MathF.Max(pa[3], pb[3]);
                if (cover <= 0.001f)
                {
                    continue;
                }
                covered += cover;
                difference += (MathF.Abs(pa[0] - pb[0]) + MathF.Abs(pa[1] - pb[1]) + MathF.Abs(pa[2] - pb[2]) + (2f * MathF.Abs(pa[3] - pb[3]))) / 5f;
            }
        }
        return covered <= 0 ? 0f : (float)(difference / covered);
    }

    /// <summary>The smallest difference over every turn of the second piece, and the turn that gives it.</summary>
    public static (float Difference, float Degrees) Closest(ShapeSample a, ShapeSample b)
    {
        var best = (Difference: float.MaxValue, Degrees: 0f);
        for (var degrees = 0f; degrees < 360f; degrees += 10f)
        {
            var d = Difference(a, b, degrees);
            if (d < best.Difference)
            {
                best = (d, degrees);
            }
        }
        var coarse = best.Degrees;
        for (var degrees = coarse - 8f; degrees <= coarse + 8f; degrees += 2f)
        {
            var d = Difference(a, b, degrees);
            if (d < best.Difference)
            {
                best = (d, degrees);
            }
        }
        return best;
    }
}
