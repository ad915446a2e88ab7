/*
 * Checks pointer handles, the image button, toolkit button clicks and the keyboard clicker on a
 * headless canvas. Tests place nodes with PointerScope, press, move and release at canvas points,
 * and compare what the handlers wrote to _trace or to a local list. Each pointer call runs one
 * frame, so its effects can be asserted straight away.
 */
using System.Numerics;
using Quillop.Engine.UI.Touch;
using Quillop.Platform.Core;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Widgets;

namespace Quillop.Game.Tests.Engine.UI.Touch;

[Collection(EngineStatics.Name)]
public sealed class PointerEventTests : IDisposable
{
    /// <summary>
    /// Centre of the 400 by 800 canvas. A node placed here covers 150 to 250 across and 350 to 450
    /// up, which leaves _off outside it.
    /// </summary>
    private static readonly Vector2 _on = new(200, 400);
    private static readonly Vector2 _off = new(50, 50);

    private readonly PointerScope _scope = new();
    private readonly List<string> _trace = [];

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Reads Root during the call, since the data is cleared once the handles have run.
    /// </summary>
    private void First(TouchData data) => _trace.Add("first " + data.Root!.Name);

    private void Second(TouchData data) => _trace.Add("second " + data.Root!.Name);

    /// <summary>
    /// The third handle keeps the data object beyond the call. Its Root is then null and the pool
    /// holds one free object, so the three handles shared a single object that was reset and given
    /// back.
    /// </summary>
    [Fact]
    public void Handles_of_one_slot_run_in_the_order_added_with_one_pooled_touch_data()
    {
        var node = _scope.Node("Knob", _on);
        TouchData? seen = null;
        node.AddTouchDown(First);
        node.AddTouchDown(Second);
        node.AddTouchDown(data => seen ??= data);

        _scope.Press(_on);

        Assert.Equal(["first Knob", "second Knob"], _trace);
        Assert.NotNull(seen);
        Assert.Null(seen.Root);
        Assert.Equal(1, _scope.FreeTouchData);
    }

    [Fact]
    public void A_tap_reaches_a_click_handle_alone()
    {
        var node = _scope.Node("Knob", _on);
        EventTriggerListener.AddClickListener(node, First);

        _scope.Press(_on);
        _scope.Release(_on);
        // The second tap after this removal must leave the trace at one entry.
        EventTriggerListener.RemoveClickListener(node, First);
        _scope.Press(_on);
        _scope.Release(_on);

        Assert.Equal(["first Knob"], _trace);
    }

    /// <summary>
    /// Two additions less one removal leave one call, so handles are kept as a list with duplicates
    /// and not as a set.
    /// </summary>
    [Fact]
    public void A_handle_added_twice_runs_twice_and_one_removal_takes_one_out()
    {
        var node = _scope.Node("Knob", _on);
        node.AddTouchUp(First);
        node.AddTouchUp(First);
        node.RemoveTouchUp(First);

        _scope.Press(_on);
        _scope.Release(_on);

        Assert.Equal(["first Knob"], _trace);
    }

    /// <summary>
    /// A press on a node that has only an up handle must not take out any touch data. Had one been
    /// taken and returned, the free count would be 1 instead of 0.
    /// </summary>
    [Fact]
    public void An_empty_slot_takes_nothing_from_the_pool_and_removing_adds_no_listener()
    {
        var node = _scope.Node("Knob", _on);
        var bare = _scope.Node("Bare", new Vector2(200, 200));
        // Removing from a node that never had a handle must not create the listener component as a
        // side effect.
        bare.RemoveTouchDown(First);
        node.AddTouchUp(First);

        _scope.Press(_on);

        Assert.Null(bare.GetComponent<EventTriggerListener>());
        Assert.Equal(0, _scope.FreeTouchData);
    }

    [Fact]
    public void Enter_leave_and_drag_reach_their_slots()
    {
        var node = _scope.Node("Knob", _on);
        node.AddTouchEnter(_ => _trace.Add("enter"));
        node.AddTouchLeave(_ => _trace.Add("leave"));
        node.AddTouchDrag(_ => _trace.Add("drag"));

        _scope.MoveTo(_on);
        _scope.Press(_on);
        // Moves 40 units, less than the node's half width of 50, so the pointer is still inside
        // and the leave comes only with the final move to _off.
        _scope.MoveTo(_on + new Vector2(40, 0));
        _scope.Release(_on + new Vector2(40, 0));
        _scope.MoveTo(_off);

        Assert.Equal("enter", _trace[0]);
        Assert.Contains("drag", _trace);
        Assert.Equal("leave", _trace[^1]);
    }

    /// <summary>
    /// Builds an image button that logs its press and click actions. The image and hover type are
    /// set before the frame runs, so the button's first frame already sees them.
    /// </summary>
    private (UIImageButton Button, UiImage Image, List<string> Actions) ImageButton(EnumButtonHover hover = EnumButtonHover.Color)
    {
        var node = _scope.Node("Play", _on);
        var image = node.GetComponent<UiImage>()!;
        var button = node.AddComponent<UIImageButton>();
        button.SourceImage = image;
        button.HoverType = hover;
        var actions = new List<string>();
        button.SetTouchDown(() => actions.Add("down"));
        button.SetTouchUp(() => actions.Add("clicked"));
        _scope.Host.RunFrame();
        return (button, image, actions);
    }

    [Fact]
    public void The_image_button_acts_only_on_a_release_over_it()
    {
        var (button, image, actions) = ImageButton();

        _scope.MoveTo(_on);
        _scope.Press(_on);
        Assert.Equal(button.PressedColor, image.Color);
        _scope.Release(_on);

        Assert.Equal(["down", "clicked"], actions);
        // The pointer is still over the button after the release, so the colour returns to hover
        // and not to normal.
        Assert.Equal(button.HoverColor, image.Color);
    }

    [Fact]
    public void Pressing_then_moving_off_and_releasing_gives_no_action()
    {
        var (button, image, actions) = ImageButton();

        _scope.MoveTo(_on);
        _scope.Press(_on);
        _scope.MoveTo(_off);
        // Released away from the button: the earlier press stays logged, but no click follows.
        _scope.Release(_off);

        Assert.Equal(["down"], actions);
        Assert.Equal(button.NormalColor, image.Color);
    }

    [Fact]
    public void Disabling_a_breathing_button_under_the_pointer_closes_the_breath_once()
    {
        // The breath runs on the schedule clock, not on host frames, so the test steps that clock
        // itself. The using declaration disposes it when the test ends, before the pointer scope.
        using var clock = new Quillop.Game.Tests.Engine.Schedule.ScheduleScope();
        var (button, image, _) = ImageButton(EnumButtonHover.Breath);
        _scope.MoveTo(_on);
        clock.Step(250);
        Assert.Equal(1.05f, button.Transform.LocalScale.X, 3);
        // Black is a marker colour: the first disable must overwrite it with the normal colour,
        // and the second must leave it alone because the breath is already closed.
        image.Color = Color.Black;

        button.SetEnabled(false);
        // Copies the state into a tuple before the image is painted black again, so the later
        // assertions see the result of the first disable alone.
        var afterFirst = (button.Transform.LocalScale, image.Color, button.IsEnter);
        image.Color = Color.Black;
        button.SetEnabled(false);

        Assert.Equal(1.0f, afterFirst.LocalScale.X, 3);
        Assert.Equal(button.NormalColor, afterFirst.Color);
        Assert.False(afterFirst.IsEnter);
        Assert.Equal(Color.Black, image.Color);
    }

    [Fact]
    public void A_disabled_image_button_ignores_the_pointer()
    {
        var (button, image, actions) = ImageButton();
        button.SetEnabled(false);

        _scope.MoveTo(_on);
        _scope.Press(_on);
        _scope.Release(_on);

        Assert.Empty(actions);
        Assert.Equal(button.NormalColor, image.Color);
    }

    /// <summary>
    /// Of three taps one counts: the second meets a disabled button, and before the third the
    /// button is enabled again but the action has been removed.
    /// </summary>
    [Fact]
    public void Toolkit_buttons_get_click_actions_and_an_interactable_switch()
    {
        var node = _scope.Node("Ok", _on);
        node.AddComponent<Button>();
        var clicks = 0;
        void Clicked() => clicks++;
        node.AddButtonClicked(Clicked);
        // This node has an image but no Button, so the call has to cope with a missing component.
        _scope.Node("Plain", _off).AddButtonClicked(Clicked);

        _scope.Press(_on);
        _scope.Release(_on);
        node.SetButtonState(false);
        _scope.Press(_on);
        _scope.Release(_on);
        node.SetButtonState(true);
        node.RemoveButtonClicked(Clicked);
        _scope.Press(_on);
        _scope.Release(_on);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The key goes down twice with one release between, and the ten frames in which it stays held
    /// add no calls, hence two.
    /// </summary>
    [Fact]
    public void The_key_clicker_calls_once_per_press()
    {
        var calls = 0;
        var clicker = new KeyboardClicker(() => calls++, Quillop.Platform.Input.Key.Space);
        var world = _scope.Host.World;

        // Queues the event if there is one, runs the frame that applies it, then updates the
        // clicker. Updating before the frame would show the clicker the previous key state.
        void Frame(Quillop.Platform.Input.InputEvent? e)
        {
            if (e is { } pressed)
            {
                _scope.Host.Input.Enqueue(pressed);
            }

            _scope.Host.RunFrame();
            clicker.Update();
        }

        Frame(Quillop.Platform.Input.InputEvent.KeyPress(Quillop.Platform.Input.Key.Space));
        for (var i = 0; i < 10; i++)
        {
            Frame(null);
        }

        Frame(Quillop.Platform.Input.InputEvent.KeyRelease(Quillop.Platform.Input.Key.Space));
        Frame(Quillop.Platform.Input.InputEvent.KeyPress(Quillop.Platform.Input.Key.Space));

        // Confirms that the key is still held at the end, so the count follows presses and not
        // releases.
        Assert.True(world.Input.GetKey(Quillop.Platform.Input.Key.Space));
        Assert.Equal(2, calls);
    }
}
