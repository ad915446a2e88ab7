/*
 * Checks how pointer, key and wheel events sent by xdotool appear in the world's input state,
 * frame by frame. Each test opens a window, sends its input between frames and lets Record turn
 * the following frames into short strings, which are compared as an exact sequence. Record skips
 * frames that still show the idle text, so that text must describe the state just before the input
 * was sent.
 */
using System.Globalization;
using Quillop.Platform.Input;
using Quillop.Platform.Raylib;

namespace Quillop.Window.Tests;

/// <summary>
/// Real X input sent while the host is between frames, so a whole click or key tap reaches
/// the window system before the next poll: the case once-a-frame polling loses. The X server
/// hands fake input on a moment after xdotool returns, so each test reads from the first frame
/// that shows anything.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowInputTests
{
    [WindowFact(needsXdotool: true)]
    public void A_click_inside_one_frame_becomes_a_touch_that_begins_then_ends()
    {
        using var window = TestWindow.Open();
        var id = Id(TestWindow.XWindow());
        window.RunFrame();

        Xdo.Run("mousemove", "--window", id, "120", "340", "click", "1");
        var phases = Record(window, 3, "-", Phase);

        Assert.Equal(["Began@<120, 340>", "Ended@<120, 340>", "-"], phases);
    }

    [WindowFact(needsXdotool: true)]
    public void A_held_drag_moves_the_touch()
    {
        using var window = TestWindow.Open();
        var id = Id(TestWindow.XWindow());
        window.RunFrame();

        Xdo.Run("mousemove", "--window", id, "100", "100", "mousedown", "1");
        var began = Record(window, 2, "-", Phase);
        Xdo.Run("mousemove", "--window", id, "160", "220");
        // A held touch rests as Stationary, so that is the idle text here; waiting for "-" would
        // record the unchanged frames before the move arrives.
        var moved = Record(window, 2, "Stationary@<100, 100>", Phase);
        Xdo.Run("mouseup", "1");
        var ended = Record(window, 2, "Stationary@<160, 220>", Phase);

        Assert.Equal(["Began@<100, 100>", "Stationary@<100, 100>"], began);
        Assert.Equal(["Moved@<160, 220>", "Stationary@<160, 220>"], moved);
        Assert.Equal(["Ended@<160, 220>", "-"], ended);
    }

    [WindowFact(needsXdotool: true)]
    public void A_press_that_moves_before_the_next_frame_begins_where_the_button_went_down()
    {
        using var window = TestWindow.Open();
        var id = Id(TestWindow.XWindow());
        // Parks the pointer away from the press, so a touch that wrongly began at the old position
        // or at the final one would show.
        Xdo.Run("mousemove", "--window", id, "100", "100");
        window.RunFrame();

        Xdo.Run("mousemove", "--window", id, "120", "340", "mousedown", "1", "mousemove", "--window", id, "200", "400");
        var phases = Record(window, 2, "-", Phase);
        Xdo.Run("mouseup", "1");
        // Runs frames until the release shows, so that the window does not close with the button
        // still held; the result itself is not needed.
        Record(window, 1, "Stationary@<200, 400>", Phase);

        Assert.Equal(["Began@<120, 340>", "Moved@<200, 400>"], phases);
    }

    [WindowFact(needsXdotool: true)]
    public void An_escape_tap_inside_one_frame_is_pressed_then_released_and_keeps_the_window_open()
    {
        using var window = TestWindow.Open();
        var id = Id(TestWindow.XWindow());
        window.RunFrame();

        Xdo.Run("key", "--window", id, "Escape");
        // Each entry reads down/up, and the tap must spread over two frames so that a game polling
        // once a frame sees both edges.
        var edges = Record(window, 3, "False/False", input => $"{input.GetKeyDown(Key.Escape)}/{input.GetKeyUp(Key.Escape)}");

        Assert.Equal(["True/False", "False/True", "False/False"], edges);
        // Escape is raylib's default exit key, so without the host's own handling this tap would
        // close the window.
        Assert.False(window.ShouldClose);
    }

    [WindowFact(needsXdotool: true)]
    public void A_wheel_notch_reaches_the_game()
    {
        using var window = TestWindow.Open();
        var id = Id(TestWindow.XWindow());
        Xdo.Run("mousemove", "--window", id, "200", "200");
        window.RunFrame();

        // X reports the wheel as buttons, 4 being one notch up. No window is named, so the event
        // goes to whatever lies under the pointer, which is why it was moved first.
        Xdo.Run("click", "4");
        var wheel = Record(window, 2, "0", input => input.WheelDelta.ToString(CultureInfo.InvariantCulture));

        Assert.Equal(["1", "0"], wheel);
    }

    private const int FramesToArrive = 30;

    /// <summary>What <paramref name="read"/> shows in <paramref name="frames"/> frames from the first that differs from <paramref name="idle"/>.</summary>
    private static List<string> Record(WindowHost window, int frames, string idle, Func<InputState, string> read)
    {
        var seen = new List<string>();
        // Allows 30 frames for arrival on top of those to record. If nothing comes the list stays
        // short, and the caller's comparison fails showing what was seen.
        for (var i = 0; i < FramesToArrive + frames && seen.Count < frames; i++)
        {
            window.RunFrame();
            var now = read(window.World.Input);
            // Once the first change is seen, idle frames are kept as well, which is how a trailing
            // "-" or "0" proves that the input ended.
            if (seen.Count > 0 || now != idle)
            {
                seen.Add(now);
            }
        }
        return seen;
    }

    /// <summary>
    /// Shows the first touch only, as in "Began@&lt;120, 340&gt;", or "-" when there is none.
    /// </summary>
    private static string Phase(InputState input) =>
        input.TouchCount > 0 ? $"{input.GetTouch(0).Phase}@{input.GetTouch(0).Position}" : "-";

    private static string Id(ulong window) => window.ToString(CultureInfo.InvariantCulture);
}
