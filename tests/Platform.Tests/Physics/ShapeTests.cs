/*
 * Compares polygon colliders with star shapes whose inside is known by other means. Star builds
 * the outline, InsideByCrossings gives the reference answer from the same points, and the first
 * test compares the two over a grid. The second test moves a tiny box between and onto the spikes.
 * A HeadlessHost is created before any GameObject.
 */
using System.Numerics;
using Quillop.Platform.Hosting;
using Quillop.Platform.Physics;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Tests.Physics;

public class ShapeTests
{
    // Even-odd crossing test, the plain definition of inside a simple polygon.
    private static bool InsideByCrossings(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // Counts the edges crossed by a ray going right from p. The strict comparison on both
            // ends counts a vertex level with p once, and it rules out horizontal edges before the
            // division by b.Y - a.Y.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    private static Vector2[] Star(int spikes, float outer, float inner, bool clockwise)
    {
        var points = new Vector2[spikes * 2];
        for (var i = 0; i < points.Length; i++)
        {
            // Neighbouring points are half a spike apart, starting with a tip on the positive x
            // axis. A negative angle reverses the winding, which must not change the result.
            var angle = MathF.PI * i / spikes * (clockwise ? -1f : 1f);
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
        return points;
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(7, true)]
    [InlineData(12, false)]
    public void ConcaveStarContainsExactlyItsInside(int spikes, bool clockwise)
    {
        _ = new HeadlessHost();
        var star = Star(spikes, 2f, 0.7f, clockwise);
        var collider = new GameObject("star").AddComponent<PolygonCollider2D>();
        collider.Points = star;

        // Sample points off a grid shifted so none lands on an edge.
        for (var x = -2.1f; x <= 2.1f; x += 0.0937f)
        {
            for (var y = -2.1f; y <= 2.1f; y += 0.0911f)
            {
                var p = new Vector2(x, y);
                Assert.True(InsideByCrossings(star, p) == collider.OverlapPoint(p), $"at {p}");
            }
        }
    }

    [Fact]
    public void SmallBoxesOverlapAStarOnlyWhereItIs()
    {
        _ = new HeadlessHost();
        var star = new GameObject("star").AddComponent<PolygonCollider2D>();
        star.Points = Star(5, 2f, 0.7f, clockwise: false);
        var probe = new GameObject("probe").AddComponent<BoxCollider2D>();
        probe.Size = new Vector2(0.05f, 0.05f);

        // Between two spikes, inside the star's bounds.
        probe.Transform.Position = new Vector3(MathF.Cos(MathF.PI / 5) * 1.5f, MathF.Sin(MathF.PI / 5) * 1.5f, 0);
        // The direction PI / 5 points at an inner corner, where the star ends at 0.7, so a probe
        // at 1.5 is well clear of it.
        Assert.False(probe.IsTouching(star));
        // On a spike.
        probe.Transform.Position = new Vector3(1.5f, 0, 0);
        // The first spike runs along the x axis out to 2, so 1.5 is still within it.
        Assert.True(probe.IsTouching(star));
    }
}
