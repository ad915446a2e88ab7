using System.Numerics;
using Quillop.Play;
using Quillop.Play.Level;

namespace Quillop.Game.Tests.Levels;

/// <summary>
/// Cuts that follow the picture's parts: every piece shows some of what a player places it by, its
/// share of the picture's outline, the borders of the picture's parts and the changes of colour
/// inside it. A piece cut from a plain stretch by straight cuts alone shows none of it.
/// </summary>
public static class DetailRules
{
    /// <summary>A piece must show at least this share of the picture's features per unit of area.</summary>
    public const double MinFeatureShare = 0.4;

    /// <summary>Two neighbouring pixels this far apart in a channel show a change of colour.</summary>
    private const int Step = 26;

    /// <summary>Colour changes this deep inside a piece's edge or deeper are the picture's, not its edge's (antialiasing, soft edge).</summary>
    private const int Inside = 4;

    /// <summary>How far across a piece's edge (in pixels) its outline is compared with the clean picture.</summary>
    private const int Across = 3;

    public static IEnumerable<string> Features(LevelContent level)
    {
        if (level.Icon is null)
        {
            yield break;
        }
        var picture = PictureDensity(level.Icon);
        var slots = level.Slots.Where(s => s.Sprite is not null && level.Sprites.ContainsKey(s.Sprite))
            .OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        foreach (var slot in slots)
        {
            var piece = CanvasSprite.Of(level.Sprites[slot.Sprite!], slot.Position);
            var share = PieceDensity(piece, level.Icon) / picture;
            if (share < MinFeatureShare)
            {
                yield return $"piece {slot.Name} is a plain shard: it shows {share:P0} of the picture's outline and colour changes for its size";
            }
        }
    }

    /// <summary>The clean picture's outline and colour changes, in units of length per square unit.</summary>
    public static double PictureDensity(LevelSprite icon)
    {
        var placed = CanvasSprite.Of(icon, Vector3.Zero);
        int w = icon.Width, area = 0, features = 0;
        for (var p = 0; p < placed.Depth.Length; p++)
        {
            var depth = placed.Depth[p];
            if (depth == 0)
            {
                continue;
            }
            area++;
            features += depth == 1 || (depth >= 2 && ChangesColour(placed, p, w, 2)) ? 1 : 0;
        }
        return area == 0 ? 0 : features * icon.PixelsPerUnit / (double)area;
    }

    /// <summary>
    /// What a piece in its slot shows, in units of length per square unit: colour changes inside it,
    /// and its edge where the picture ends there or changes colour across it (a cut along a part's
    /// border), not where a cut runs through one colour.
    /// </summary>
    public static double PieceDensity(CanvasSprite piece, LevelSprite icon)
    {
        var sprite = piece.Sprite;
        int w = sprite.Width, h = sprite.Height, area = 0, features = 0;
        for (var p = 0; p < piece.Depth.Length; p++)
        {
            var depth = piece.Depth[p];
            if (depth == 0)
            {
                continue;
            }
            area++;
            if (depth >= Inside)
            {
                features += ChangesColour(piece, p, w, Inside) ? 1 : 0;
            }
            else if (depth == 1)
            {
                features += OutlineShows(piece, icon, p % w, p / w) ? 1 : 0;
            }
        }
        var ppu = sprite.PixelsPerUnit;
        return area == 0 ? 0 : features * ppu / (double)area;
    }

    private static bool ChangesColour(CanvasSprite placed, int p, int width, int inside)
    {
        var rgba = placed.Sprite.Rgba;
        bool Differs(int q)
        {
            if (placed.Depth[q] < inside)
            {
                return false;
            }
            for (var c = 0; c < 3; c++)
            {
                if (Math.Abs(rgba[(p * 4) + c] - rgba[(q * 4) + c]) > Step)
                {
                    return true;
                }
            }
            return false;
        }
        return ((p % width) + 1 < width && Differs(p + 1)) || (p + width < placed.Depth.Length && Differs(p + width));
    }

    // An edge pixel shows the picture when, in the clean picture, the far side of the edge is clear
    // or of another colour than the near side.
    private static bool OutlineShows(CanvasSprite piece, LevelSprite icon, int x, int y)
    {
        var (dx, dy) = Outward(piece, x, y);
        var outside = IconPixel(piece, icon, x + (Across * dx), y + (Across * dy));
        if (outside < 0)
        {
            return true;
        }
        var inside = IconPixel(piece, icon, x - (Across * dx), y - (Across * dy));
        if (inside < 0)
        {
            return false;
        }
        for (var c = 0; c < 3; c++)
        {
            if (Math.Abs(icon.Rgba[outside + c] - icon.Rgba[inside + c]) > Step)
            {
                return true;
            }
        }
        return false;
    }

    // The way out of the piece at an edge pixel: towards a clear neighbour.
    private static (int Dx, int Dy) Outward(CanvasSprite piece, int x, int y)
    {
        var sprite = piece.Sprite;
        foreach (var (dx, dy) in ((int, int)[])[(-1, 0), (1, 0), (0, -1), (0, 1)])
        {
            int nx = x + dx, ny = y + dy;
            if (nx < 0 || ny < 0 || nx >= sprite.Width || ny >= sprite.Height || piece.Depth[(ny * sprite.Width) + nx] == 0)
            {
                return (dx, dy);
            }
        }
        return (0, 0);
    }

    /// <summary>The icon's byte offset under a pixel of the placed piece, or -1 where the icon is clear.</summary>
    private static int IconPixel(CanvasSprite piece, LevelSprite icon, int x, int y)
    {
        var ppu = piece.Sprite.PixelsPerUnit;
        var corner = BoardGeometry.PictureCentre + new Vector2(-LevelArchiveNames.IconUnitsAcross / 2f, LevelArchiveNames.IconUnitsAcross / 2f);
        var world = new Vector2((piece.Left + x + 0.5f) / ppu, -(piece.Top + y + 0.5f) / ppu);
        var ix = (int)MathF.Floor((world.X - corner.X) * icon.PixelsPerUnit);
        var iy = (int)MathF.Floor((corner.Y - world.Y) * icon.PixelsPerUnit);
        if (ix < 0 || iy < 0 || ix >= icon.Width || iy >= icon.Height)
        {
            return -1;
        }
        var o = ((iy * icon.Width) + ix) * 4;
        return icon.Rgba[o + 3] < ReadingRules.Solid ? -1 : o;
    }
}
