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
        var scratch = new float[pixels.Count];
        for (var k = 0; k < Directions; k++)
        {
            var angle = start + (k * Math.PI / Directions);
            var normal = new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle));
            for (var i = 0; i < pixels.Count; i++)
            {
                projections[i] = Vector2.Dot(new Vector2(pixels[i].X + 0.5f, pixels[i].Y + 0.5f), normal);
            }
            projections.CopyTo(scratch, 0);
            var offset = Selection.Nth(scratch, (int)(share * (scratch.Length - 1)));
            var score = Score(pixels, projections, offset, minArea) * (0.92 + (random.NextDouble() * 0.16));
            if (score > bestScore)
            {
                bestScore = score;
                best = (normal, offset);
            }
        }
        return best;
    }

    // The group's pixels (in row order) split by the line into the near and far half, as runs.
    private static double Score(List<(int X, int Y)> pixels, float[] projections, float offset, int minArea)
    {
        var near = new List<Run>();
        var far = new List<Run>();
        for (var i = 0; i < pixels.Count; i++)
        {
            PixelRuns.Append(projections[i] > offset ? far : near, pixels[i].X, pixels[i].Y);
        }
        var (a, b) = (new PixelRuns(near), new PixelRuns(far));
        if (a.Count < minArea || b.Count < minArea)
        {
            return 0;
        }
        var balance = (double)Math.Min(a.Count, b.Count) / Math.Max(a.Count, b.Count);
        return balance * Compactness(a) * Compactness(b) * Connectedness(a) * Connectedness(b);
    }

    private static double Compactness(PixelRuns part) => Math.Min(1.0, part.Count / Math.Max(1.0, ConvexHull.Area(part.Hull())));

    // Share of the part in its largest run: a cut through a narrow waist can leave crumbs behind.
    private static double Connectedness(PixelRuns part)
    {
        var share = (double)part.LargestIsland() / part.Count;
        return share > 0.97 ? 1.0 : share * share * 0.5;
    }
}

/// <summary>The k-th smallest value of an array without sorting all of it.</summary>
public static class Selection
{
    /// <summary>The value a full sort would put at index k; the array's order is changed.</summary>
    public static float Nth(float[] values, int k)
    {
        int low = 0, high = values.Length - 1;
        while (low < high)
        {
            var pivot = MedianOfThree(values[low], values[(low + high) / 2], values[high]);
            int i = low, j = high;
            while (i <= j)
            {
                while (values[i] < pivot)
                {
                    i++;
                }
                while (values[j] > pivot)
                {
                    j--;
                }
                if (i <= j)
                {
                    (values[i], values[j]) = (values[j], values[i]);
                    i++;
                    j--;
                }
            }
            if (k <= j)
            {
                high = j;
            }
            else if (k >= i)
            {
                low = i;
            }
            else
            {
                return values[k];
            }
        }
        return values[k];
    }

    private static float MedianOfThree(float a, float b, float c) => MathF.Max(MathF.Min(a, b), MathF.Min(MathF.Max(a, b), c));
}
