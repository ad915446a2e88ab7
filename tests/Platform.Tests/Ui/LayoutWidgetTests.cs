/*
 * Tests a grid layout, and a scroll view tied to a scrollbar, on nodes built by UiFixture, where
 * one canvas unit is one pixel. The grid is arranged by a direct call and its cells are read back
 * through their world corners. The scrollbar case runs host frames and checks both directions: the
 * view sets the handle, then a dragged handle moves the view.
 */
using System.Numerics;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Widgets;

namespace Quillop.Platform.Tests.Ui;

public class LayoutWidgetTests
{
    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 3)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 2)]
    [InlineData(GridConstraint.FixedRowCount, 2, 4)]
    public void GridPlacesActiveChildrenRowByRow(GridConstraint constraint, int count, int expectedColumns)
    {
        var ui = new UiFixture();
        // 340 wide with 10 padding each side and 10 spacing: three 100-wide cells fit.
        var panel = UiFixture.Node("Panel", ui.Root, new Vector2(500, 1000), new Vector2(340, 400), image: false);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.Spacing = new Vector2(10, 20);
        grid.Padding = new Vector4(10, 10, 5, 0);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        var cells = Enumerable.Range(0, 8).Select(i => (RectTransform)new GameObject($"C{i}", panel, rect: true).Transform).ToList();
        // Hiding C1 leaves seven cells to place, so two fixed rows need 7 / 2 rounded up, which is
        // 4 columns.
        cells[1].GameObject.SetActive(false);
        grid.Arrange();

        Assert.Equal(expectedColumns, grid.Columns);
        // The fourth visible cell (C4) opens the second row when three fit a row.
        Span<Vector3> corners = stackalloc Vector3[4];
        cells[0].GetWorldCorners(corners);
        // The panel's left edge is at 330 and its top at 1200; a left padding of 10 and a top
        // padding of 5 give (340, 1195).
        Assert.Equal(new Vector2(340, 1195), new Vector2(corners[1].X, corners[1].Y));
        Assert.Equal(new Vector2(100, 100), cells[0].Size);
        var fourth = cells[4];
        fourth.GetWorldCorners(corners);
        var column = 3 % expectedColumns;
        var row = 3 / expectedColumns;
        // Slot 3 lands at (340, 1075) with three columns, (450, 1075) with two and (670, 1195)
        // with four.
        Assert.Equal(new Vector2(340 + column * 110, 1195 - row * 120), new Vector2(corners[1].X, corners[1].Y));
    }

    [Fact]
    public void ScrollbarFollowsTheScrollViewAndMovesIt()
    {
        var ui = new UiFixture();
        var view = UiFixture.Node("View", ui.Root, new Vector2(500, 1000), new Vector2(400, 400));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        var content = (RectTransform)new GameObject("Content", view, rect: true).Transform;
        content.SetLayout(new(0, 1), new(1, 1), new(0.5f, 1), new(0, 1600), Vector2.Zero);
        scroll.Content = content;
        var track = UiFixture.Node("Bar", ui.Root, new Vector2(720, 1000), new Vector2(20, 400));
        var handle = UiFixture.Node("Handle", track, Vector2.Zero, Vector2.Zero);
        var bar = track.GameObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle;
        bar.Direction = SliderDirection.BottomToTop;
        bar.ValueAtStart = 1f;
        scroll.VerticalScrollbar = bar;
        ui.Host.RunFrames(2);

        // The view shows 400 of 1600 units, and the handle takes the same share of its 400-long
        // track.
        Assert.Equal(0.25f, bar.Size, 3);
        Assert.Equal(1f, bar.Value, 3);
        Assert.Equal(100f, handle.Size.Y, 2);

        scroll.VerticalNormalizedPosition = 0f;
        ui.Host.RunFrame();
        Assert.Equal(0f, bar.Value, 3);
        // Normalized position 0 is the bottom, where the content has moved up by 1600 - 400.
        Assert.Equal(1200f, scroll.ContentPosition.Y, 2);

        // Dragging the handle from the bottom half way up the track shows the middle of the content.
        ui.Press(new Vector2(720, 850));
        // The handle rests at 800 to 900, so 850 grabs its centre. It can travel 400 - 100 = 300
        // units, and 150 of them give 0.5.
        ui.DragTo(new Vector2(720, 850), new Vector2(720, 1000), 3);
        ui.Release(new Vector2(720, 1000));
        Assert.Equal(0.5f, bar.Value, 2);
        Assert.Equal(600f, scroll.ContentPosition.Y, 1);
    }
}
