/*
 * Drives toggles, a slider and buttons on a fixture canvas with simulated touches. Each
 * interaction test builds its nodes, sets up the widgets and runs one frame before the first
 * touch, then checks values, notifications and what the widget did to its graphics or anchors. The
 * last test needs no frame, as it only compares a button with its instantiated copy.
 */
using System.Numerics;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Events;
using Quillop.Platform.Ui.Widgets;

namespace Quillop.Platform.Tests.Ui;

public class WidgetTests
{
    [Fact]
    public void ToggleFlipsOnClickAndAGroupKeepsOneOn()
    {
        var ui = new UiFixture();
        var group = ui.Canvas.GameObject.AddComponent<ToggleGroup>();
        // Builds a toggle with a check graphic as its child; the start state is set before the
        // first frame, which applies it.
        Toggle Make(string name, Vector2 at, bool on)
        {
            var rect = UiFixture.Node(name, ui.Root, at, new Vector2(100, 100));
            var check = UiFixture.Node("Check", rect, new Vector2(50, 50), new Vector2(40, 40));
            var toggle = rect.GameObject.AddComponent<Toggle>();
            toggle.Graphic = check.GetComponent<UiImage>();
            toggle.Group = group;
            toggle.IsOnAtStart = on;
            return toggle;
        }
        var a = Make("A", new Vector2(200, 1000), true);
        var b = Make("B", new Vector2(800, 1000), false);
        var changes = new List<bool>();
        b.OnValueChanged.AddListener(changes.Add);
        ui.Host.RunFrame();
        Assert.False(b.Graphic!.Enabled);

        ui.Tap(new Vector2(800, 1000));
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        // The listener was attached before the first frame, so a single entry also shows that
        // applying the start state notified nobody.
        Assert.Equal([true], changes);
        Assert.True(b.Graphic.Enabled);
        Assert.False(a.Graphic!.Enabled);

        // The only toggle on cannot switch itself off in a group that forbids it.
        ui.Tap(new Vector2(800, 1000));
        Assert.True(b.IsOn);
    }

    [Fact]
    public void SliderFollowsPressAndDragAndMovesItsFillAndHandle()
    {
        var ui = new UiFixture();
        var slider = UiFixture.Node("Slider", ui.Root, new Vector2(500, 1000), new Vector2(400, 40));
        var fill = UiFixture.Node("Fill", slider, Vector2.Zero, Vector2.Zero);
        var handle = UiFixture.Node("Handle", slider, Vector2.Zero, new Vector2(20, 0));
        var s = slider.GameObject.AddComponent<Slider>();
        s.MinValue = 0;
        s.MaxValue = 10;
        s.FillRect = fill;
        s.HandleRect = handle;
        var values = new List<float>();
        s.OnValueChanged.AddListener(values.Add);
        ui.Host.RunFrame();

        // The slider spans canvas x 300 to 700.
        ui.Press(new Vector2(400, 1000));
        // 100 of the 400 units from the left end, on a range of 0 to 10: 100 / 400 * 10 = 2.5.
        Assert.Equal(2.5f, s.Value, 3);
        ui.MoveTo(new Vector2(402, 1000));
        // Two units further add 2 / 400 * 10 = 0.05, so even a tiny move counts, with no drag
        // threshold to pass first.
        Assert.Equal(2.55f, s.Value, 3);
        ui.DragTo(new Vector2(402, 1000), new Vector2(900, 1000), 2);
        ui.Release(new Vector2(900, 1000));
        // The finger ends at 900, beyond the right end at 700, and the value stops at the maximum.
        Assert.Equal(10f, s.Value, 3);
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);

        s.WholeNumbers = true;
        s.Value = 3.4f;
        Assert.Equal(3f, s.Value);
        Assert.Equal(new Vector2(0.3f, 1f), fill.AnchorMax);
        Assert.Equal(new Vector2(0.3f, 0f), handle.AnchorMin);
        // The fill has no size of its own, so its width comes from its anchors: 0.3 of 400 is 120.
        Assert.Equal(120f, fill.Size.X, 3);
        Assert.Equal(3f, values[^1]);
        s.SetValueWithoutNotify(5f);
        // The last notified value is still 3 although the slider was set to 5.
        Assert.Equal(3f, values[^1]);
    }

    [Fact]
    public void ButtonCallsFromALayoutRunAfterItsListeners()
    {
        var ui = new UiFixture();
        var rect = UiFixture.Node("Button", ui.Root, new Vector2(500, 1000), new Vector2(100, 100));
        var target = rect.GameObject.AddComponent<CallTarget>();
        var button = rect.GameObject.AddComponent<Button>();
        button.ClickCalls.Add(new UiCall { Method = "Ping" });
        button.ClickCalls.Add(new UiCall { Method = "Missing" });
        button.OnClick.AddListener(() => target.Calls.Add("listener"));
        ui.Host.RunFrame();
        ui.Tap(new Vector2(500, 1000));
        // The listener was added after the calls yet comes first, so the order depends on the kind
        // of handler, not on when it was registered. The "Missing" call leaves no entry.
        Assert.Equal(["listener", "ping"], target.Calls);
    }

    [Fact]
    public void CopiesOfAButtonDoNotShareListeners()
    {
        var ui = new UiFixture();
        var rect = UiFixture.Node("Button", ui.Root, new Vector2(500, 1000), new Vector2(100, 100));
        var original = rect.GameObject.AddComponent<Button>();
        var copy = GameObject.Instantiate(rect.GameObject, ui.Root).GetComponent<Button>()!;
        var clicks = 0;
        copy.OnClick.AddListener(() => clicks++);
        Assert.NotSame(original.OnClick, copy.OnClick);
        // If the copy held the same event object, its listener would be counted here too.
        Assert.Equal(0, original.OnClick.ListenerCount);
    }
}
