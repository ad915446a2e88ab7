/*
 * Answers overlap questions from the signs of cross products, projected ranges and squared
 * distances, without square roots. The answers hold only for convex polygons. ConvexDecomposition
 * shares Cross and ContainsPoint, so a change to how they treat signs or boundaries also changes
 * which ears it clips.
 */
using System.Numerics;

namespace Quillop.Platform.Physics;

/// <summary>
/// Exact tests between convex polygons and circles. Touching counts as overlapping, and polygons
/// may wind either way (a mirrored object flips its winding).
/// </summary>
internal static class ConvexGeometry
{
    /// <summary>
    /// A point inside lies on the same side of every edge, whichever side the winding makes that. A
    /// zero cross sets neither flag, which is how boundary points count as inside.
    /// </summary>
    public static bool ContainsPoint(ReadOnlySpan<Vector2> polygon, Vector2 point)
    {
        var positive = false;
        var negative = false;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var cross = Cross(b - a, point - a);
            positive |= cross > 0f;
            negative |= cross < 0f;
            if (positive && negative)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Separating axis test over the edge normals of both polygons.</summary>
    public static bool PolygonsOverlap(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b) =>
        !HasSeparatingEdge(a, a, b) && !HasSeparatingEdge(b, a, b);

    public static bool CircleOverlapsPolygon(Vector2 center, float radius, ReadOnlySpan<Vector2> polygon)
    {
        // Needed for a small circle deep inside a large polygon, which comes near no edge.
        if (ContainsPoint(polygon, center))
        {
            return true;
        }
        var radiusSquared = radius * radius;
        for (var i = 0; i < polygon.Length; i++)
        {
            if (DistanceSquaredToSegment(center, polygon[i], polygon[(i + 1) % polygon.Length]) <= radiusSquared)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Positive when b points counter-clockwise from a with y up; its size is the area of the
    /// parallelogram they span.
    /// </summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool HasSeparatingEdge(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        for (var i = 0; i < edges.Length; i++)
        {
            var edge = edges[(i + 1) % edges.Length] - edges[i];
            // Left unnormalised: both polygons are projected on the same axis, so its length does
            // not affect the comparison.
            var axis = new Vector2(-edge.Y, edge.X);
            // A repeated corner gives a zero axis, on which everything projects to 0.
            if (axis == Vector2.Zero)
            {
                continue;
            }
            Project(a, axis, out var minA, out var maxA);
            Project(b, axis, out var minB, out var maxB);
            // Strict comparison keeps touching as overlap: ranges 0..2 and 2..3 are not separated.
            if (maxA < minB || maxB < minA)
            {
                return true;
            }
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> polygon, Vector2 axis, out float min, out float max)
    {
        // Needs at least one point, as the range starts from the first.
        min = max = Vector2.Dot(polygon[0], axis);
        for (var i = 1; i < polygon.Length; i++)
        {
            var d = Vector2.Dot(polygon[i], axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }

    private static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // The clamp keeps the nearest point on the segment: for a = (0,0), b = (4,0), p = (6,1),
        // 24 / 16 = 1.5 becomes 1, giving squared distance 5. A zero-length edge takes t = 0 to
        // avoid dividing by zero.
        var t = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(p, a + ab * t);
    }
}
