/*
 * Tests the shared widgets and two utility views on a headless host, with small object trees built
 * in code in place of prefabs. The Make helpers wire a widget's public fields by hand, then the
 * tests call it directly or send clicks to its buttons, and run frames where a widget needs time.
 * Results are read from the scene objects themselves: positions, active flags, label text and
 * sprites. Each test has its own host and world, so nothing carries over between them.
 */
using System.Numerics;
using Quillop.Engine.UI.Widgets;
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Events;
using Quillop.Platform.Ui.Text;
using Quillop.Platform.Ui.Widgets;

namespace Quillop.Game.Tests.Engine.UI;

/// <summary>The shared widgets: the on/off switch, the progress bar with its milestones, the scrolled grid's visible cells.</summary>
public class WidgetTests
{
    private readonly HeadlessHost _host = new();

    private World World => _host.World;

    private SwitchButton MakeSwitch()
    {
        var root = new GameObject(World, "Switch", null, rect: true);
        var on = new GameObject(World, "On", root.Transform, rect: true).AddComponent<Button>();
        var off = new GameObject(World, "Off", root.Transform, rect: true).AddComponent<Button>();
        var dot = new GameObject(World, "Dot", root.Transform, rect: true);
        // The dot starts at x 31 and y 4, so a test can tell that the switch sets x to its open or
        // close position and leaves y alone.
        dot.AddComponent<Button>();
        ((RectTransform)dot.Transform).AnchoredPosition = new Vector2(31f, 4f);
        var button = root.AddComponent<SwitchButton>();
        button.openbg = on;
        button.closebg = off;
        button.dot = (RectTransform)dot.Transform;
        return button;
    }

    [Fact]
    public void A_switch_set_off_before_it_starts_sits_left_and_a_click_turns_it_on_with_one_change()
    {
        var button = MakeSwitch();
        var changes = new List<bool>();
        button.OnChange = changes.Add;

        // Set before the first frame: the position and the faces must follow at once, but OnChange
        // stays quiet because no one clicked.
        button.SetIson(false);
        Assert.Equal(new Vector2(SwitchButton.closePos, 4f), button.dot!.AnchoredPosition);
        Assert.False(button.openbg!.GameObject.ActiveSelf);
        Assert.Empty(changes);
        _host.RunFrame();

        button.dot.GameObject.GetComponent<Button>()!.OnPointerClick(new PointerEventData());

        Assert.Equal([true], changes);
        Assert.True(button.Ison);
        Assert.Equal(new Vector2(SwitchButton.openPos, 4f), button.dot.AnchoredPosition);
        Assert.True(button.openbg.GameObject.ActiveSelf);
        // The closed face stays active when the switch is on; the switch shows its state by
        // turning the open face on and off.
        Assert.True(button.closebg!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Each_face_of_the_switch_flips_it()
    {
        var button = MakeSwitch();
        _host.RunFrame();

        // A new switch is on, so the first click, on the open face, turns it off and the second,
        // on the closed face, turns it back on.
        button.openbg!.OnPointerClick(new PointerEventData());
        Assert.False(button.Ison);
        button.closebg!.OnPointerClick(new PointerEventData());
        Assert.True(button.Ison);
    }

    private ProgressBar MakeBar()
    {
        var bar = new GameObject(World, "Bar").AddComponent<ProgressBar>();
        bar.rtProgress = new GameObject(World, "Fill", bar.Transform).Transform;
        // The fill begins with a z scale of 0, and it is this z scale that carries the progress
        // when the effect is placed at the end of the bar.
        bar.rtProgress.LocalScale = new Vector3(1f, 1f, 0f);
        for (var i = 0; i < 4; i++)
        {
            bar.pointProgressEffect[i] = new GameObject(World, "Marker" + i, bar.Transform);
            // Markers start hidden, so a 1 in the expected string means that the bar itself
            // switched that marker on.
            bar.pointProgressEffect[i]!.SetActive(false);
        }
        bar.effect = new GameObject(World, "Effect", bar.Transform);
        bar.effect.Transform.Position = new Vector3(2f, 3f, 0f);
        return bar;
    }

    /// <summary>
    /// The first marker shows even at 0, and the second and third at exactly 0.25 and 0.5, so those
    /// limits are inclusive. The fourth is on at 0.8 but still off at 0.6 in the easing test.
    /// </summary>
    [Theory]
    [InlineData(0f, "1000")]
    [InlineData(0.25f, "1100")]
    [InlineData(0.5f, "1110")]
    [InlineData(0.8f, "1111")]
    public void Without_the_effect_the_bar_fills_at_once_and_shows_its_milestones(float amount, string markers)
    {
        var bar = MakeBar();

        bar.UpdateProgressWithoutEffect(amount);

        Assert.Equal(amount, bar.GetCurrentProgress(), 0.0001f);
        Assert.Equal(markers, string.Concat(bar.pointProgressEffect.Select(m => m!.ActiveSelf ? '1' : '0')));
        // The effect stays where MakeBar put it, since this path fills the bar without using it.
        Assert.Equal(new Vector3(2f, 3f, 0f), bar.effect!.Transform.Position);
    }

    [Fact]
    public void The_bar_eases_toward_its_amount_and_the_effect_rides_its_end()
    {
        var bar = MakeBar();
        _host.RunFrame();

        bar.UpdateProgress(0.6f);
        Assert.True(bar.isFill);
        // The call itself takes the first step, before another frame: a tenth of the gap from 0 to
        // 0.6 is 0.06.
        Assert.Equal(0.06f, bar.GetCurrentProgress(), 0.0001f);
        Assert.True(_host.RunUntil(() => !bar.isFill, 3000));

        // Easing only comes close to its target, so the tolerance here is wider than for the first
        // step.
        Assert.Equal(0.6f, bar.GetCurrentProgress(), 0.002f);
        Assert.Equal("1110", string.Concat(bar.pointProgressEffect.Select(m => m!.ActiveSelf ? '1' : '0')));
        // The effect keeps its start position of 2 as an offset and adds the fill's scale, which
        // puts it near 2.6 at the end.
        Assert.Equal(2f + bar.rtProgress!.LocalScale.Z, bar.effect!.Transform.Position.X, 0.0001f);
        Assert.Equal(3f, bar.effect.Transform.Position.Y);
    }

    /// <summary>
    /// The strings fit a range from one cell before the first visible one to showCount + 1 after
    /// it, cut at the grid's ends. Scrolled by 250, the first visible cell is 2, so cells 1 to 7
    /// show; at 0 it is cells 0 to 5. The vertical row counts from the grid's height: 1000 - 600 =
    /// 400 gives cell 4, so 3 to 7.
    /// </summary>
    [Theory]
    [InlineData(true, -250f, 4, "01111111000")]
    [InlineData(true, 0f, 4, "11111100000")]
    [InlineData(false, -600f, 2, "00011111000")]
    public void Only_the_cells_near_the_visible_part_of_the_grid_show(bool horizontal, float scrolled, int showCount, string shown)
    {
        var grid = new GameObject(World, "Grid", null, rect: true);
        grid.AddComponent<GridLayoutGroup>().CellSize = new Vector2(100f, 100f);
        var rect = (RectTransform)grid.Transform;
        rect.SizeDelta = new Vector2(1100f, 1000f);
        rect.AnchoredPosition = horizontal ? new Vector2(scrolled, 0f) : new Vector2(0f, scrolled);
        var show = new UIScrollbarShow(null, grid, showCount, horizontal);
        var items = new List<CountingItem>();
        for (var i = 0; i < 11; i++)
        {
            var item = new CountingItem();
            item.InitializeScrollbar(new GameObject(World, "Cell" + i, grid.Transform, rect: true));
            show.AddScrollbarItem(item);
            items.Add(item);
        }
        // A null item must be accepted and must not disturb the updates that follow.
        show.AddScrollbarItem(null);

        show.UpdateActive();
        show.UpdateActive();

        Assert.Equal(shown, string.Concat(items.Select(i => i.ScrollbarRoot!.ActiveSelf ? '1' : '0')));
        // Two updates give two OnShow calls for each visible cell: OnShow comes with every update
        // that finds the cell in range, not just when it appears. Hidden cells get none.
        Assert.All(items, i => Assert.Equal(i.ScrollbarRoot!.ActiveSelf ? 2 : 0, i.Shows));
    }

    [Fact]
    public void The_grid_helper_follows_its_scrollbar_until_disposed()
    {
        var grid = new GameObject(World, "Grid", null, rect: true);
        grid.AddComponent<GridLayoutGroup>().CellSize = new Vector2(100f, 100f);
        var scrollbar = new GameObject(World, "Scrollbar", null, rect: true);
        var bar = scrollbar.AddComponent<Scrollbar>();
        var show = new UIScrollbarShow(scrollbar, grid, 1, true);
        var item = new CountingItem();
        item.InitializeScrollbar(new GameObject(World, "Cell", grid.Transform, rect: true));
        show.AddScrollbarItem(item);

        // Setting the value is enough to update the cells, with no call to UpdateActive. The count
        // of 1 also shows that adding the item did not call OnShow.
        bar.Value = 0.5f;
        Assert.Equal(1, item.Shows);
        show.Dispose();
        // A value different from the last one, so the bar has a change to report and only the
        // disposal can keep the count at 1.
        bar.Value = 0.9f;
        Assert.Equal(1, item.Shows);
    }

    private sealed class CountingItem : UIScrollbarShowItem
    {
        public int Shows { get; private set; }

        public override void OnShow() => Shows++;
    }
}

/// <summary>The two utility screens' views: the log text and the capture overlay.</summary>
public class UtilityScreenTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void The_log_view_appends_lines_only_while_its_screen_is_open_and_keeps_them_when_closed()
    {
        var root = new GameObject(_host.World, "Log", null, rect: true);
        var text = root.AddComponent<Label>();
        var view = new Quillop.Engine.UI.Widgets.LogView();
        // Before Initialize the view has no label to write to, so this line is dropped and not
        // kept for later.
        view.Append("before");

        view.Initialize(new Quillop.Engine.UI.Base.UIInitializeParam(root, null, null));
        view.Append("one");
        view.Append("two");
        view.Uninitialize();
        view.Append("after");

        Assert.Equal("one\ntwo\n", text.Text);
    }

    [Fact]
    public void The_capture_view_shows_the_next_drawn_frame_until_cleaned()
    {
        // The capture ends some frames after it is asked for, so a coroutine component is put in
        // the world and given a frame before the view is used.
        new GameObject(_host.World, "Routines").AddComponent<Quillop.Engine.Core.CoroutineScript>();
        _host.RunFrame();
        var root = new GameObject(_host.World, "ScreenShot", null, rect: true);
        var shown = new GameObject(_host.World, "View", root.Transform, rect: true);
        shown.AddComponent<UiImage>();
        var view = new Quillop.Engine.UI.Widgets.ScreenShotView();
        view.Initialize(new Quillop.Engine.UI.Base.UIInitializeParam(root, null, null));
        Assert.False(shown.ActiveSelf);

        view.ScreenShot();
        Assert.True(_host.RunUntil(() => view.Shown is not null, 10));

        Assert.True(shown.ActiveSelf);
        Assert.Same(view.Shown, shown.GetComponent<UiImage>()!.Sprite);
        // Clean hides the overlay at once; the image's sprite is checked only after Uninitialize,
        // when it must be gone.
        view.Clean();
        Assert.False(shown.ActiveSelf);
        view.Uninitialize();
        Assert.Null(shown.GetComponent<UiImage>()!.Sprite);
    }
}
