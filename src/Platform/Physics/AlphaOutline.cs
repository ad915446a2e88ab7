using System.Numerics;

namespace Quillop.Platform.Physics;

/// <summary>
/// Outlines of the opaque areas of an RGBA image, for polygon colliders made from a sprite.
/// Level archives store the points already; this is for tools and sprites made at run time.
/// </summary>
public static class AlphaOutline
{
    /// <summary>
    /// The outer outline of every opaque area (pixels with alpha at least <paramref name="alphaThreshold"/>;
    /// diagonal neighbours count as separate areas), in local units: x right, y up, the origin at
    /// <paramref name="pivot"/> (0..1 of the image, (0.5, 0.5) the centre), <paramref name="pixelsPerUnit"/>
    /// pixels to a unit. Outlines are simplified to within <paramref name="tolerancePixels"/>. Holes are left filled.
    /// </summary>
    public static List<Vector2[]> Trace(ReadOnlySpan<byte> rgba, int width, int height, float pixelsPerUnit, Vector2 pivot,
        byte alphaThreshold = 1, float tolerancePixels = 1f)
    {
        var paths = new List<Vector2[]>();
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4 || pixelsPerUnit <= 0f)
        {
            return paths;
        }
        var solid = new bool[width * height];
        for (var i = 0; i < solid.Length; i++)
        {
            solid[i] = rgba[i * 4 + 3] >= alphaThreshold;
        }
        foreach (var loop in TraceLoops(solid, width, height))
        {
            // Outer outlines run counter-clockwise in y-up space; holes run the other way.
            if (SignedArea(loop) <= 0f)
            {
                continue;
            }
            var simple = Simplify(loop, tolerancePixels);
            if (simple.Count < 3)
            {
                continue;
            }
            var path = new Vector2[simple.Count];
            for (var i = 0; i < path.Length; i++)
            {
                path[i] = new Vector2(simple[i].X - pivot.X * width, simple[i].Y - pivot.Y * height) / pixelsPerUnit;
            }
            paths.Add(path);
        }
        return paths;
    }

    // Corners are (x, y) with y counted up from the image's bottom edge; every boundary edge is
    // directed with the opaque pixel on its left.
    private static List<List<Vector2>> TraceLoops(bool[] solid, int width, int height)
    {
        bool Solid(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && solid[(height - 1 - y) * width + x];

        var outgoing = new Dictionary<(int, int), List<(int X, int Y)>>();
        void Edge(int x0, int y0, int x1, int y1)
        {
            if (!outgoing.TryGetValue((x0, y0), out var list))
            {
                outgoing[(x0, y0)] = list = new List<(int, int)>(2);
            }
            list.Add((x1, y1));
        }

        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (!Solid(x, y))
                {
                    continue;
                }
                if (!Solid(x, y - 1))
                {
                    Edge(x, y, x + 1, y);
                }
                if (!Solid(x + 1, y))
                {
                    Edge(x + 1, y, x + 1, y + 1);
                }
                if (!Solid(x, y + 1))
                {
                    Edge(x + 1, y + 1, x, y + 1);
                }
                if (!Solid(x - 1, y))
                {
                    Edge(x, y + 1, x, y);
                }
            }
        }

        var loops = new List<List<Vector2>>();
        var starts = outgoing.Keys.OrderBy(k => k.Item2).ThenBy(k => k.Item1).ToList();
        foreach (var start in starts)
        {
            while (outgoing.TryGetValue(start, out var first) && first.Count > 0)
            {
                var loop = new List<Vector2>();
                var from = start;
                var direction = (0, 0);
                while (outgoing.TryGetValue(from, out var choices) && choices.Count > 0 && (loop.Count == 0 || from != start))
                {
                    var pick = PickTurn(choices, from, direction);
                    var to = choices[pick];
                    choices.RemoveAt(pick);
                    var newDirection = (to.X - from.Item1, to.Y - from.Item2);
                    if (newDirection != direction)
                    {
                        loop.Add(new Vector2(from.Item1, from.Item2));
                    }
                    direction = newDirection;
                    from = (to.X, to.Y);
                }
                if (loop.Count >= 3)
                {
                    loops.Add(loop);
                }
            }
        }
        return loops;
    }

    // Where two opaque pixels touch only at a corner, turning left keeps them apart.
    private static int PickTurn(List<(int X, int Y)> choices, (int X, int Y) from, (int X, int Y) direction)
    {
        if (choices.Count == 1)
        {
            return 0;
        }
        for (var i = 0; i < choices.Count; i++)
        {
            var d = (choices[i].X - from.X, choices[i].Y - from.Y);
            if (direction.X * d.Item2 - direction.Y * d.Item1 > 0)
            {
                return i;
            }
        }
        return 0;
    }

    private static float SignedArea(List<Vector2> loop)
    {
        var area = 0f;
        for (var i = 0; i < loop.Count; i++)
        {
            area += ConvexGeometry.Cross(loop[i], loop[(i + 1) % loop.Count]);
        }
        return area * 0.5f;
    }

    /// <summary>Douglas-Peucker on a closed loop, split at its first point and the point farthest from it.</summary>
    private static List<Vector2> Simplify(List<Vector2> loop, float tolerance)
    {
        if (loop.Count <= 3 || tolerance <= 0f)
        {
            return loop;
        }
        var far = 0;
        var best = -1f;
        for (var i = 1; i < loop.Count; i++)
        {
            var d = Vector2.DistanceSquared(loop[0], loop[i]);
            if (d > best)
            {
                best = d;
                far = i;
            }
        }
        var keep = new bool[loop.Count];
        keep[0] = keep[far] = true;
        // Each half keeps at least its farthest point, so a small area never collapses to a line.
        Mark(loop, 0, far, tolerance, keep, force: true);
        Mark(loop, far, loop.Count, tolerance, keep, force: true);
        var result = new List<Vector2>();
        for (var i = 0; i < loop.Count; i++)
        {
            if (keep[i])
            {
                result.Add(loop[i]);
            }
        }
        return result;
    }

    private static void Mark(List<Vector2> loop, int first, int last, float tolerance, bool[] keep, bool force = false)
    {
        if (last - first < 2)
        {
            return;
        }
        var a = loop[first];
        var b = loop[last % loop.Count];
        var index = -1;
        var worst = force ? -1f : tolerance;
        for (var i = first + 1; i < last; i++)
        {
            var d = DistanceToLine(loop[i], a, b);
            if (d > worst)
            {
                worst = d;
                index = i;
            }
        }
        if (index < 0)
        {
            return;
        }
        keep[index] = true;
        Mark(loop, first, index, tolerance, keep);
        Mark(loop, index, last, tolerance, keep);
    }

    private static float DistanceToLine(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length = ab.Length();
        return length == 0f ? Vector2.Distance(p, a) : MathF.Abs(ConvexGeometry.Cross(ab, p - a)) / length;
    }
}
