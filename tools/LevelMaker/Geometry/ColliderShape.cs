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
        var pixels = new List<(int X, int Y)>();
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (image.AlphaAt(x, y) >= OpaqueAlpha)
                {
                    pixels.Add((x, y));
                }
            }
        }
        var parts = new List<List<(int X, int Y)>>();
        foreach (var island in Islands(pixels))
        {
            parts.Add(island);
        }
        // Split the part whose hull wastes the most until every hull is close to its pixels.
        while (parts.Count < MaxParts)
        {
            var worst = -1;
            var worstWaste = 0f;
            for (var i = 0; i < parts.Count; i++)
            {
                var hullArea = ConvexHull.Area(ConvexHull.OfPixels(parts[i]));
                var waste = hullArea - (HullSlack * parts[i].Count);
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
        return parts.Select(p => ConvexHull.Simplify(ConvexHull.OfPixels(p), MaxVertices, 2f)).ToList();
    }

    private static List<List<(int X, int Y)>>? BestHalves(List<(int X, int Y)> part)
    {
        var centre = new Vector2((float)part.Average(p => p.X + 0.5), (float)part.Average(p => p.Y + 0.5));
        List<List<(int X, int Y)>>? best = null;
        var bestArea = ConvexHull.Area(ConvexHull.OfPixels(part));
        for (var k = 0; k < 8; k++)
        {
            var angle = k * MathF.PI / 8f;
            var normal = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var near = new List<(int X, int Y)>();
            var far = new List<(int X, int Y)>();
            foreach (var p in part)
            {
                (Vector2.Dot(new Vector2(p.X + 0.5f, p.Y + 0.5f) - centre, normal) > 0 ? far : near).Add(p);
            }
            if (near.Count == 0 || far.Count == 0)
            {
                continue;
            }
            var pieces = Islands(near).Concat(Islands(far)).ToList();
            var area = pieces.Sum(p => ConvexHull.Area(ConvexHull.OfPixels(p)));
            if (area < bestArea * 0.92f)
            {
                bestArea = area;
                best = pieces;
            }
        }
        return best;
    }

    private static IEnumerable<List<(int X, int Y)>> Islands(List<(int X, int Y)> pixels)
    {
        if (pixels.Count == 0)
        {
            yield break;
        }
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var (x, y) in pixels)
        {
            minX = Math.Min(minX, x);
            minY = Math.Min(minY, y);
            maxX = Math.Max(maxX, x);
            maxY = Math.Max(maxY, y);
        }
        var width = maxX - minX + 1;
        var height = maxY - minY + 1;
        // 0 outside, 1 in the set and not yet reached, 2 reached.
        var cells = new byte[width * height];
        foreach (var (x, y) in pixels)
        {
            cells[((y - minY) * width) + x - minX] = 1;
        }
        var stack = new Stack<int>();
        foreach (var (px, py) in pixels)
        {
            var start = ((py - minY) * width) + px - minX;
            if (cells[start] != 1)
            {
                continue;
            }
            var island = new List<(int X, int Y)>();
            cells[start] = 2;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var q = stack.Pop();
                int qx = q % width, qy = q / width;
                island.Add((qx + minX, qy + minY));
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        int nx = qx + dx, ny = qy + dy;
                        if (nx >= 0 && ny >= 0 && nx < width && ny < height && cells[(ny * width) + nx] == 1)
                        {
                            cells[(ny * width) + nx] = 2;
                            stack.Push((ny * width) + nx);
                        }
                    }
                }
            }
            // Specks of a few pixels are not worth a collider part.
            if (island.Count >= 12)
            {
                yield return island;
            }
        }
    }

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
