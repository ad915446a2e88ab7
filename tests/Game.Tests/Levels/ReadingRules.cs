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

    /// <summary>
    /// What pieces lie on, as the game draws it: the frame's card and the tray's well, one cream
    /// (assets/Resources/Texture/Board frame.png and tray.png, drawn by assets/Source/board/board_art.py).
    /// </summary>
    public static readonly IReadOnlyList<(string Name, (double R, double G, double B) Colour)> Surfaces =
        [("frame", (255 / 255.0, 251 / 255.0, 242 / 255.0)), ("tray", (255 / 255.0, 251 / 255.0, 242 / 255.0))];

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
            var faint = Surfaces.Select(s => (s.Name, Share: FaintEdge(sprite, s.Colour))).Where(s => s.Share > FaintEdgeShare).ToList();
            if (faint.Count > 0)
            {
                yield return $"piece {piece.Name} fades into the {string.Join(" and the ", faint.Select(f => f.Name))}: "
                    + $"{faint.Max(f => f.Share):P0} of its edge below {MinEdgeContrast}:1";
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

    /// <summary>Share of a piece's band beyond its cuts that may show its neighbour's colour (corners, small parts of the picture at a cut).</summary>
    public const double FringeShare = 0.05;

    /// <summary>How far (in pixels, either way) a band pixel's colour may come from: the piece's own pixels, or any deeper inside it than a band reaches.</summary>
    private const int FringeReach = 4;

    /// <summary>
    /// No piece carries a fringe of its neighbour's colour: where the pieces of the solved picture overlap
    /// across a cut, a pixel a piece lays over its neighbour (there the neighbour lies deeper inside its
    /// own edge) may show the neighbour's colour only where that is also a colour of the piece nearby, or
    /// of a darker shade of one, as a soft edge on the light board is.
    /// </summary>
    public static IEnumerable<string> Fringe(LevelContent level)
    {
        var slots = level.Slots.Where(s => s.Sprite is not null && level.Sprites.ContainsKey(s.Sprite))
            .OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        var placed = slots.Select(s => CanvasSprite.Of(level.Sprites[s.Sprite!], s.Position)).ToList();
        for (var i = 0; i < slots.Count; i++)
        {
            var piece = placed[i];
            int band = 0, fringe = 0;
            for (var y = 0; y < piece.Sprite.Height; y++)
            {
                for (var x = 0; x < piece.Sprite.Width; x++)
                {
                    var under = piece.Depth[(y * piece.Sprite.Width) + x] == 0 ? -1 : Deeper(placed, i, piece.Left + x, piece.Top + y);
                    if (under < 0)
                    {
                        continue;
                    }
                    var (known, own) = OwnColourNear(placed, i, x, y);
                    if (!known)
                    {
                        // A strip too thin to show its own colours apart from the band: nothing to compare with.
                        continue;
                    }
                    band++;
                    var neighbour = placed[under];
                    var shown = piece.Colour(x, y);
                    fringe += !own && Near(shown, neighbour.Colour(piece.Left + x - neighbour.Left, piece.Top + y - neighbour.Top)) ? 1 : 0;
                }
            }
            if (band > 0 && fringe > FringeShare * band)
            {
                yield return $"piece {slots[i].Name} has a fringe of another colour on {fringe / (double)band:P0} of its band beyond the cuts";
            }
        }
    }

    /// <summary>Whether a piece lies deeper inside its own edge than every other at a canvas pixel.</summary>
    private static bool Owns(List<CanvasSprite> placed, int index, int x, int y) => Deeper(placed, index, x, y) < 0;

    /// <summary>The other piece lying deepest inside its own edge at a canvas pixel, if one lies as deep as this one; else -1.</summary>
    private static int Deeper(List<CanvasSprite> placed, int index, int x, int y)
    {
        var own = placed[index].DepthAt(x, y);
        var deepest = -1;
        for (var j = 0; j < placed.Count; j++)
        {
            if (j != index && placed[j].DepthAt(x, y) >= own && (deepest < 0 || placed[j].DepthAt(x, y) > placed[deepest].DepthAt(x, y)))
            {
                deepest = j;
            }
        }
        return deepest;
    }

    /// <summary>Whether the piece shows colours of its own near a band pixel, and whether the band pixel's is one of them.</summary>
    private static (bool Known, bool Own) OwnColourNear(List<CanvasSprite> placed, int index, int x, int y)
    {
        var piece = placed[index];
        var band = piece.Colour(x, y);
        var known = false;
        for (var ny = Math.Max(0, y - FringeReach); ny <= Math.Min(piece.Sprite.Height - 1, y + FringeReach); ny++)
        {
            for (var nx = Math.Max(0, x - FringeReach); nx <= Math.Min(piece.Sprite.Width - 1, x + FringeReach); nx++)
            {
                var n = (ny * piece.Sprite.Width) + nx;
                if (piece.Sprite.Rgba[(n * 4) + 3] < 250 || (piece.Depth[n] <= FringeReach && !Owns(placed, index, piece.Left + nx, piece.Top + ny)))
                {
                    continue;
                }
                known = true;
                if (IsOwnColour(band, piece.Colour(nx, ny)))
                {
                    return (true, true);
                }
            }
        }
        return (known, false);
    }

    private static bool Near((double R, double G, double B) a, (double R, double G, double B) b)
    {
        const double step = 0.1;
        return Math.Abs(a.R - b.R) <= step && Math.Abs(a.G - b.G) <= step && Math.Abs(a.B - b.B) <= step;
    }

    /// <summary>The same colour, or a darker shade of it (every channel's light scaled alike, to no less than half).</summary>
    private static bool IsOwnColour((double R, double G, double B) band, (double R, double G, double B) own)
    {
        if (Near(band, own))
        {
            return true;
        }
        var (lb, lo) = (Luminance(band.R, band.G, band.B), Luminance(own.R, own.G, own.B));
        var k = lb / Math.Max(1e-9, lo);
        if (k is < 0.5 or > 1)
        {
            return false;
        }
        static double Shade(double c, double k) => Gamma(Linear(c) * k);
        return Near(band, (Shade(own.R, k), Shade(own.G, k), Shade(own.B, k)));
    }

    public static bool SolidAt(LevelSprite sprite, int x, int y) =>
        x >= 0 && y >= 0 && x < sprite.Width && y < sprite.Height && sprite.Rgba[(((y * sprite.Width) + x) * 4) + 3] >= Solid;

    private static double Luminance(double r, double g, double b) => (0.2126 * Linear(r)) + (0.7152 * Linear(g)) + (0.0722 * Linear(b));

    private static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    private static double Gamma(double c) => c <= 0.0031308 ? c * 12.92 : (1.055 * Math.Pow(c, 1 / 2.4)) - 0.055;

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
