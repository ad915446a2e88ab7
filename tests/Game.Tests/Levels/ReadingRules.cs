using System.Numerics;
using Quillop.Play;

namespace Quillop.Game.Tests.Levels;

/// <summary>
/// The rules that make a level read well to a player, measured on the pixels a player sees: trays laid
/// out rather than heaped, whole pieces, no twins, no slivers, pieces that stay visible.
/// </summary>
public static class ReadingRules
{
    /// <summary>Alpha from which a sprite pixel is part of what a player sees of the piece.</summary>
    public const byte Solid = 128;

    /// <summary>No piece may start with more than this share of its area under others.</summary>
    public const float MaxCoveredShare = 0.10f;

    private const float TrayStep = 0.025f;

    public static IEnumerable<string> TrayCover(LevelContent level)
    {
        var placed = level.Pieces.Select(p => PlacedSprite.Of(level, p)).ToList();
        var tray = BoardGeometry.Tray;
        var own = new int[placed.Count];
        var covered = new int[placed.Count];
        var outside = new int[placed.Count];
        var margin = 1.5f;
        for (var y = tray.Min.Y - margin + (TrayStep / 2); y < tray.Max.Y + margin; y += TrayStep)
        {
            for (var x = tray.Min.X - margin + (TrayStep / 2); x < tray.Max.X + margin; x += TrayStep)
            {
                var point = new Vector2(x, y);
                var inTray = tray.Contains(point);
                var top = -1;
                var count = 0;
                for (var i = 0; i < placed.Count; i++)
                {
                    if (placed[i].AlphaAt(point) < Solid)
                    {
                        continue;
                    }
                    own[i]++;
                    count++;
                    outside[i] += inTray ? 0 : 1;
                    if (top < 0 || level.Pieces[i].SortingOrder > level.Pieces[top].SortingOrder)
                    {
                        top = i;
                    }
                }
                if (count < 2)
                {
                    continue;
                }
                for (var i = 0; i < placed.Count; i++)
                {
                    if (i != top && placed[i].AlphaAt(point) >= Solid)
                    {
                        covered[i]++;
                    }
                }
            }
        }
        for (var i = 0; i < placed.Count; i++)
        {
            if (outside[i] > 0)
            {
                yield return $"piece {level.Pieces[i].Name} reaches {outside[i] * TrayStep * TrayStep:F3} square units over the tray's border";
            }
            var share = own[i] == 0 ? 1f : covered[i] / (float)own[i];
            if (share > MaxCoveredShare)
            {
                yield return $"piece {level.Pieces[i].Name} starts {share:P0} covered by other pieces";
            }
        }
    }

    /// <summary>Islands smaller than this many square units are specks of antialiasing, not parts.</summary>
    public const float SpeckArea = 0.0015f;

    public static IEnumerable<string> Islands(LevelContent level)
    {
        foreach (var piece in level.Pieces.OrderBy(p => p.Name, StringComparer.Ordinal))
        {
            var sprite = level.Sprites[piece.Sprite!];
            var islands = SpriteIslands(sprite).OrderByDescending(a => a).ToList();
            var ppu2 = sprite.PixelsPerUnit * sprite.PixelsPerUnit;
            var loose = islands.Skip(1).Where(a => a / ppu2 >= SpeckArea).ToList();
            if (loose.Count > 0)
            {
                yield return $"piece {piece.Name} is {loose.Count + 1} separate shapes (loose ones of {string.Join(", ", loose.Select(a => (a / ppu2).ToString("F3", System.Globalization.CultureInfo.InvariantCulture)))} square units)";
            }
        }
    }

    /// <summary>
    /// Solid pixels in each separate shape: shapes apart by a hairline (two clear pixels or less)
    /// look as one, so the solid pixels are grown by one before they are joined into shapes.
    /// </summary>
    public static List<int> SpriteIslands(LevelSprite sprite)
    {
        int w = sprite.Width, h = sprite.Height;
        var grown = new bool[w * h];
        for (var p = 0; p < w * h; p++)
        {
            if (sprite.Rgba[(p * 4) + 3] < Solid)
            {
                continue;
            }
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    int nx = (p % w) + dx, ny = (p / w) + dy;
                    if (nx >= 0 && ny >= 0 && nx < w && ny < h)
                    {
                        grown[(ny * w) + nx] = true;
                    }
                }
            }
        }
        var seen = new bool[w * h];
        var sizes = new List<int>();
        var stack = new Stack<int>();
        for (var p = 0; p < w * h; p++)
        {
            if (seen[p] || !grown[p])
            {
                continue;
            }
            var size = 0;
            seen[p] = true;
            stack.Push(p);
            while (stack.Count > 0)
            {
                var q = stack.Pop();
                size += sprite.Rgba[(q * 4) + 3] >= Solid ? 1 : 0;
                int qx = q % w, qy = q / w;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        int nx = qx + dx, ny = qy + dy;
                        if (nx < 0 || ny < 0 || nx >= w || ny >= h)
                        {
                            continue;
                        }
                        var n = (ny * w) + nx;
                        if (!seen[n] && grown[n])
                        {
                            seen[n] = true;
                            stack.Push(n);
                        }
                    }
                }
            }
            sizes.Add(size);
        }
        return sizes;
    }

    /// <summary>A mirror twin looks right in the other's slot, yet never counts there.</summary>
    public static IEnumerable<string> MirrorTwins(LevelContent level)
    {
        var looks = level.Looks.OrderBy(l => l.Key, StringComparer.Ordinal).ToList();
        for (var i = 0; i < looks.Count; i++)
        {
            for (var j = i + 1; j < looks.Count; j++)
            {
                var (a, b) = (looks[i].Value, looks[j].Value);
                var ratio = a.Area / MathF.Max(1e-6f, b.Area);
                if (ratio < 0.7f || ratio > 1f / 0.7f)
                {
                    continue;
                }
                var difference = a.Closest(level.MirroredLooks[looks[j].Key]);
                if (difference <= LevelRules.LookAlike)
                {
                    yield return $"pieces {looks[i].Key} and {looks[j].Key} are mirror images (difference {difference:F3})";
                }
            }
        }
    }

    /// <summary>What pieces lie on: the frame's card, and the tray's well at its lightest and darkest.</summary>
    private static readonly (double R, double G, double B)[] s_surfaces =
        [(255 / 255.0, 251 / 255.0, 242 / 255.0), (227 / 255.0, 209 / 255.0, 179 / 255.0), (205 / 255.0, 180 / 255.0, 143 / 255.0)];

    /// <summary>Contrast a piece's edge must reach against what it lies on.</summary>
    public const double MinEdgeContrast = 1.5;

    /// <summary>Share of a piece's edge that may fall short (antialiased corners).</summary>
    public const double FaintEdgeShare = 0.03;

    /// <summary>
    /// Every piece keeps a visible edge on the frame and in the tray: at each pixel of its outline,
    /// something within two pixels reaches the contrast against the surface.
    /// </summary>
    public static IEnumerable<string> Visibility(LevelContent level)
    {
        foreach (var piece in level.Pieces.OrderBy(p => p.Name, StringComparer.Ordinal))
        {
            var sprite = level.Sprites[piece.Sprite!];
            foreach (var (surface, index) in s_surfaces.Select((s, i) => (s, i)))
            {
                var share = FaintEdge(sprite, surface);
                if (share > FaintEdgeShare)
                {
                    yield return $"piece {piece.Name} fades into the {(index == 0 ? "frame" : "tray")}: {share:P0} of its edge below {MinEdgeContrast}:1";
                    break;
                }
            }
        }
    }

    private static double FaintEdge(LevelSprite sprite, (double R, double G, double B) surface)
    {
        int w = sprite.Width, h = sprite.Height;
        var background = Luminance(surface.R, surface.G, surface.B);
        var contrast = new double[w * h];
        for (var p = 0; p < w * h; p++)
        {
            var a = sprite.Rgba[(p * 4) + 3] / 255.0;
            var l = Luminance(
                (sprite.Rgba[p * 4] / 255.0 * a) + (surface.R * (1 - a)),
                (sprite.Rgba[(p * 4) + 1] / 255.0 * a) + (surface.G * (1 - a)),
                (sprite.Rgba[(p * 4) + 2] / 255.0 * a) + (surface.B * (1 - a)));
            contrast[p] = (Math.Max(l, background) + 0.05) / (Math.Min(l, background) + 0.05);
        }
        int edge = 0, faint = 0;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (!SolidAt(sprite, x, y) || (SolidAt(sprite, x - 1, y) && SolidAt(sprite, x + 1, y) && SolidAt(sprite, x, y - 1) && SolidAt(sprite, x, y + 1)))
                {
                    continue;
                }
                edge++;
                var best = 0.0;
                for (var dy = -2; dy <= 2; dy++)
                {
                    for (var dx = -2; dx <= 2; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx >= 0 && ny >= 0 && nx < w && ny < h)
                        {
                            best = Math.Max(best, contrast[(ny * w) + nx]);
                        }
                    }
                }
                faint += best < MinEdgeContrast ? 1 : 0;
            }
        }
        return edge == 0 ? 0 : faint / (double)edge;
    }

    private static bool SolidAt(LevelSprite sprite, int x, int y) =>
        x >= 0 && y >= 0 && x < sprite.Width && y < sprite.Height && sprite.Rgba[(((y * sprite.Width) + x) * 4) + 3] >= Solid;

    private static double Luminance(double r, double g, double b)
    {
        static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        return (0.2126 * Linear(r)) + (0.7152 * Linear(g)) + (0.0722 * Linear(b));
    }

    /// <summary>The least width (diameter of the largest disc inside) and area a player can see and hold.</summary>
    public const float MinWidth = 0.2f;

    public const float MinArea = 0.3f;

    public static IEnumerable<string> Slivers(LevelContent level)
    {
        foreach (var (name, look) in level.Looks.OrderBy(l => l.Key, StringComparer.Ordinal))
        {
            if (2 * look.Thickness < MinWidth)
            {
                yield return $"piece {name} is {2 * look.Thickness:F3} units at its thickest";
            }
            if (look.Area < MinArea)
            {
                yield return $"piece {name} covers only {look.Area:F3} square units";
            }
        }
    }
}
