using Quillop.LevelMaker.Imaging;

namespace Quillop.LevelMaker.Cutting;

/// <summary>
/// Gives a piece's edge just enough contrast to be seen on what it lies on: where no pixel near an
/// edge stands out from a board surface, the piece's own rim pixels there (its outer two rows) are darkened
/// (or lightened) to the nearest luminance that does, keeping their hue, and further only where a soft
/// picture edge leaves the rim too clear; nothing else changes.
/// </summary>
public static class SoftEdge
{
    /// <summary>Contrast the rim is brought to: a little over the 1.5:1 a player needs, for rounding and filtering.</summary>
    public const double Goal = 1.56;

    /// <summary>Alpha from which a pixel is part of the piece's shape.</summary>
    private const byte Solid = 128;

    /// <summary>How far (in pixels, either way) from an edge pixel its contrast may come from.</summary>
    private const int Reach = 2;

    /// <summary>Rows inward from the edge that make the rim.</summary>
    private const int RimRows = 2;

    /// <summary>Brings the edge of a premultiplied piece image to the goal against every surface, in place.</summary>
    public static void Apply(RgbaImage image, IReadOnlyList<BoardSurface> surfaces)
    {
        int w = image.Width, h = image.Height;
        var pixels = image.Pixels;
        var depth = Depths(pixels, w, h, RimRows);
        var nearEdge = NearEdge(depth, w, h);
        // First as if the rim were opaque; where a soft picture edge leaves it too clear for that, again for its alpha.
        foreach (var forAlpha in (bool[])[false, true])
        {
            var faint = FaintRim(pixels, w, h, depth, nearEdge, surfaces);
            if (faint is null)
            {
                return;
            }
            for (var p = 0; p < w * h; p++)
            {
                if (faint[p])
                {
                    Move(pixels, p, surfaces, forAlpha);
                }
            }
        }
    }

    /// <summary>The rim pixels near edge pixels that nothing near makes stand out on some surface; null when there are none.</summary>
    private static bool[]? FaintRim(byte[] pixels, int w, int h, byte[] depth, bool[] nearEdge, IReadOnlyList<BoardSurface> surfaces)
    {
        bool[]? faint = null;
        foreach (var surface in surfaces)
        {
            // Only pixels within reach of an edge pixel are ever asked; the rest stay 0.
            var contrast = new double[w * h];
            for (var p = 0; p < w * h; p++)
            {
                if (nearEdge[p])
                {
                    contrast[p] = surface.Contrast(Colour.Luminance(Colour.Over(pixels, p, surface)));
                }
            }
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    if (depth[(y * w) + x] != 1 || Reaches(contrast, w, h, x, y))
                    {
                        continue;
                    }
                    faint ??= new bool[w * h];
                    Mark(faint, depth, w, h, x, y);
                }
            }
        }
        return faint;
    }

    private static bool Reaches(double[] contrast, int w, int h, int x, int y)
    {
        for (var ny = Math.Max(0, y - Reach); ny <= Math.Min(h - 1, y + Reach); ny++)
        {
            for (var nx = Math.Max(0, x - Reach); nx <= Math.Min(w - 1, x + Reach); nx++)
            {
                if (contrast[(ny * w) + nx] >= Goal)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>The pixels within reach of an edge pixel: the only ones whose contrast an edge can take.</summary>
    private static bool[] NearEdge(byte[] depth, int w, int h)
    {
        var near = new bool[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (depth[(y * w) + x] != 1)
                {
                    continue;
                }
                for (var ny = Math.Max(0, y - Reach); ny <= Math.Min(h - 1, y + Reach); ny++)
                {
                    for (var nx = Math.Max(0, x - Reach); nx <= Math.Min(w - 1, x + Reach); nx++)
                    {
                        near[(ny * w) + nx] = true;
                    }
                }
            }
        }
        return near;
    }

    // The rim pixels near a faint edge pixel.
    private static void Mark(bool[] faint, byte[] depth, int w, int h, int x, int y)
    {
        for (var ny = Math.Max(0, y - Reach); ny <= Math.Min(h - 1, y + Reach); ny++)
        {
            for (var nx = Math.Max(0, x - Reach); nx <= Math.Min(w - 1, x + Reach); nx++)
            {
                faint[(ny * w) + nx] |= depth[(ny * w) + nx] > 0;
            }
        }
    }

    /// <summary>Rows inward from the edge: 1 for solid pixels beside a clear one, up to a most; 0 for clear and deeper pixels.</summary>
    private static byte[] Depths(byte[] pixels, int w, int h, int most)
    {
        var depth = new byte[w * h];
        var frontier = new List<int>();
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (IsSolid(pixels, w, h, x, y) && !(IsSolid(pixels, w, h, x - 1, y) && IsSolid(pixels, w, h, x + 1, y) && IsSolid(pixels, w, h, x, y - 1) && IsSolid(pixels, w, h, x, y + 1)))
                {
                    depth[(y * w) + x] = 1;
                    frontier.Add((y * w) + x);
                }
            }
        }
        for (byte d = 2; d <= most; d++)
        {
            var next = new List<int>();
            foreach (var p in frontier)
            {
                int x = p % w, y = p / w;
                foreach (var (nx, ny) in ((int, int)[])[(x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1)])
                {
                    var n = (ny * w) + nx;
                    if (IsSolid(pixels, w, h, nx, ny) && depth[n] == 0)
                    {
                        depth[n] = d;
                        next.Add(n);
                    }
                }
            }
            frontier = next;
        }
        return depth;
    }

    private static bool IsSolid(byte[] pixels, int w, int h, int x, int y) =>
        x >= 0 && y >= 0 && x < w && y < h && pixels[(((y * w) + x) * 4) + 3] >= Solid;

    /// <summary>
    /// Moves a pixel's luminance to the nearest one that stands out on every surface; for its alpha, on
    /// as far again as drawn over the surfaces it needs to (a soft edge's clear part shows the surface).
    /// </summary>
    private static void Move(byte[] pixels, int p, IReadOnlyList<BoardSurface> surfaces, bool forAlpha)
    {
        var o = p * 4;
        var a = pixels[o + 3] / 255.0;
        var linear = new double[3];
        for (var c = 0; c < 3; c++)
        {
            linear[c] = Colour.ToLinear(Math.Min(1, pixels[o + c] / 255.0 / a));
        }
        var luminance = Colour.Luminance(linear[0], linear[1], linear[2]);
        var goal = Nearest(luminance, surfaces);
        if (forAlpha)
        {
            // On from where the first pass went: darker, unless the pixel is lighter than what it lies on.
            var far = goal < luminance || (goal == luminance && luminance < surfaces.Average(s => s.Luminance)) ? 0.0 : 1.0;
            bool Shows(double l) => surfaces.All(s => s.Contrast(Colour.Luminance(Drawn(Shade(linear, luminance, l), a, s))) >= Goal);
            if (!Shows(goal))
            {
                for (var step = 0; step < 16; step++)
                {
                    var middle = (goal + far) / 2;
                    (goal, far) = Shows(middle) ? (goal, middle) : (middle, far);
                }
                goal = far;
            }
        }
        var moved = Shade(linear, luminance, goal);
        for (var c = 0; c < 3; c++)
        {
            pixels[o + c] = (byte)Math.Clamp(Math.Round(Colour.ToGamma(moved[c]) * a * 255), 0, 255);
        }
    }

    /// <summary>
    /// Linear channels brought to another luminance: darker, every channel scaled alike, so the hue stays;
    /// lighter, every channel drawn toward white alike.
    /// </summary>
    private static double[] Shade(double[] linear, double luminance, double goal) =>
        linear.Select(c => goal < luminance
            ? c * goal / Math.Max(1e-9, luminance)
            : c + ((1 - c) * (goal - luminance) / Math.Max(1e-9, 1 - luminance))).ToArray();

    /// <summary>Linear channels at an alpha drawn over a surface, in sRGB.</summary>
    private static (double R, double G, double B) Drawn(double[] linear, double alpha, BoardSurface surface) =>
        ((Colour.ToGamma(linear[0]) * alpha) + (surface.R * (1 - alpha)),
         (Colour.ToGamma(linear[1]) * alpha) + (surface.G * (1 - alpha)),
         (Colour.ToGamma(linear[2]) * alpha) + (surface.B * (1 - alpha)));

    /// <summary>The luminance nearest to the given one that reaches the goal on every surface.</summary>
    private static double Nearest(double luminance, IReadOnlyList<BoardSurface> surfaces)
    {
        bool Good(double l) => surfaces.All(s => s.Contrast(l) >= Goal);
        if (Good(luminance))
        {
            return luminance;
        }
        var candidates = new List<double> { 0, 1 };
        foreach (var surface in surfaces)
        {
            // Just past each boundary, so rounding to bytes keeps the goal.
            candidates.Add(Math.Max(0, ((surface.Luminance + 0.05) / Goal) - 0.05 - 0.004));
            candidates.Add(Math.Min(1, (Goal * (surface.Luminance + 0.05)) - 0.05 + 0.004));
        }
        return candidates.Where(Good).OrderBy(l => Math.Abs(l - luminance)).First();
    }
}
