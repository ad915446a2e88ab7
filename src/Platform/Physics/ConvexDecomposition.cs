/*
 * Appends convex parts of one outline to the caller's list. Decompose cleans the points and puts
 * them in counter-clockwise order before any other step, because the ear and convexity tests read
 * a positive turn as convex. An outline that passes the turn test goes out whole; the rest goes
 * through Triangulate and MergeConvex. Those two work on indices into the cleaned list, so shared
 * edges are matched by whole numbers rather than by float positions, and indices become points
 * only at the end.
 */
using System.Numerics;

namespace Quillop.Platform.Physics;

/// <summary>
/// Splits a simple polygon (convex or concave, either winding) into convex parts: ear clipping,
/// then triangles are merged back while the result stays convex, so the overlap tests stay exact
/// and the part count small. Runs when a collider's points change, never per query.
/// </summary>
internal static class ConvexDecomposition
{
    /// <summary>
    /// Relative tolerance for collinearity. A cross product grows with length squared, so Scale
    /// multiplies this by the squared distance between the neighbours, but by no less than 1:
    /// neighbours 10 apart allow 1e-5, and those closer than 1 allow 1e-7.
    /// </summary>
    private const float Epsilon = 1e-7f;

    /// <summary>
    /// Adds to parts without clearing it, so PolygonCollider2D can gather several paths in one
    /// list. An outline with fewer than three usable points adds nothing.
    /// </summary>
    public static void Decompose(ReadOnlySpan<Vector2> path, List<Vector2[]> parts)
    {
        var points = Clean(path);
        if (points.Count < 3)
        {
            return;
        }
        // Must come before Triangulate, whose indices refer to positions in this list.
        if (SignedArea(points) < 0f)
        {
            points.Reverse();
        }
        if (IsConvex(points))
        {
            parts.Add([.. points]);
            return;
        }
        var polygons = Triangulate(points);
        MergeConvex(points, polygons);
        foreach (var polygon in polygons)
        {
            var part = new Vector2[polygon.Count];
            for (var i = 0; i < part.Length; i++)
            {
                part[i] = points[polygon[i]];
            }
            parts.Add(part);
        }
    }

    private static List<Vector2> Clean(ReadOnlySpan<Vector2> path)
    {
        var points = new List<Vector2>(path.Length);
        foreach (var p in path)
        {
            // Compares with the last point kept, not the last one read, so A, NaN, A leaves a
            // single A.
            if (float.IsFinite(p.X) && float.IsFinite(p.Y) && (points.Count == 0 || points[^1] != p))
            {
                points.Add(p);
            }
        }
        // The outline closes itself, so a repeated start point would form a zero-length edge.
        while (points.Count > 1 && points[0] == points[^1])
        {
            points.RemoveAt(points.Count - 1);
        }
        // Collinear points add nothing and confuse the ear test.
        for (var i = 0; i < points.Count && points.Count >= 3;)
        {
            var prev = points[(i + points.Count - 1) % points.Count];
            var next = points[(i + 1) % points.Count];
            // For (0,0), (1,0), (2,0) the cross is 0 against a limit of 4e-7, so the middle point
            // goes.
            if (MathF.Abs(ConvexGeometry.Cross(points[i] - prev, next - points[i])) <= Epsilon * Scale(prev, next))
            {
                points.RemoveAt(i);
                // The point before the removed one now has a new neighbour, so it is tested again.
                i = Math.Max(0, i - 1);
            }
            else
            {
                i++;
            }
        }
        return points;
    }

    private static float Scale(Vector2 a, Vector2 b) => MathF.Max(1f, Vector2.DistanceSquared(a, b));

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise with y up: the unit square from (0,0) through
    /// (1,0) gives crosses 0, 1, 1, 0 and so area 1; reversed it gives -1.
    /// </summary>
    private static float SignedArea(List<Vector2> points)
    {
        var area = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            area += ConvexGeometry.Cross(points[i], points[(i + 1) % points.Count]);
        }
        return area * 0.5f;
    }

    private static bool IsConvex(List<Vector2> points)
    {
        for (var i = 0; i < points.Count; i++)
        {
            // Only a right turn fails; a straight corner passes.
            if (Turn(points[i], points[(i + 1) % points.Count], points[(i + 2) % points.Count]) < 0f)
            {
                return false;
            }
        }
        return true;
    }

    private static float Turn(Vector2 a, Vector2 b, Vector2 c) => ConvexGeometry.Cross(b - a, c - b);

    /// <summary>
    /// Returns index triples, n - 2 of them for n points, whether ears or the closing fan produce
    /// them.
    /// </summary>
    private static List<List<int>> Triangulate(List<Vector2> points)
    {
        var triangles = new List<List<int>>();
        var remaining = new List<int>(points.Count);
        for (var i = 0; i < points.Count; i++)
        {
            remaining.Add(i);
        }
        var guard = points.Count * points.Count;
        var i0 = 0;
        // Each pass removes one index or leaves the loop, so it runs at most n - 3 times.
        while (remaining.Count > 3 && guard-- > 0)
        {
            var n = remaining.Count;
            var found = false;
            for (var k = 0; k < n; k++)
            {
                var at = (i0 + k) % n;
                var a = remaining[(at + n - 1) % n];
                var b = remaining[at];
                var c = remaining[(at + 1) % n];
                if (IsEar(points, remaining, a, b, c))
                {
                    triangles.Add([a, b, c]);
                    remaining.RemoveAt(at);
                    // The next scan starts at the point after the clipped one; the modulo wraps to
                    // 0 when the last entry was removed.
                    i0 = at % remaining.Count;
                    found = true;
                    break;
                }
            }
            if (!found)
            {
                // A self-crossing outline has no ear left: fan what remains rather than lose it.
                break;
            }
        }
        // With three indices left this adds exactly one triangle, the normal ending; with five
        // left it adds three.
        for (var k = 1; k + 1 < remaining.Count; k++)
        {
            triangles.Add([remaining[0], remaining[k], remaining[k + 1]]);
        }
        return triangles;
    }

    private static bool IsEar(List<Vector2> points, List<int> remaining, int a, int b, int c)
    {
        var pa = points[a];
        var pb = points[b];
        var pc = points[c];
        // A straight corner is refused too, as its triangle would have no area.
        if (Turn(pa, pb, pc) <= 0f)
        {
            return false;
        }
        ReadOnlySpan<Vector2> triangle = [pa, pb, pc];
        foreach (var index in remaining)
        {
            if (index == a || index == b || index == c)
            {
                continue;
            }
            var p = points[index];
            // ContainsPoint counts the boundary as inside, so a different index at the same
            // position as a corner, as in an outline that touches itself, would block the ear
            // without these comparisons.
            if (p != pa && p != pb && p != pc && ConvexGeometry.ContainsPoint(triangle, p))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Greedy: takes the first pair that joins into a convex polygon, then searches again from the
    /// start, since the joined polygon may fit ones already passed over. Each join shortens the
    /// list by one, so the loop ends.
    /// </summary>
    private static void MergeConvex(List<Vector2> points, List<List<int>> polygons)
    {
        var merged = true;
        while (merged)
        {
            merged = false;
            for (var i = 0; i < polygons.Count && !merged; i++)
            {
                for (var j = i + 1; j < polygons.Count && !merged; j++)
                {
                    var joined = TryJoin(polygons[i], polygons[j]);
                    if (joined is not null && IsConvex(points, joined))
                    {
                        polygons[i] = joined;
                        // j is greater than i, so the removal does not shift the joined polygon.
                        polygons.RemoveAt(j);
                        merged = true;
                    }
                }
            }
        }
    }

    /// <summary>The union of two counter-clockwise polygons sharing an edge, or null when they share none.</summary>
    private static List<int>? TryJoin(List<int> p, List<int> q)
    {
        for (var i = 0; i < p.Count; i++)
        {
            var u = p[i];
            var v = p[(i + 1) % p.Count];
            for (var j = 0; j < q.Count; j++)
            {
                // With equal winding, a shared edge runs u to v in p and v to u in q. For p =
                // 0,1,2 and q = 0,2,3 the match is u = 2, v = 0, and the result is 0,1,2,3.
                if (q[j] != v || q[(j + 1) % q.Count] != u)
                {
                    continue;
                }
                // p from v round to u, then q's vertices strictly between u and v.
                var joined = new List<int>(p.Count + q.Count - 2);
                for (var k = 0; k < p.Count; k++)
                {
                    joined.Add(p[(i + 1 + k) % p.Count]);
                }
                // Starts at 2 because q's entries at j and j + 1 are v and u, already added from
                // p.
                for (var k = 2; k < q.Count; k++)
                {
                    joined.Add(q[(j + k) % q.Count]);
                }
                return joined;
            }
        }
        return null;
    }

    /// <summary>
    /// Same turn rule as the point overload, read through indices. Letting straight corners pass
    /// allows joins whose edges line up.
    /// </summary>
    private static bool IsConvex(List<Vector2> points, List<int> polygon)
    {
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = points[polygon[i]];
            var b = points[polygon[(i + 1) % polygon.Count]];
            var c = points[polygon[(i + 2) % polygon.Count]];
            if (Turn(a, b, c) < 0f)
            {
                return false;
            }
        }
        return true;
    }
}
