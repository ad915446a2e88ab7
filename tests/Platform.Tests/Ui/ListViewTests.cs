/*
 * Tests a recycling list view inside a masked scroll view by running host frames and sending it
 * touches, wheel events and jumps. Build makes the vertical scene most tests start from, and its
 * fill callback records in ListScene which row objects were handed out, which indices were filled
 * and how many clicks arrived. The tests then compare the shown indices, the row edges in canvas
 * units and the number of objects made with what a 1000-tall viewport over 100-tall rows must
 * give. The horizontal case builds its own strip, since its anchors and scroll axis differ.
 */
using System.Numerics;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Widgets;

namespace Quillop.Platform.Tests.Ui;

public class ListViewTests
{
    // A 600 x 1000 viewport centred on a 1000 x 2000 canvas: its top edge is at canvas y 1500.
    private static readonly Vector2 ViewCentre = new(500, 1000);
    private const float ViewTop = 1500f;

    /// <summary>
    /// Bundles one built list with the records its fill callback keeps, so that a test can tell new
    /// row objects from reused ones.
    /// </summary>
    private sealed class ListScene
    {
        public required UiFixture Ui { get; init; }

        public required RecyclingListView List { get; init; }

        public required ScrollRect Scroll { get; init; }

        /// <summary>
        /// A set, so a row object that comes back for another index is counted once; its size is
        /// the number of distinct objects handed out.
        /// </summary>
        public HashSet<ListViewItem> Made { get; } = [];

        /// <summary>
        /// Gets one entry per fill, in call order and with repeats, until a test clears it.
        /// </summary>
        public List<int> Filled { get; } = [];

        public int Clicks { get; set; }

        /// <summary>
        /// Counts active direct children of the content. The template is one of those children, so
        /// the expected counts hold only while it is inactive.
        /// </summary>
        public int ActiveRows => List.ScrollRect!.Content!.Children.Count(c => c.GameObject.ActiveSelf);

        /// <summary>The top edge of a shown row, in canvas units from the canvas's bottom.</summary>
        public float TopOf(int index)
        {
            var item = List.GetShownItem(index) ?? throw new InvalidOperationException($"row {index} is not shown");
            // The corners run from lower-left (0) to upper-left (1) to upper-right (2), so entry 1
            // carries the top edge. World units equal canvas units here because the fixture's
            // canvas is unscaled.
            Span<Vector3> corners = stackalloc Vector3[4];
            item.RectTransform.GetWorldCorners(corners);
            return corners[1].Y;
        }
    }

    private static ListScene Build(int rows, float rowHeight = 100f)
    {
        var ui = new UiFixture();
        var view = UiFixture.Node("Scroll View", ui.Root, ViewCentre, new Vector2(600, 1000));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = (RectTransform)new GameObject("Content", view, rect: true).Transform;
        // Stretched across the top edge with the pivot there, so the content grows downwards. Its
        // height starts at 0 and is the list's to set.
        content.SetLayout(new(0, 1), new(1, 1), new(0.5f, 1), new(0, 0), Vector2.Zero);
        scroll.Content = content;
        // The name matters: the fill callback asks for its rows by "Row".
        var template = new GameObject("Row", content, rect: true);
        ((RectTransform)template.Transform).SetLayout(new(0, 1), new(1, 1), new(0.5f, 1), new(0, rowHeight), Vector2.Zero);
        template.AddComponent<UiImage>();
        template.AddComponent<Button>();
        var list = view.GameObject.AddComponent<RecyclingListView>();
        list.ItemTemplates.Add(template);
        var scene = new ListScene { Ui = ui, List = list, Scroll = scroll };
        list.Initialize(rows, (l, index) =>
        {
            var item = l.NewItem("Row")!;
            // NewItem can return an object used before, which still has its listener. Adding one
            // only on first sight keeps a tap at one click.
            if (scene.Made.Add(item))
            {
                item.GetComponent<Button>()!.OnClick.AddListener(() => scene.Clicks++);
            }
            scene.Filled.Add(index);
            return item;
        });
        ui.Host.RunFrame();
        return scene;
    }

    [Fact]
    public void OnlyTheRowsInViewExist()
    {
        var scene = Build(1000);
        Assert.Equal(Enumerable.Range(0, 10), scene.List.ShownItems.Select(i => i.ItemIndex));
        Assert.Equal(10, scene.ActiveRows);
        Assert.Equal(10, scene.Made.Count);
        // 1000 rows of 100 units: the content has its full length although only ten row objects
        // exist.
        Assert.Equal(100_000f, scene.Scroll.Content!.Size.Y);
        Assert.Equal(ViewTop, scene.TopOf(0), 3);
    }

    [Fact]
    public void PressAndDragScrollsTheListAndClicksNothing()
    {
        var scene = Build(1000);
        var ui = scene.Ui;
        var from = ViewCentre;
        var to = ViewCentre + new Vector2(0, 450);
        ui.Press(from);
        ui.DragTo(from, to, 9);
        ui.Release(to);

        Assert.Equal(0, scene.Clicks);
        // Rows 0 to 3 cover the first 400 units, so beyond that offset none of them reaches into
        // the viewport.
        Assert.True(scene.Scroll.ContentPosition.Y > 400f, $"content at {scene.Scroll.ContentPosition}");
        Assert.Null(ui.Events.PressedObject);
        // Rows 0 to 3 left the top; their objects came back as rows further down.
        Assert.DoesNotContain(scene.List.ShownItems, i => i.ItemIndex < 4);
        // A 1000-tall viewport that is not aligned to a row edge cuts 11 rows, so 12 objects leave
        // one to spare however far the list moves.
        Assert.True(scene.Made.Count <= 12, $"{scene.Made.Count} row objects were made");
        Assert.True(scene.ActiveRows <= 11);
    }

    [Fact]
    public void TappingARowClicksIt()
    {
        var scene = Build(1000);
        // 250 below the top is the middle of row 2, which spans 200 to 300.
        scene.Ui.Tap(new Vector2(500, ViewTop - 250));
        Assert.Equal(1, scene.Clicks);
    }

    [Fact]
    public void ThrownListCoastsThenStopsAndReusesRows()
    {
        var scene = Build(1000);
        var ui = scene.Ui;
        ui.Press(ViewCentre);
        ui.DragTo(ViewCentre, ViewCentre + new Vector2(0, 300), 3);
        ui.Release(ViewCentre + new Vector2(0, 300));
        var atRelease = scene.Scroll.ContentPosition.Y;
        ui.Host.RunFrames(10);
        Assert.True(scene.Scroll.ContentPosition.Y > atRelease + 50f, "inertia carries the list on");
        ui.Host.RunFrames(300);
        // Compared exactly, so the velocity has to reach zero and not merely become small.
        Assert.Equal(Vector2.Zero, scene.Scroll.Velocity);
        Assert.True(scene.Made.Count <= 12, $"{scene.Made.Count} row objects were made");
    }

    [Fact]
    public void PulledPastTheTopItSpringsBack()
    {
        var scene = Build(1000);
        var ui = scene.Ui;
        ui.Press(ViewCentre);
        // The list starts at its top, so pulling down by 300 has no content to reveal and takes
        // the position below 0.
        ui.DragTo(ViewCentre, ViewCentre - new Vector2(0, 300), 3);
        Assert.True(scene.Scroll.ContentPosition.Y < -50f, "elastic lets the content past its edge");
        Assert.True(scene.Scroll.ContentPosition.Y > -300f, "but less than the pointer moved");
        ui.Release(ViewCentre - new Vector2(0, 300));
        ui.Host.RunFrames(60);
        Assert.Equal(0f, scene.Scroll.ContentPosition.Y, 1);
    }

    [Theory]
    [InlineData(500, 300, 500)]
    [InlineData(43, 0, 43)]
    [InlineData(2, 900, 2)]
    public void JumpPutsARowAtAnOffsetFromTheTop(int row, float offset, int expectedRow)
    {
        var scene = Build(1000);
        scene.List.MoveToItem(row, offset);
        scene.Ui.Host.RunFrame();
        // Row 2 cannot sit 900 below the top: the list stops at its start.
        var expectedTop = row * 100f <= offset ? ViewTop - expectedRow * 100f : ViewTop - offset;
        Assert.Equal(expectedTop, scene.TopOf(expectedRow), 2);
        Assert.True(scene.ActiveRows <= 11);
    }

    [Fact]
    public void JumpPastTheEndShowsTheLastRowAtTheBottom()
    {
        var scene = Build(1000);
        scene.List.MoveToItem(5000, 0);
        scene.Ui.Host.RunFrame();
        Assert.Equal(999, scene.List.ShownItems[^1].ItemIndex);
        // The last row's bottom meets the viewport's bottom at 500, so its top is at 600.
        Assert.Equal(ViewTop - 1000f + 100f, scene.TopOf(999), 2);
    }

    [Fact]
    public void RefreshFillsTheShownRowsAgainAndKeepsThePosition()
    {
        var scene = Build(1000);
        scene.List.MoveToItem(200, 0);
        scene.Ui.Host.RunFrame();
        // Drops the entries made by building and jumping, leaving only what the refresh fills.
        scene.Filled.Clear();
        scene.List.RefreshAllShownItems();
        // Sorting accepts any fill order, but still requires each of the ten shown rows to be
        // filled exactly once.
        Assert.Equal(Enumerable.Range(200, 10), scene.Filled.Order());
        Assert.Equal(ViewTop, scene.TopOf(200), 2);
    }

    [Fact]
    public void WheelScrollsTheListUnderThePointer()
    {
        var scene = Build(1000);
        var ui = scene.Ui;
        // The pointer has to be over the view first, since the wheel event carries no position
        // here.
        ui.MoveTo(ViewCentre);
        ui.Host.Input.Enqueue(Quillop.Platform.Input.InputEvent.Scroll(-3));
        ui.Host.RunFrame();
        Assert.Equal(3 * scene.Scroll.ScrollSensitivity, scene.Scroll.ContentPosition.Y, 2);
    }

    [Fact]
    public void RowsOutsideTheViewportCannotBeTapped()
    {
        var scene = Build(1000);
        var ui = scene.Ui;
        scene.Scroll.ContentPosition = new Vector2(0, 50);
        ui.Host.RunFrame();
        // Row 10 hangs 50 units below the viewport, but the mask clips that part away.
        Assert.NotNull(scene.List.GetShownItem(10));
        // Row 10 spans 950 to 1050 below the top after the scroll by 50. This tap at 1020 and the
        // next at 980 both fall within it, and only the mask's edge at 1000 separates them.
        ui.Tap(new Vector2(500, ViewTop - 1000 - 20));
        Assert.Equal(0, scene.Clicks);
        ui.Tap(new Vector2(500, ViewTop - 1000 + 20));
        Assert.Equal(1, scene.Clicks);
    }

    [Fact]
    public void AHorizontalListRecyclesAlongX()
    {
        var ui = new UiFixture();
        var view = UiFixture.Node("Strip", ui.Root, ViewCentre, new Vector2(500, 100));
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        var content = (RectTransform)new GameObject("Content", view, rect: true).Transform;
        content.SetLayout(new(0, 0), new(0, 1), new(0, 0.5f), Vector2.Zero, Vector2.Zero);
        scroll.Content = content;
        var template = new GameObject("Cell", content, rect: true);
        ((RectTransform)template.Transform).SetLayout(new(0, 0), new(0, 1), new(0, 0.5f), new(80, 0), Vector2.Zero);
        template.AddComponent<UiImage>();
        var list = view.GameObject.AddComponent<RecyclingListView>();
        list.ItemTemplates.Add(template);
        list.Spacing = 20;
        list.Initialize(50, (l, _) => l.NewItem("Cell"));
        ui.Host.RunFrame();

        // Cells every 100 units along a 500-wide strip: five in view.
        Assert.Equal(Enumerable.Range(0, 5), list.ShownItems.Select(i => i.ItemIndex));
        // 50 cells of 80 plus 49 gaps of 20, with no gap after the last cell.
        Assert.Equal(4980f, content.Size.X, 2);
        list.MoveToItem(20, 50);
        ui.Host.RunFrame();
        Span<Vector3> corners = stackalloc Vector3[4];
        list.GetShownItem(20)!.RectTransform.GetWorldCorners(corners);
        // The strip's left edge is at 500 - 250 = 250, and the jump puts the cell 50 to the right
        // of it.
        Assert.Equal(250f + 50f, corners[0].X, 2);
        // The view now covers 1950 to 2450 of the content, which touches cells 19 to 24.
        Assert.True(list.ShownItems.Count <= 6);
    }
}
