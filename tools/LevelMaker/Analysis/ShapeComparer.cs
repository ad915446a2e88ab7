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
            // A turn certain to be neither the best so far nor enough needs no exact difference.
            var d = comparison.Difference(degrees, MathF.Max(best.Difference, enough));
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
            var d = comparison.Difference(degrees, MathF.Max(best.Difference, enough));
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
        // Bilinear sampling adds at most this much to an alpha bound (weights that sum to one, rounded).
        private const float BoundSlack = 1.001f;

        private readonly ShapeSample _b;
        private readonly int _radius;
        private readonly float[] _a;

        // Per row of the grid: the most the rows from it to the last can add to the covered area.
        private readonly double[] _coverLeft;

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
            // A turn keeps each offset's distance from the centre. Beyond b's radius and the reach of
            // one bilinear sample, b shows only its faint fringe; nearer, at most its densest pixel.
            var near = (b.MaxAlpha * BoundSlack) + 1e-6f;
            var far = (ShapeSample.RadiusAlpha * BoundSlack) + 1e-6f;
            var reach = b.Radius + MathF.Sqrt(2f) + 0.01f;
            _coverLeft = new double[side + 1];
            for (var row = side - 1; row >= 0; row--)
            {
                var oy = row - _radius;
                double sum = 0;
                for (var column = 0; column < side; column++)
                {
                    var ox = column - _radius;
                    var cap = MathF.Sqrt((ox * ox) + (oy * oy)) > reach ? far : near;
                    sum += MathF.Max(cap, _a[(((row * side) + column) * 4) + 3]);
                }
                _coverLeft[row] = _coverLeft[row + 1] + sum;
            }
        }

        public float Difference(float degrees) => Difference(degrees, float.MaxValue);

        /// <summary>
        /// The difference at a turn, exact whenever it is at or below <paramref name="limit"/>; above it,
        /// possibly only some value above the limit (the sum stops once the rest cannot bring it down).
        /// </summary>
        public float Difference(float degrees, float limit)
        {
            var radians = degrees * MathF.PI / 180f;
            var cos = MathF.Cos(radians);
            var sin = MathF.Sin(radians);
            var pixels = _b.Pixels;
            int width = _b.Width, height = _b.Height;
            float centreX = _b.Centre.X, centreY = _b.Centre.Y;
            double difference = 0, covered = 0;
            var i = 0;
            for (var oy = -_radius; oy <= _radius; oy++)
            {
                for (var ox = -_radius; ox <= _radius; ox++, i += 4)
                {
                    // The point of b that a turn by the angle brings here, sampled bilinearly.
                    var x = centreX + ((cos * ox) + (sin * oy)) - 0.5f;
                    var y = centreY + ((-sin * ox) + (cos * oy)) - 0.5f;
                    var x0 = (int)MathF.Floor(x);
                    var y0 = (int)MathF.Floor(y);
                    var fx = x - x0;
                    var fy = y - y0;
                    float r = 0f, g = 0f, bl = 0f, al = 0f;
                    Accumulate(pixels, width, height, x0, y0, (1 - fx) * (1 - fy), ref r, ref g, ref bl, ref al);
                    Accumulate(pixels, width, height, x0 + 1, y0, fx * (1 - fy), ref r, ref g, ref bl, ref al);
                    Accumulate(pixels, width, height, x0, y0 + 1, (1 - fx) * fy, ref r, ref g, ref bl, ref al);
                    Accumulate(pixels, width, height, x0 + 1, y0 + 1, fx * fy, ref r, ref g, ref bl, ref al);
                    var a3 = _a[i + 3];
                    var cover = MathF.Max(a3, al);
                    if (cover <= 0.001f)
                    {
                        continue;
                    }
                    covered += cover;
                    difference += (MathF.Abs(_a[i] - r) + MathF.Abs(_a[i + 1] - g) + MathF.Abs(_a[i + 2] - bl) + (2f * MathF.Abs(a3 - al))) / 5f;
                }
                // Even if the rows left added only cover and no difference, the result stays above the limit.
                if (difference > limit * (covered + _coverLeft[oy + _radius + 1]) * BoundSlack)
                {
                    return float.PositiveInfinity;
                }
            }
            return covered <= 0 ? 0f : (float)(difference / covered);
        }

        // As ShapeSample.Sample adds one pixel's share: channel by channel, in the same order.
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
        private static void Accumulate(float[] pixels, int width, int height, int x, int y, float weight, ref float r, ref float g, ref float b, ref float a)
        {
            if (x < 0 || y < 0 || x >= width || y >= height || weight <= 0f)
            {
                return;
            }
            var i = ((y * width) + x) * 4;
            r += pixels[i] * weight;
            g += pixels[i + 1] * weight;
            b += pixels[i + 2] * weight;
            a += pixels[i + 3] * weight;
        }
    }
}
