/*
 * Checks point and overlap queries on box, circle and polygon colliders, both directly on a
 * collider and through Physics2D. Each test first creates a HeadlessHost, because the GameObjects
 * made afterwards take no world argument and are found in that host's world. Make and Box then
 * place the colliders, and the queries compare shapes after position, rotation, scale and offset
 * are applied. Array queries fill a buffer owned by the caller and return the number of hits, in
 * the order the colliders were registered.
 */
using System.Numerics;
using Quillop.Platform.Hosting;
using Quillop.Platform.Physics;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Platform.Tests.Physics;

public class ColliderTests
{
    // An L: the notch is the square (1..2, 1..2).
    private static readonly Vector2[] s_lShape = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];

    /// <summary>
    /// Rotation is in degrees, counter-clockwise. The transform is complete before the collider is
    /// added, but the shape itself, such as Size or Points, is set by the caller afterwards.
    /// </summary>
    private static T Make<T>(string name, Vector3 position, float rotation = 0f, float scale = 1f) where T : Collider2D, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// x and y give the centre, so a box of width 1 at 0 spans -0.5 to 0.5.
    /// </summary>
    private static BoxCollider2D Box(string name, float x, float y, float w = 1f, float h = 1f, float rotation = 0f)
    {
        var box = Make<BoxCollider2D>(name, new Vector3(x, y, 0f), rotation);
        box.Size = new Vector2(w, h);
        return box;
    }

    // The L turned a quarter to the left about (10, 0) and doubled: local (x, y) lands at (10 - 2y, 2x).
    [Theory]
    [InlineData(9.0f, 1.0f, true)]    // local (0.5, 0.5)
    [InlineData(7.0f, 1.0f, true)]    // local (0.5, 1.5): upper arm
    [InlineData(9.0f, 3.0f, true)]    // local (1.5, 0.5): right arm
    [InlineData(7.0f, 3.0f, false)]   // local (1.5, 1.5): the notch
    [InlineData(11.0f, 1.0f, false)]  // local (0.5, -0.5): below
    [InlineData(6.2f, 1.8f, true)]    // local (0.9, 1.9): near the upper arm's tip
    [InlineData(1.0f, 1.0f, false)]   // where the unturned L would be
    public void PointInRotatedScaledConcavePolygon(float x, float y, bool inside)
    {
        _ = new HeadlessHost();
        var polygon = Make<PolygonCollider2D>("L", new Vector3(10, 0, 0), rotation: 90f, scale: 2f);
        polygon.Points = s_lShape;

        Assert.Equal(inside, polygon.OverlapPoint(new Vector2(x, y)));
        // The world query gives null when nothing is hit, so the comparison is false for the
        // outside points.
        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(x, y)) == polygon);
    }

    [Fact]
    public void ShapeFollowsTheTransformWhenItMoves()
    {
        _ = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var box = child.AddComponent<BoxCollider2D>();
        // With the default size of 1 x 1 the box covers x from 0.5 to 1.5 around its offset.
        box.Offset = new Vector2(1, 0);
        Assert.True(box.OverlapPoint(new Vector2(1, 0)));

        parent.Transform.Position = new Vector3(0, 5, 0);
        // Only the parent changes, and the child's collider must follow. The scale of -1 mirrors
        // the offset from (1, 0) to (-1, 0), and the move lifts it to (-1, 5). The bounds checked
        // below must still have their minimum on the left despite the mirroring.
        parent.Transform.LocalScale = new Vector3(-1, 1, 1);

        Assert.False(box.OverlapPoint(new Vector2(1, 0)));
        Assert.True(box.OverlapPoint(new Vector2(-1, 5)));
        Assert.Equal(new Bounds2D(new Vector2(-1.5f, 4.5f), new Vector2(-0.5f, 5.5f)), box.Bounds);
    }

    // Boxes of 0.5 x 0.5 against the L at the origin.
    [Theory]
    [InlineData(1.5f, 1.5f, 0f, false)]   // inside the notch: the bounds overlap, the shape does not
    [InlineData(1.5f, 0.5f, 0f, true)]    // on the right arm
    [InlineData(1.3f, 1.3f, 45f, true)]   // turned, reaching the inner corner
    [InlineData(1.6f, 1.6f, 45f, false)]  // turned, free in the notch
    [InlineData(2.25f, 0.5f, 0f, true)]   // touching the outer edge
    [InlineData(2.3f, 0.5f, 0f, false)]
    public void BoxAgainstConcavePolygon(float x, float y, float rotation, bool overlaps)
    {
        _ = new HeadlessHost();
        var polygon = Make<PolygonCollider2D>("L", Vector3.Zero);
        polygon.Points = s_lShape;
        // Half the diagonal of this box is about 0.354. Turned by 45 degrees at 1.3, its left tip
        // reaches x = 0.946, inside the upper arm; at 1.6 it stops at 1.246, clear of both arms.
        // Unturned at x = 2.25 its side lies exactly on x = 2, and touching counts as overlap.
        var box = Box("box", x, y, 0.5f, 0.5f, rotation);
        var results = new Collider2D?[4];

        // Asked from both sides, since the answer must not depend on which shape does the asking.
        Assert.Equal(overlaps ? 1 : 0, Physics2D.OverlapCollider(box, results));
        Assert.Equal(overlaps ? 1 : 0, Physics2D.OverlapCollider(polygon, results));
        Assert.Equal(overlaps, box.IsTouching(polygon));
    }

    [Theory]
    [InlineData(1.2f, 0f, 0.5f, 1f, true)]
    [InlineData(1.6f, 0f, 0.5f, 1f, false)]
    [InlineData(1.6f, 0f, 0.5f, 2f, true)]    // a doubled circle reaches further
    [InlineData(1.2f, 1.2f, 0.5f, 1f, false)] // beyond the box's corner, inside its bounds reach
    [InlineData(1.1f, 1.1f, 0.5f, 1f, true)]
    public void CircleAgainstBox(float x, float y, float radius, float scale, bool overlaps)
    {
        _ = new HeadlessHost();
        // The box reaches 0.75 from its centre. At (1.2, 1.2) its corner is 0.45 * 1.414 = 0.636
        // from the circle's centre, more than the radius of 0.5; at (1.1, 1.1) the distance is
        // 0.495 and they meet.
        var box = Box("box", 0, 0, 1.5f, 1.5f);
        var circle = Make<CircleCollider2D>("circle", new Vector3(x, y, 0), scale: scale);
        circle.Radius = radius;

        Assert.Equal(overlaps, circle.IsTouching(box));
        Assert.Equal(overlaps, box.IsTouching(circle));
    }

    [Fact]
    public void TurnedBoxesWhoseBoundsMeetButNotTheirShapes()
    {
        _ = new HeadlessHost();
        // Turned by 45 degrees, a unit box has bounds reaching 0.707 from its centre, so bounds
        // 1.3 apart on each axis overlap. Along the diagonal the centres are 1.84 apart while the
        // two half sides add up to 1, so the shapes stay apart.
        var a = Box("a", 0, 0, rotation: 45f);
        var b = Box("b", 1.3f, 1.3f, rotation: 45f);
        Assert.True(a.Bounds.Intersects(b.Bounds));
        Assert.False(a.IsTouching(b));
    }

    [Fact]
    public void OverlapRespectsCapacityExcludesItselfAndKeepsRegistrationOrder()
    {
        _ = new HeadlessHost();
        var frame = Box("frame", 0, 0, 10, 10);
        var pieces = new List<BoxCollider2D>();
        for (var i = 0; i < 21; i++)
        {
            // The centres run from -4 to 4, so all 21 pieces lie wholly inside the frame, which
            // spans -5 to 5. Being contained counts as overlap even though no edges cross.
            pieces.Add(Box($"piece{i}", -4 + i * 0.4f, 0));
        }
        var results = new Collider2D?[20];

        // With room for 20 the count is 20, not the 21 that overlap, and the piece left out is the
        // last one registered.
        Assert.Equal(20, Physics2D.OverlapCollider(frame, results));
        Assert.Equal(pieces.Take(20), results);

        var wide = new Collider2D?[30];
        Assert.Equal(21, Physics2D.OverlapCollider(frame, wide));
        Assert.DoesNotContain(frame, wide);
    }

    [Fact]
    public void InactiveObjectsAndDisabledCollidersTakeNoPart()
    {
        _ = new HeadlessHost();
        var first = Box("first", 0, 0);
        var second = Box("second", 0, 0);
        var third = Box("third", 0, 0);
        var results = new Collider2D?[8];

        // Two ways to drop out: through the GameObject, and through the collider itself.
        second.GameObject.SetActive(false);
        third.Enabled = false;
        Assert.Equal(1, Physics2D.OverlapPointAll(Vector2.Zero, results));
        Assert.Same(first, results[0]);
        Assert.Equal(0, Physics2D.OverlapCollider(first, results));
        // A disabled collider finds nothing when it asks, either, and its own point test is false.
        Assert.Equal(0, Physics2D.OverlapCollider(third, results));
        Assert.False(third.OverlapPoint(Vector2.Zero));

        second.GameObject.SetActive(true);
        third.Enabled = true;
        Assert.Equal(3, Physics2D.OverlapPointAll(Vector2.Zero, results));
        // Both are back behind the first, in the order they were made, which is also the order
        // they were switched on again.
        Assert.Equal<Collider2D?>([first, second, third], results.Take(3));
    }

    [Fact]
    public void PointHitsComeInRegistrationOrderWhateverTheHierarchy()
    {
        var host = new HeadlessHost();
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        var registeredFirst = child.AddComponent<BoxCollider2D>();
        var registeredSecond = Box("second", 0, 0);
        // Puts the second object ahead of root among the top-level objects, so an order taken from
        // the hierarchy would differ from the order of registration.
        registeredSecond.Transform.SetSiblingIndex(0);
        var results = new Collider2D?[4];

        Assert.Equal(2, Physics2D.OverlapPointAll(Vector2.Zero, results));
        Assert.Equal<Collider2D?>([registeredFirst, registeredSecond], results.Take(2));

        GameObject.Destroy(registeredFirst.GameObject);
        // The query comes after a frame, by which time the destroyed collider must be gone from
        // the world.
        host.RunFrame();
        Assert.Equal(1, Physics2D.OverlapPointAll(Vector2.Zero, results));
        Assert.Same(registeredSecond, results[0]);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(3, 3)));
    }

    [Fact]
    public void PolygonPathsFromATemplateUniteAndSurviveACopy()
    {
        var host = new HeadlessHost();
        // Position and offset together shift the paths by (10, 1): the square covers x 10 to 11
        // and y 1 to 2, and the triangle stands on x 13 to 14 with its tip at (13.5, 2). The point
        // (12, 1.5) tested below lies in the gap between them.
        const string json = """
            {"name": "two", "position": [10, 0], "components": [
              {"type": "PolygonCollider2D", "offset": [0, 1],
               "paths": [[[0, 0], [1, 0], [1, 1], [0, 1]], [[3, 0], [4, 0], [3.5, 1]]]}]}
            """;
        var made = Template.Parse(json, "two").Instantiate();
        var polygon = made.GetComponent<PolygonCollider2D>()!;

        Assert.Equal(2, polygon.PathCount);
        Assert.True(polygon.OverlapPoint(new Vector2(10.5f, 1.5f)));
        Assert.True(polygon.OverlapPoint(new Vector2(13.5f, 1.2f)));
        Assert.False(polygon.OverlapPoint(new Vector2(12f, 1.5f)));

        var copy = GameObject.Instantiate(made);
        // Moves the copy's square to x -10 to -9. Testing the original again afterwards shows that
        // moving the copy left it where it was.
        copy.Transform.Position = new Vector3(-10, 0, 0);
        var copied = copy.GetComponent<PolygonCollider2D>()!;
        Assert.True(copied.OverlapPoint(new Vector2(-9.5f, 1.5f)));
        Assert.True(polygon.OverlapPoint(new Vector2(10.5f, 1.5f)));
        // Just the instance and its copy are registered; parsing the template adds no collider.
        Assert.Equal(2, PhysicsWorld2D.Of(host.World).Count);
    }

    [Fact]
    public void EmptyOrDegeneratePolygonsHitNothing()
    {
        _ = new HeadlessHost();
        var empty = Make<PolygonCollider2D>("empty", Vector3.Zero);
        var flat = Make<PolygonCollider2D>("flat", Vector3.Zero);
        // Three points on one line enclose no area, so even a point lying on that line isn't a
        // hit.
        flat.Points = [new(0, 0), new(1, 0), new(2, 0)];
        var box = Box("box", 0, 0);
        var results = new Collider2D?[4];

        Assert.False(empty.OverlapPoint(Vector2.Zero));
        Assert.False(flat.OverlapPoint(new Vector2(0.5f, 0)));
        Assert.Equal(1, Physics2D.OverlapPointAll(Vector2.Zero, results));
        Assert.Equal(0, Physics2D.OverlapCollider(empty, results));
        // The flat polygon runs straight through the box, yet without an area it touches nothing.
        Assert.False(box.IsTouching(flat));
    }
}
