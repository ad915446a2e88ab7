using System.Numerics;
using Quillop.LevelMaker.Imaging;

namespace Quillop.LevelMaker.Geometry;

/// <summary>
/// A piece's collider: the convex hull of its opaque pixels, or a few convex parts where one hull
/// would be far bigger than the piece (an L, a crescent, two islands).
/// </summary>
public static class ColliderShape
{
    public const byte OpaqueAlpha = 64;
    private const float HullSlack = 1.3f;
    private const int MaxParts = 6;
    private const int MaxVertices = 12;

    /// <summary>Convex parts in pixels of the image (y down).</summary>
    public static List<List<Vector2>> PixelParts(RgbaImage image)
    {
        var runs = new List<Run>();
        var pixels = image.Pixels;
        for (var y = 0; y < image.Height; y++)
        {
            var row = y * image.Width;
            for (var x = 0; x < image.Width; x++)
            {
                if (pixels[((row + x) * 4) + 3] < OpaqueAlpha)
                {
                    continue;
                }
                var left = x;
                while (x + 1 < image.Width && pixels[((row + x + 1) * 4) + 3] >= OpaqueAlpha)
                {
                    x++;
                }
                runs.Add(new Run(y, left, x));
            }
        }
        var parts = Islands(new PixelRuns(runs)).ToList();
        // Split the part whose hull wastes the most until every hull is close to its pixels.
        while (parts.Count < MaxParts)
        {
            var worst = -1;
            var worstWaste = 0f;
            for (var i = 0; i < parts.Count; i++)
            {
                var waste = ConvexHull.Area(parts[i].Hull()) - (HullSlack * parts[i].Count);
                if (waste > worstWaste && parts[i].Count > 40)
                {
                    worstWaste = waste;
                    worst = i;
                }
            }
            if (worst < 0)
            {
                break;
            }
            var halves = BestHalves(parts[worst]);
            if (halves is null)
            {
                break;
            }
            parts.RemoveAt(worst);
            parts.AddRange(halves);
        }
        return parts.Select(p => ConvexHull.Simplify(p.Hull(), MaxVertices, 2f)).ToList();
    }

    private static List<PixelRuns>? BestHalves(PixelRuns part)
    {
        var centre = part.Centre();
        List<PixelRuns>? best = null;
        var bestArea = ConvexHull.Area(part.Hull());
        for (var k = 0; k < 8; k++)
        {
            var angle = k * MathF.PI / 8f;
            var (near, far) = part.Split(centre, new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            if (near.Count == 0 || far.Count == 0)
            {
                continue;
            }
            var pieces = Islands(near).Concat(Islands(far)).ToList();
            var area = pieces.Sum(p => ConvexHull.Area(p.Hull()));
            if (area < bestArea * 0.92f)
            {
                bestArea = area;
                best = pieces;
            }
        }
        return best;
    }

    // Specks of a few pixels are not worth a collider part.
    private static IEnumerable<PixelRuns> Islands(PixelRuns pixels) => pixels.Islands().Where(island => island.Count >= 12);

    /// <summary>The parts in the piece's local units: origin at the pivot, y up, anticlockwise.</summary>
    public static List<Vector2[]> LocalParts(List<List<Vector2>> pixelParts, Vector2 pivot, float pixelsPerUnit)
    {
        var result = new List<Vector2[]>();
        foreach (var part in pixelParts)
        {
            var points = part.Select(p => new Vector2((p.X - pivot.X) / pixelsPerUnit, -(p.Y - pivot.Y) / pixelsPerUnit)).ToList();
            if (ConvexHull.Area(points) < 0)
            {
                points.Reverse();
            }
            result.Add(points.ToArray());
        }
        return result;
    }
}
