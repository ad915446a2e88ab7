/*
 * Tests how anchors, pivot, size and offsets turn into rectangles, and how those rectangles react
 * to resizing, reparenting, copying and a changed window. Expected values are worked out by hand
 * from one rule: a node's size is its anchor span times the parent's size plus its size delta, and
 * its pivot sits at the anchored position measured from the matching point of the anchor span.
 * Most cases use the unscaled canvas of UiFixture; ScaledCanvas adds a scaler, so those tests
 * convert between window pixels and canvas units.
 */
using System.Numerics;
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Events;

namespace Quillop.Platform.Tests.Ui;

public class RectTransformTests
{
    /// <summary>
    /// Compares by distance, because scaling and repeated transforms leave rounding errors that
    /// exact equality would reject.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>A root canvas made for 1080 x 1920 matching the width, on a window of the given pixels.</summary>
    private static Canvas ScaledCanvas(int width, int height)
    {
        var host = new HeadlessHost(width, height);
        var go = new GameObject("Canvas", rect: true);
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        // 0 matches the width alone, so the scale is the window width over 1080 and the canvas
        // stays 1080 units wide at any window size.
        scaler.MatchWidthOrHeight = 0f;
        var canvas = go.AddComponent<Canvas>();
        host.RunFrame();
        return canvas;
    }

    // Window 1080 x 1920 gives a canvas of 1080 x 1920 units; 540 x 1200 gives 1080 x 2400 at scale 0.5.
    [Theory]
    // centred fixed size
    [InlineData(1080, 1920, .5f, .5f, .5f, .5f, .5f, .5f, 200, 100, 0, 0, 440, 910, 200, 100)]
    [InlineData(540, 1200, .5f, .5f, .5f, .5f, .5f, .5f, 200, 100, 0, 0, 440, 1150, 200, 100)]
    // stretched with insets
    [InlineData(1080, 1920, 0, 0, 1, 1, .5f, .5f, -40, -60, 0, 0, 20, 30, 1040, 1860)]
    [InlineData(540, 1200, 0, 0, 1, 1, .5f, .5f, -40, -60, 0, 0, 20, 30, 1040, 2340)]
    // upper-right corner, pivot there, pulled in
    [InlineData(1080, 1920, 1, 1, 1, 1, 1, 1, 100, 50, -10, -10, 970, 1860, 100, 50)]
    [InlineData(540, 1200, 1, 1, 1, 1, 1, 1, 100, 50, -10, -10, 970, 2340, 100, 50)]
    // a top bar stretched across, hanging from the top
    [InlineData(1080, 1920, 0, 1, 1, 1, .5f, 1, 0, 200, 0, -30, 0, 1690, 1080, 200)]
    [InlineData(540, 1200, 0, 1, 1, 1, .5f, 1, 0, 200, 0, -30, 0, 2170, 1080, 200)]
    // lower-left quarter plus a margin, pivot at its corner
    [InlineData(1080, 1920, 0, 0, .5f, .5f, 0, 0, 10, 10, 5, 5, 5, 5, 550, 970)]
    [InlineData(540, 1200, 0, 0, .5f, .5f, 0, 0, 10, 10, 5, 5, 5, 5, 550, 1210)]
    public void RectangleFollowsAnchorsPivotAndSize(int screenW, int screenH, float minX, float minY, float maxX, float maxY,
        float pivotX, float pivotY, float sizeX, float sizeY, float posX, float posY, float expX, float expY, float expW, float expH)
    {
        var canvas = ScaledCanvas(screenW, screenH);
        var node = new GameObject("Node", canvas.Transform, rect: true);
        var rect = (RectTransform)node.Transform;
        rect.SetLayout(new(minX, minY), new(maxX, maxY), new(pivotX, pivotY), new(sizeX, sizeY), new(posX, posY));

        // For the top bar in the 540 x 1200 window, the width is 1080 + 0 and the height 0 + 200.
        // Its pivot is at 2400 - 30 = 2370, which puts the lower edge at 2170.
        Near(new Vector2(expW, expH), rect.Size);
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // World space is window pixels; canvas units are pixels over the scale.
        Near(new Vector2(expX, expY), new Vector2(corners[0].X, corners[0].Y) / canvas.ScaleFactor);
        Near(new Vector2(expX + expW, expY + expH), new Vector2(corners[2].X, corners[2].Y) / canvas.ScaleFactor);

        // The midpoint of two opposite corners is the centre whatever the pivot is. Sending it to
        // the screen and back checks that the two conversions undo each other.
        var centreScreen = canvas.WorldToScreen((corners[0] + corners[2]) * 0.5f);
        Assert.True(UiSpace.ScreenToLocal(rect, centreScreen, out var local));
        // Local coordinates start at the pivot, so a 100 x 50 node with its pivot at the upper
        // right has its centre at (-50, -25).
        Near(rect.Rect.Center, local);
    }

    [Fact]
    public void ScalerMatchesBetweenWidthAndHeight()
    {
        _ = new HeadlessHost();
        // No canvas is attached: ScaleFor works from the size it is given and the scaler's own
        // settings.
        var scaler = new GameObject("s").AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1000, 1000);
        scaler.MatchWidthOrHeight = 0.5f;
        // Twice as wide and half as tall: the blend in log space is a scale of 1.
        Assert.Equal(1f, scaler.ScaleFor(new Vector2(2000, 500)), 4);
        scaler.MatchWidthOrHeight = 1f;
        // A match of 1 uses the height alone: 500 / 1000.
        Assert.Equal(0.5f, scaler.ScaleFor(new Vector2(2000, 500)), 4);
    }

    [Fact]
    public void ChildrenKeepTheirAnchoredPositionsWhenTheParentResizes()
    {
        var ui = new UiFixture(1000, 2000);
        var panel = UiFixture.Node("Panel", ui.Root, new Vector2(500, 1000), new Vector2(400, 400), image: false);
        var child = (RectTransform)new GameObject("Child", panel, rect: true).Transform;
        child.SetLayout(new(1, 1), new(1, 1), new(1, 1), new(50, 50), new(-10, -20));
        var stretched = (RectTransform)new GameObject("Fill", child, rect: true).Transform;
        // Anchors at opposite corners and a zero size delta make this node copy its parent's size,
        // so it shows whether a resize reaches a grandchild.
        stretched.SetLayout(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        panel.SizeDelta = new Vector2(600, 300);

        Assert.Equal(new Vector2(-10, -20), child.AnchoredPosition);
        // Upper-right corner of the child: panel's upper-right (300, 150) plus the offset.
        Near(new Vector2(290, 130), new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
        // Changes only the child, with the panel left alone; the stretched node has to follow its
        // direct parent.
        child.SizeDelta = new Vector2(80, 20);
        Near(new Vector2(80, 20), stretched.Size);
        // The child's pivot is its upper-right corner, so the centre of its 80 x 20 area lies at
        // (-40, -10).
        Near(new Vector2(-40, -10), new Vector2(stretched.LocalPosition.X, stretched.LocalPosition.Y));
    }

    [Fact]
    public void OffsetsMoveOneCornerOnly()
    {
        var ui = new UiFixture(1000, 2000);
        var rect = (RectTransform)new GameObject("R", ui.Root, rect: true).Transform;
        rect.SetLayout(new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rect.OffsetMax = new Vector2(0, -230);
        // Set after OffsetMax on purpose: the checks below show that moving the lower-left corner
        // leaves the upper-right one where it was.
        rect.OffsetMin = new Vector2(0, 245);
        // The insets of 230 at the top and 245 at the bottom add up to 475.
        Assert.Equal(new Vector2(1000, 2000 - 475), rect.Size);
        Assert.Equal(new Vector2(0, -230), rect.OffsetMax);
        Assert.Equal(new Vector2(0, 245), rect.OffsetMin);
    }

    [Fact]
    public void ReparentingWithoutWorldValuesKeepsTheLayoutValues()
    {
        var ui = new UiFixture(1000, 2000);
        var small = UiFixture.Node("Small", ui.Root, new Vector2(200, 200), new Vector2(100, 100), image: false);
        var big = UiFixture.Node("Big", ui.Root, new Vector2(500, 1000), new Vector2(800, 800), image: false);
        var node = (RectTransform)new GameObject("N", small, rect: true).Transform;
        node.SetLayout(new(1, 0), new(1, 0), new(1, 0), new(30, 30), new(-5, 5));

        node.SetParent(big, keepWorldValues: false);
        Assert.Equal(new Vector2(-5, 5), node.AnchoredPosition);
        // The lower-right corner of the 800-wide parent is (400, -400) from its centre, and the
        // kept offset (-5, 5) gives (395, -395).
        Near(new Vector2(395, -395), new Vector2(node.LocalPosition.X, node.LocalPosition.Y));

        var worldBefore = node.Position;
        // The opposite mode: the node stays where it is in the world, although its new parent has
        // another place and size.
        node.SetParent(small, keepWorldValues: true);
        Assert.True(Vector3.Distance(worldBefore, node.Position) < 1e-3f);
    }

    [Fact]
    public void CopiesKeepTheAnchoredPositionUnderAParentOfAnotherSize()
    {
        var ui = new UiFixture(1000, 2000);
        var small = UiFixture.Node("Small", ui.Root, new Vector2(200, 200), new Vector2(100, 100), image: false);
        var big = UiFixture.Node("Big", ui.Root, new Vector2(500, 1000), new Vector2(800, 800), image: false);
        var row = (RectTransform)new GameObject("Row", small, rect: true).Transform;
        row.SetLayout(new(0, 1), new(1, 1), new(0.5f, 1), new(0, 40), new(0, -12));
        var label = (RectTransform)new GameObject("Label", row, rect: true).Transform;
        label.SetLayout(Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-10, 0), new(3, 0));

        // The copy goes straight under a parent eight times as wide, so its layout must come from
        // the anchored values and not from the local position worked out under the small parent.
        var copy = GameObject.Instantiate(row.GameObject, big);
        var copyRect = (RectTransform)copy.Transform;
        var copyLabel = (RectTransform)copy.FindChild("Label")!.Transform;

        Assert.Equal(new Vector2(0, -12), copyRect.AnchoredPosition);
        Near(new Vector2(800, 40), copyRect.Size);
        // The label follows the copied row, not the source: 800 - 10 = 790 wide.
        Near(new Vector2(790, 40), copyLabel.Size);
        Assert.Equal(new Vector2(3, 0), copyLabel.AnchoredPosition);
        // The top edge of the big parent is 400 above its centre, less 12. Under the small parent
        // the same row sits at 50 - 12 = 38.
        Near(new Vector2(0, 388), new Vector2(copyRect.LocalPosition.X, copyRect.LocalPosition.Y));
    }

    [Fact]
    public void CanvasFollowsTheWindowAndReportsTheChange()
    {
        var host = new HeadlessHost(800, 600);
        var go = new GameObject("Canvas", rect: true);
        var canvas = go.AddComponent<Canvas>();
        var changes = 0;
        // Subscribed before the first frame, so the zero below also shows that the initial sizing
        // raises no event.
        canvas.SizeChanged += _ => changes++;
        host.RunFrames(2);
        Assert.Equal(new Vector2(800, 600), canvas.Size);
        Assert.Equal(0, changes);

        ((NullRenderBackend)host.Renderer).ScreenSize = (1024, 600);
        host.RunFrames(2);
        Assert.Equal(new Vector2(1024, 600), canvas.Size);
        Assert.Equal(new Vector2(1024, 600), canvas.PixelSize);
        // Two frames ran after the resize, so a count of one means that the change is reported
        // once and not on each frame.
        Assert.Equal(1, changes);
    }
}
