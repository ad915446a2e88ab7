using System.Numerics;
using Quillop.LevelMaker.Geometry;

namespace Quillop.LevelMaker.Cutting;

/// <summary>
/// Chooses a straight line that cuts one group into two well-shaped halves: about equal areas, each
/// compact (close to its convex hull) and in one run of pixels.
/// </summary>
public static class StraightCut
{
    private const int Directions = 12;

    /// <summary>The best cut of a group as a line (normal, offset), or null when no cut makes two fair halves.</summary>
    public static (Vector2 Normal, float Offset)? Choose(Partition partition, int id, Random random, int minArea)
    {
        var pixels = new List<(int X, int Y)>();
        for (var p = 0; p < partition.Group.Length; p++)
        {
            if (partition.Group[p] == id)
            {
                pixels.Add((p % partition.Size, p / partition.Size));
            }
        }
        if (pixels.Count < 2 * minArea)
        {
            return null;
        }
        var start = random.NextDouble() * Math.PI / Directions;
        var share = 0.44 + (random.NextDouble() * 0.12);
        (Vector2, float)? best = null;
        var bestScore = 0.0;
        var projections = new float[pixels.Count];
        for (var k = 0; k < Directions; k++)
        {
            var angle = start + (k * Math.PI / Directions);
            var normal = new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle));
            for (var i = 0; i < pixels.Count; i++)
            {
                projections[i] = Vector2.Dot(new Vector2(pixels[i].X + 0.5f, pixels[i].Y + 0.5f), normal);
            }
            var sorted = (float[])projections.Clone();
            Array.Sort(sorted);
            var offset = sorted[(int)(share * (sorted.Length - 1))];
            var score = Score(pixels, projections, offset, minArea) * (0.92 + (random.NextDouble() * 0.16));
            if (score > bestScore)
            {
                bestScore = score;
                best = (normal, offset);
            }
        }
        return best;
    }

    private static double Score(List<(int X, int Y)> pixels, float[] projections, float offset, int minArea)
    {
        var near = new List<(int X, int Y)>();
        var far = new List<(int X, int Y)>();
        for (var i = 0; i < pixels.Count; i++)
        {
            (projections[i] > offset ? far : near).Add(pixels[i]);
        }
        if (near.Count < minArea || far.Count < minArea)
        {
            return 0;
        }
        var balance = (double)Math.Min(near.Count, far.Count) / Math.Max(near.Count, far.Count);
        return balance * Compactness(near) * Compactness(far) * Connectedness(near) * Connectedness(far);
    }

    private static double Compactness(List<(int X, int Y)> part)
    {
        var hull = ConvexHull.OfPixels(part);
        return Math.Min(1.0, part.Count / Math.Max(1.0, ConvexHull.Area(hull)));
    }

    // Share of the part in its largest run: a cut through a narrow waist can leave crumbs behind.
    private static double Connectedness(List<(int X, int Y)> part)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var (x, y) in part)
        {
            minX = Math.Min(minX, x);
            minY = Math.Min(minY, y);
            maxX = Math.Max(maxX, x);
            maxY = Math.Max(maxY, y);
        }
        var width = maxX - minX + 1;
        var height = maxY - minY + 1;
        // 0 outside the part, 1 in it and not yet reached, 2 reached.
        var cells = new byte[width * height];
        foreach (var (x, y) in part)
        {
            cells[((y - minY) * width) + x - minX] = 1;
        }
        var largest = 0;
        var stack = new Stack<int>();
        for (var start = 0; start < cells.Length; start++)
        {
            if (cells[start] != 1)
            {
                continue;
            }
            var size = 0;
            cells[start] = 2;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var q = stack.Pop();
                size++;
                int qx = q % width, qy = q / width;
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
            largest = Math.Max(largest, size);
        }
        var share = (double)largest / part.Count;
        return share > 0.97 ? 1.0 : share * share * 0.5;
    }
}
