using System.Numerics;

namespace Quillop.Services.Native;

// Plane geometry helpers of the toolkit.
public static partial class KPUtils
{
    /// <summary>The point of the segment a-b nearest to <paramref name="point"/>.</summary>
    public static Vector2 ClosestPointOnLine(Vector2 a, Vector2 b, Vector2 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared == 0f)
        {
            return a;
        }

        var t = Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>The angle between two directions in degrees, 0 to 180; 0 when either is zero.</summary>
    public static float CalcIncludedAngle(Vector2 from, Vector2 to) => IncludedAngle(Vector2.Dot(from, to), from.Length() * to.Length());

    public static float CalcIncludedAngle(Vector3 from, Vector3 to) => IncludedAngle(Vector3.Dot(from, to), from.Length() * to.Length());

    /// <summary>Whether the point lies inside the polygon (even-odd rule; the edge counts as outside).</summary>
    public static bool IsPointInPoly(Vector2 point, IReadOnlyList<Vector2> polygon)
    {
        var inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < ((b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>Whether the point lies on the segment a-b, within <paramref name="tolerance"/>.</summary>
    public static bool IsPointOnLine(Vector2 a, Vector2 b, Vector2 point, float tolerance = 0.001f) =>
        Vector2.Distance(ClosestPointOnLine(a, b, point), point) <= tolerance;

    /// <summary>Where the segments a1-a2 and b1-b2 cross, or none when they do not (parallel lines never do).</summary>
    public static Vector2? CalcLineIntersection(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2)
    {
        var r = a2 - a1;
        var s = b2 - b1;
        var denominator = Cross(r, s);
        if (MathF.Abs(denominator) < 1e-9f)
        {
            return null;
        }

        var t = Cross(b1 - a1, s) / denominator;
        var u = Cross(b1 - a1, r) / denominator;
        return t is >= 0f and <= 1f && u is >= 0f and <= 1f ? a1 + (r * t) : null;
    }

    /// <summary>The polygon without points that lie on the line of their neighbours (within <paramref name="tolerance"/>) or repeat one.</summary>
    public static List<Vector2> OptimizePolygon(IReadOnlyList<Vector2> polygon, float tolerance = 0.001f)
    {
        var points = new List<Vector2>(polygon);
        var removed = true;
        while (removed && points.Count > 3)
        {
            removed = false;
            for (var i = 0; i < points.Count && points.Count > 3; i++)
            {
                var previous = points[(i + points.Count - 1) % points.Count];
                var next = points[(i + 1) % points.Count];
                if (IsPointOnLine(previous, next, points[i], tolerance) || Vector2.Distance(previous, points[i]) <= tolerance)
                {
                    points.RemoveAt(i);
                    removed = true;
                    break;
                }
            }
        }

        return points;
    }

    /// <summary>
    /// A soft clamp: inside [min, max] the value is kept; past a bound it may overshoot by at most
    /// <paramref name="bufferFactor"/> times the range, the overshoot shrunk by <paramref name="damping"/> (0 to 1).
    /// </summary>
    public static float Clamp(float value, float min, float max, float bufferFactor, float damping)
    {
        if (min > max)
        {
            (min, max) = (max, min);
        }

        var buffer = (max - min) * Math.Max(0f, bufferFactor);
        var keep = Math.Clamp(1f - damping, 0f, 1f);
        if (value < min)
        {
            return min - Math.Min(buffer, (min - value) * keep);
        }

        return value > max ? max + Math.Min(buffer, (value - max) * keep) : value;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static float IncludedAngle(float dot, float lengths) =>
        lengths == 0f ? 0f : MathF.Acos(Math.Clamp(dot / lengths, -1f, 1f)) * 180f / MathF.PI;
}
