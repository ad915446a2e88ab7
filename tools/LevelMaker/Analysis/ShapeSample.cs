using System.Numerics;
using Quillop.LevelMaker.Imaging;

namespace Quillop.LevelMaker.Analysis;

/// <summary>
/// A piece reduced for comparison: premultiplied colour in [0, 1] at a coarse, fixed scale, softened
/// by a small blur so that a pixel's worth of misalignment does not count as a difference.
/// </summary>
public sealed class ShapeSample
{
    private readonly float[] _rgba;

    private ShapeSample(int width, int height, float[] rgba, Vector2 centre, float area)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
        Centre = centre;
        Area = area;
        var radius = 0f;
        var densest = 0f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var alpha = rgba[(((y * width) + x) * 4) + 3];
                densest = MathF.Max(densest, alpha);
                if (alpha > RadiusAlpha)
                {
                    radius = MathF.Max(radius, Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre));
                }
            }
        }
        Radius = radius;
        MaxAlpha = densest;
        Profile = RadialProfile(width, height, rgba, centre, area);
    }

    /// <summary>
    /// Share of the painted area at each distance from the centre, and the mean colour: a view that
    /// no turn changes, so pieces that differ in it cannot look alike.
    /// </summary>
    public float[] Profile { get; }

    private static float[] RadialProfile(int width, int height, float[] rgba, Vector2 centre, float area)
    {
        var bins = new float[64 + 3];
        if (area <= 0f)
        {
            return bins;
        }
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                var a = rgba[i + 3];
                if (a <= 0f)
                {
                    continue;
                }
                var bin = Math.Min(63, (int)(Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) / 2f));
                bins[bin] += a / area;
                bins[64] += rgba[i] / area;
                bins[65] += rgba[i + 1] / area;
                bins[66] += rgba[i + 2] / area;
            }
        }
        return bins;
    }

    /// <summary>The same sample seen in a mirror (flipped left to right about its centre).</summary>
    public ShapeSample Mirrored => _mirrored ??= Flip();

    private ShapeSample? _mirrored;

    private ShapeSample Flip()
    {
        var flipped = new float[_rgba.Length];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                Array.Copy(_rgba, ((y * Width) + x) * 4, flipped, ((y * Width) + (Width - 1 - x)) * 4, 4);
            }
        }
        return new ShapeSample(Width, Height, flipped, new Vector2(Width - Centre.X, Centre.Y), Area);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The rotation centre (the piece's pivot) in sample pixels.</summary>
    public Vector2 Centre { get; }

    /// <summary>Sum of alpha: the painted area in sample pixels.</summary>
    public float Area { get; }

    /// <summary>Distance from the centre to the farthest painted sample pixel.</summary>
    public float Radius { get; }

    /// <summary>Above this alpha a sample pixel counts as painted for <see cref="Radius"/>.</summary>
    public const float RadiusAlpha = 0.02f;

    /// <summary>The highest alpha of any sample pixel.</summary>
    public float MaxAlpha { get; }

    /// <summary>The sample's premultiplied channels, four per pixel, rows top to bottom.</summary>
    internal float[] Pixels => _rgba;

    /// <summary>Reduces a piece image by a whole factor (box filter), then blurs it by one pixel.</summary>
    public static ShapeSample From(RgbaImage image, Vector2 pivot, int factor)
    {
        var width = (image.Width + factor - 1) / factor;
        var height = (image.Height + factor - 1) / factor;
        var reduced = new float[width * height * 4];
        var norm = 1f / (255f * factor * factor);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var s = ((y * image.Width) + x) * 4;
                var d = (((y / factor) * width) + (x / factor)) * 4;
                for (var c = 0; c < 4; c++)
                {
                    reduced[d + c] += image.Pixels[s + c] * norm;
                }
            }
        }
        var blurred = Blur(reduced, width, height);
        var area = 0f;
        for (var i = 3; i < blurred.Length; i += 4)
        {
            area += blurred[i];
        }
        return new ShapeSample(width, height, blurred, pivot / factor, area);
    }

    private static float[] Blur(float[] source, int width, int height)
    {
        var result = new float[source.Length];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var d = ((y * width) + x) * 4;
                var weight = 0f;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= width || ny >= height)
                        {
                            weight += dx == 0 && dy == 0 ? 4f : (dx == 0 || dy == 0 ? 2f : 1f);
                            continue;
                        }
                        var w = dx == 0 && dy == 0 ? 4f : (dx == 0 || dy == 0 ? 2f : 1f);
                        var s = ((ny * width) + nx) * 4;
                        for (var c = 0; c < 4; c++)
                        {
                            result[d + c] += source[s + c] * w;
                        }
                        weight += w;
                    }
                }
                for (var c = 0; c < 4; c++)
                {
                    result[d + c] /= weight;
                }
            }
        }
        return result;
    }

    /// <summary>Bilinear sample of one pixel's four channels; transparent outside.</summary>
    public void Sample(float x, float y, Span<float> rgba)
    {
        rgba.Clear();
        x -= 0.5f;
        y -= 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        Accumulate(x0, y0, (1 - fx) * (1 - fy), rgba);
        Accumulate(x0 + 1, y0, fx * (1 - fy), rgba);
        Accumulate(x0, y0 + 1, (1 - fx) * fy, rgba);
        Accumulate(x0 + 1, y0 + 1, fx * fy, rgba);
    }

    private void Accumulate(int x, int y, float weight, Span<float> rgba)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height || weight <= 0f)
        {
            return;
        }
        var i = ((y * Width) + x) * 4;
        rgba[0] += _rgba[i] * weight;
        rgba[1] += _rgba[i + 1] * weight;
        rgba[2] += _rgba[i + 2] * weight;
        rgba[3] += _rgba[i + 3] * weight;
    }
}
