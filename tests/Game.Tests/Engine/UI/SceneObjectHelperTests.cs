/*
 * Checks the helper methods that extend GameObject: child lookup by path, re-parenting, clearing
 * children, and reading or changing layout measures. All nodes live in one world per test, and the
 * Rect helper makes layout nodes with centred anchors and pivot so the expected numbers can be
 * worked out by hand. Plain and layout nodes are covered separately because re-parenting treats
 * them differently: the first keeps its world position, the second fills its anchors.
 */
using System.Numerics;
using Quillop.Engine.UI.Instance;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Game.Tests.Engine.UI;

public sealed class SceneObjectHelperTests
{
    private readonly World _world = new();

    [Fact]
    public void A_child_path_finds_the_first_match_at_each_step_or_nothing()
    {
        var root = new GameObject(_world, "Root");
        var first = new GameObject(_world, "Panel", root.Transform);
        // A second child with the same name but no "Title", so the path resolves only if the first
        // match is followed.
        new GameObject(_world, "Panel", root.Transform);
        var grandchild = new GameObject(_world, "Title", first.Transform);

        Assert.Same(grandchild, root.GetChild("Panel/Title"));
        Assert.Same(first, root.GetChild("Panel"));
        Assert.Null(root.GetChild("Panel/Nothing"));
        // A helper called on null is an ordinary static call, so it reaches the method, which
        // answers null instead of throwing.
        Assert.Null(((GameObject?)null).GetChild("Panel"));
        Assert.Equal(["Panel", "Panel"], root.GetChildren().Select(c => c.Name));
    }

    [Fact]
    public void Re_parenting_keeps_the_world_position_and_the_local_scale()
    {
        var parent = new GameObject(_world, "Parent");
        parent.Transform.LocalPosition = new Vector3(10, 5, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var item = new GameObject(_world, "Item");
        item.Transform.LocalPosition = new Vector3(3, 4, 0);
        item.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);

        item.SetParent(parent);

        Assert.Same(parent, item.GetParent());
        // The parent sits at (10, 5) with scale 2, so keeping the world position means a new local
        // one: (3 - 10) / 2 = -3.5 and (4 - 5) / 2 = -0.5. The local scale is left as it was, so
        // the item looks twice as large in the world.
        Assert.Equal(new Vector3(3, 4, 0), item.Transform.Position);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), item.Transform.LocalScale);
    }

    [Fact]
    public void Clearing_children_destroys_every_direct_child()
    {
        var root = new GameObject(_world, "Root");
        var a = new GameObject(_world, "A", root.Transform);
        var b = new GameObject(_world, "B", root.Transform);

        root.ClearChildren();
        // The children are checked after the frame ends, so the test does not demand that they
        // vanish during the call itself.
        _world.EndFrame();

        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
        Assert.Empty(root.GetChildren());
    }

    [Fact]
    public void Layout_node_measures_read_its_anchored_position_and_size()
    {
        var parent = Rect("Parent", null, new Vector2(400, 300), Vector2.Zero);
        var child = Rect("Child", parent, new Vector2(100, 50), new Vector2(20, 10));

        Assert.Equal(new Vector2(20, 10), child.GetUIPos());
        Assert.Equal(new Vector2(100, 50), child.GetUISize());
        // Position plus half the size: 20 + 100 / 2 = 70 and 10 + 50 / 2 = 35.
        Assert.Equal(new Vector2(70, 35), child.GetUICenter());
        Assert.Equal(new Vector2(40, 20), child.ConvertAnchorPos(parent));

        child.ZoomToParent();
        // The scale that makes the child as large as its parent: 400 / 100 = 4 and 300 / 50 = 6,
        // with z kept at 1.
        Assert.Equal(new Vector3(4, 6, 1), child.Transform.LocalScale);
        // A null object, like a node without a layout rectangle, measures as zero instead of
        // throwing.
        Assert.Equal(Vector2.Zero, ((GameObject?)null).GetUISize());
        Assert.Equal(Vector2.Zero, new GameObject(_world, "Plain").GetUIPos());
    }

    [Fact]
    public void A_layout_node_re_parented_fills_its_anchor_rectangle()
    {
        var parent = Rect("Parent", null, new Vector2(400, 300), Vector2.Zero);
        var child = Rect("Child", null, new Vector2(100, 50), new Vector2(20, 10));
        var rect = (RectTransform)child.Transform;
        // Anchors spread over the whole parent make the size equal the parent's plus the offsets,
        // so 400 by 300 is reached only when both offsets are zero.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;

        child.SetParent(parent);

        Assert.Equal(new Vector2(400, 300), rect.Size);
        Assert.Equal((Vector2.Zero, Vector2.Zero, 0f), (rect.OffsetMin, rect.OffsetMax, rect.LocalPosition.Z));
    }

    private GameObject Rect(string name, GameObject? parent, Vector2 size, Vector2 anchored)
    {
        // Asking for a rect gives the node a RectTransform, which the cast after it relies on.
        var go = new GameObject(_world, name, parent?.Transform, rect: true);
        ((RectTransform)go.Transform).SetLayout(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), size, anchored);
        return go;
    }
}
