using System.Numerics;

namespace Quillop.LevelMaker.Analysis;

/// <summary>
/// How different two pieces look when their centres are laid on each other and the second is turned:
/// 0 for the same picture, about 0.5 and more for unrelated shapes. The measure is the mean colour
/// and alpha difference over the area either piece covers.
/// </summary>
public static class ShapeComparer
{
    public static float Difference(ShapeSample a, ShapeSample b, float degrees) => new Comparison(a, b).Difference(degrees);

    /// <summary>The smallest difference over every turn of the second piece, and the turn that gives it.</summary>
    public static (float Difference, float Degrees) Closest(ShapeSample a, ShapeSample b) => Closest(a, b, float.NegativeInfinity);

    /// <summary>
    /// As <see cref="Closest(ShapeSample, ShapeSample)"/>, but stops at the first turn whose difference
    /// is at or below <paramref name="enough"/> (when only "alike or not" matters).
    /// </summary>
    public static (float Difference, float Degrees) Closest(ShapeSample a, ShapeSample b, float enough)
    {
        var comparison = new Comparison(a, b);
        var best = (Difference: float.MaxValue, Degrees: 0f);
        for (var degrees = 0f; degrees < 360f; degrees += 10f)
        {
            var d = comparison.Difference(degrees);
            if (d < best.Difference)
            {
                best = (d, degrees);
            }
            if (d <= enough)
            {
                return best;
            }
        }
        var coarse = best.Degrees;
        for (var degrees = coarse - 8f; degrees <= coarse + 8f; degrees += 2f)
        {
            var d = comparison.Difference(degrees);
            if (d < best.Difference)
            {
                best = (d, degrees);
            }
            if (d <= enough)
            {
                return best;
            }
        }
        return best;
    }

    /// <summary>
    /// Two samples laid on each other. The first is never turned, so its values on the grid of whole
    /// offsets from its centre are read once and serve every turn of the second.
    /// </summary>
    public sealed class Comparison
    {
        private readonly ShapeSample _b;
        private readonly int _radius;
        private readonly float[] _a;

        public Comparison(ShapeSample a, ShapeSample b)
        {
            _b = b;
            _radius = (int)MathF.Ceiling(MathF.Max(a.Radius, b.Radius)) + 1;
            var side = (2 * _radius) + 1;
            _a = new float[side * side * 4];
            var i = 0;
            for (var oy = -_radius; oy <= _radius; oy++)
            {
                for (var ox = -_radius; ox <= _radius; ox++, i += 4)
                {
                    a.Sample(a.Centre.X + ox, a.Centre.Y + oy, _a.AsSpan(i, 4));
                }
            }
        }

        public float Difference(float degrees)
        {
            var radians = degrees * MathF.PI / 180f;
            var cos = MathF.Cos(radians);
            var sin = MathF.Sin(radians);
            Span<float> pb = stackalloc float[4];
            double difference = 0, covered = 0;
            var i = 0;
            for (var oy = -_radius; oy <= _radius; oy++)
            {
                for (var ox = -_radius; ox <= _radius; ox++, i += 4)
                {
                    var offset = new Vector2(ox, oy);
                    // The point of b that a turn by the angle brings here.
                    var turned = new Vector2((cos * offset.X) + (sin * offset.Y), (-sin * offset.X) + (cos * offset.Y));
                    _b.Sample(_b.Centre.X + turned.X, _b.Centre.Y + turned.Y, pb);
                    var pa = _a.AsSpan(i, 4);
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
    }
}
