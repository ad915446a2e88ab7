using System.Numerics;

namespace Quillop.LevelMaker.Geometry;

/// <summary>Convex hulls and polygon measures.</summary>
public static class ConvexHull
{
    /// <summary>The hull of a point set, anticlockwise in a y-up frame (monotone chain).</summary>
    public static List<Vector2> Of(IEnumerable<Vector2> points)
    {
        var all = points.ToArray();
        Array.Sort(all, static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var sorted = new List<Vector2>(all.Length);
        foreach (var p in all)
        {
            if (sorted.Count == 0 || sorted[^1] != p)
            {
                sorted.Add(p);
            }
        }
        return Chain(sorted);
    }

    // Andrew's monotone chain over distinct points sorted by x, then y.
    private static List<Vector2> Chain(List<Vector2> sorted)
    {
        if (sorted.Count < 3)
        {
            return sorted;
        }
        var hull = new List<Vector2>(sorted.Count * 2);
        foreach (var p in sorted)
        {
            while (hull.Count >= 2 && Cross(hull[^2], hull[^1], p) <= 0)
            {
                hull.RemoveAt(hull.Count - 1);
            }
            hull.Add(p);
        }
        var lower = hull.Count + 1;
        for (var i = sorted.Count - 2; i >= 0; i--)
        {
            var p = sorted[i];
            while (hull.Count >= lower && Cross(hull[^2], hull[^1], p) <= 0)
            {
                hull.RemoveAt(hull.Count - 1);
            }
            hull.Add(p);
        }
        hull.RemoveAt(hull.Count - 1);
        return hull;
    }

    /// <summary>
    /// The hull of pixel rows, each given by its leftmost and rightmost pixel, rows in ascending order:
    /// the same polygon as <see cref="OfPixels"/> gives, found without sorting. Per grid line only the
    /// outermost corners can be vertices, and those come in order of y already: the chain runs with x
    /// and y swapped, and is then mirrored back and started where <see cref="Of"/> starts.
    /// </summary>
    public static List<Vector2> OfRows(IReadOnlyList<Run> rows)
    {
        var swapped = new List<Vector2>(rows.Count * 4);
        void Line(int y, int left, int right)
        {
            swapped.Add(new Vector2(y, left));
            if (right != left)
            {
                swapped.Add(new Vector2(y, right));
            }
        }
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            int left = row.Left, right = row.Right + 1;
            // The row's top edge shares its grid line with the bottom edge of the row above.
            if (i > 0 && rows[i - 1].Y == row.Y - 1)
            {
                left = Math.Min(left, rows[i - 1].Left);
                right = Math.Max(right, rows[i - 1].Right + 1);
            }
            Line(row.Y, left, right);
            if (i + 1 == rows.Count || rows[i + 1].Y != row.Y + 1)
            {
                Line(row.Y + 1, row.Left, row.Right + 1);
            }
        }
        var chain = Chain(swapped);
        var hull = new List<Vector2>(chain.Count);
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            hull.Add(new Vector2(chain[i].Y, chain[i].X));
        }
        var first = 0;
        for (var i = 1; i < hull.Count; i++)
        {
            if (hull[i].X < hull[first].X || (hull[i].X == hull[first].X && hull[i].Y < hull[first].Y))
            {
                first = i;
            }
        }
        return [.. hull[first..], .. hull[..first]];
    }

    public static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));

    /// <summary>Area of a simple polygon (positive when anticlockwise).</summary>
    public static float Area(IReadOnlyList<Vector2> polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }
        return sum / 2f;
    }

    /// <summary>Hull of a set of pixels (their full squares), from each row's leftmost and rightmost pixel.</summary>
    public static List<Vector2> OfPixels(IEnumerable<(int X, int Y)> pixels)
    {
        var rows = new Dictionary<int, (int Min, int Max)>();
        foreach (var (x, y) in pixels)
        {
            rows[y] = rows.TryGetValue(y, out var r) ? (Math.Min(r.Min, x), Math.Max(r.Max, x)) : (x, x);
        }
        var points = new List<Vector2>(rows.Count * 4);
        foreach (var (y, (min, max)) in rows)
        {
            AddRow(points, y, min, max);
        }
        return Of(points);
    }

    private static void AddRow(List<Vector2> points, int y, int min, int max)
    {
        points.Add(new Vector2(min, y));
        points.Add(new Vector2(min, y + 1));
        points.Add(new Vector2(max + 1, y));
        points.Add(new Vector2(max + 1, y + 1));
    }

    /// <summary>
    /// Drops hull vertices one at a time where that loses the least area, down to a vertex budget
    /// and while each loss stays under a tolerance; the result stays convex.
    /// </summary>
    public static List<Vector2> Simplify(List<Vector2> hull, int maxVertices, float maxLoss)
    {
        var polygon = new List<Vector2>(hull);
        while (polygon.Count > 3)
        {
            var best = -1;
            var bestLoss = float.MaxValue;
            for (var i = 0; i < polygon.Count; i++)
            {
                var loss = MathF.Abs(Cross(polygon[(i + polygon.Count - 1) % polygon.Count], polygon[i], polygon[(i + 1) % polygon.Count])) / 2f;
                if (loss < bestLoss)
                {
                    bestLoss = loss;
                    best = i;
                }
            }
            if (polygon.Count <= maxVertices && bestLoss > maxLoss)
            {
                break;
            }
            polygon.RemoveAt(best);
        }
        return polygon;
    }

    public static bool Contains(IReadOnlyList<Vector2> convex, Vector2 point)
    {
        for (var i = 0; i < convex.Count; i++)
        {
            if (Cross(convex[i], convex[(i + 1) % convex.Count], point) < -1e-4f)
            {
                return false;
            }
        }
        return true;
    }
}
