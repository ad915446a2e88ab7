namespace Quillop.Window.Tests;

/// <summary>
/// The hook in front of the window system's input callbacks is what keeps a press and its release
/// that land in one poll. It finds raylib's callbacks by their layout, so a raylib or Raylib-cs
/// upgrade can make it step aside quietly and fall back to sampling; this is where that shows.
/// </summary>
[Collection(WindowCollection.Name)]
public class InputHookTests
{
    [WindowFact]
    public void Every_window_the_game_opens_takes_its_input_from_the_hook()
    {
        using (var first = TestWindow.Open())
        {
            Assert.True(first.Input.Hooked, "The input hook did not install: quick presses would be lost between polls.");
        }

        // Closing forgets the old window's record; the next window must be hooked afresh.
        using var second = TestWindow.Open();
        Assert.True(second.Input.Hooked, "The input hook did not install on a second window.");
    }
}
