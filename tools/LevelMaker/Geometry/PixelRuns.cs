using System.Numerics;

namespace Quillop.LevelMaker.Geometry;

/// <summary>A horizontal run of pixels of one row, from Left to Right inclusive.</summary>
public readonly record struct Run(int Y, int Left, int Right)
{
    public int Length => Right - Left + 1;
}

/// <summary>
/// A set of pixels as horizontal runs in row order: hulls, halves and connected parts cost a step
/// per run, not per pixel.
/// </summary>
public sealed class PixelRuns
{
    public PixelRuns(List<Run> runs)
    {
        Runs = runs;
        foreach (var run in runs)
        {
            Count += run.Length;
        }
    }

    /// <summary>The runs, by row and then from left to right.</summary>
    public List<Run> Runs { get; }

    /// <summary>How many pixels.</summary>
    public int Count { get; }

    /// <summary>The runs of a pixel set given in any order.</summary>
    public static PixelRuns Of(IEnumerable<(int X, int Y)> pixels)
    {
        var sorted = pixels.ToArray();
        Array.Sort(sorted, static (a, b) => a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.X.CompareTo(b.X));
        var runs = new List<Run>();
        foreach (var (x, y) in sorted)
        {
            Append(runs, x, y);
        }
        return new PixelRuns(runs);
    }

    /// <summary>Adds a pixel right of every pixel added so far in its row, rows in order.</summary>
    public static void Append(List<Run> runs, int x, int y)
    {
        if (runs.Count > 0 && runs[^1].Y == y && runs[^1].Right == x - 1)
        {
            runs[^1] = runs[^1] with { Right = x };
        }
        else
        {
            runs.Add(new Run(y, x, x));
        }
    }

    /// <summary>The centre of the pixels' squares.</summary>
    public Vector2 Centre()
    {
        double x = 0, y = 0;
        foreach (var run in Runs)
        {
            x += run.Length * ((run.Left + run.Right + 1) / 2.0);
            y += run.Length * (run.Y + 0.5);
        }
        return new Vector2((float)(x / Math.Max(1, Count)), (float)(y / Math.Max(1, Count)));
    }

    /// <summary>The hull of the pixels' squares.</summary>
    public List<Vector2> Hull()
    {
        var rows = new List<Run>(Runs.Count);
        for (var i = 0; i < Runs.Count;)
        {
            var y = Runs[i].Y;
            var left = Runs[i].Left;
            while (i + 1 < Runs.Count && Runs[i + 1].Y == y)
            {
                i++;
            }
            rows.Add(new Run(y, left, Runs[i].Right));
            i++;
        }
        return ConvexHull.OfRows(rows);
    }

    /// <summary>The pixels whose centres lie on either side of a line through a point (far: along the normal).</summary>
    public (PixelRuns Near, PixelRuns Far) Split(Vector2 through, Vector2 normal)
    {
        var near = new List<Run>(Runs.Count + 1);
        var far = new List<Run>(Runs.Count + 1);
        foreach (var run in Runs)
        {
            for (var x = run.Left; x <= run.Right; x++)
            {
                Append(Vector2.Dot(new Vector2(x + 0.5f, run.Y + 0.5f) - through, normal) > 0 ? far : near, x, run.Y);
            }
        }
        return (new PixelRuns(near), new PixelRuns(far));
    }

    /// <summary>The connected parts (8-neighbours), in order of their first pixel by rows.</summary>
    public List<PixelRuns> Islands()
    {
        var (part, count) = Label();
        var islands = new List<Run>[count];
        for (var i = 0; i < count; i++)
        {
            islands[i] = [];
        }
        for (var i = 0; i < Runs.Count; i++)
        {
            islands[part[i]].Add(Runs[i]);
        }
        return islands.Select(runs => new PixelRuns(runs)).ToList();
    }

    /// <summary>The pixel count of the largest connected part.</summary>
    public int LargestIsland()
    {
        var (part, count) = Label();
        var sizes = new int[count];
        for (var i = 0; i < Runs.Count; i++)
        {
            sizes[part[i]] += Runs[i].Length;
        }
        return count == 0 ? 0 : sizes.Max();
    }

    // A run touches a run of the row above when their ranges, widened by one, overlap.
    private (int[] Part, int Count) Label() => RunComponents.Label(Runs, null, 1);
}
