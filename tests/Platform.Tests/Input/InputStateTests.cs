/*
 * Drives input through HeadlessHost and checks what the world sees frame by frame. Press, MoveTo,
 * Release and Tap are called between frames, and RunFrame then makes their effect visible in
 * World.Input. The rule behind the tests is that a press and its release are never shown in the
 * same frame, so events that arrive together are spread over the following frames in order.
 */
using Quillop.Platform.Hosting;
using Quillop.Platform.Input;

namespace Quillop.Platform.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void TapWithinOneFrameBeginsThenEndsNextFrame()
    {
        var host = new HeadlessHost();
        host.Input.Press(10, 20);
        host.Input.Release(10, 20);
        host.RunFrame();
        Assert.Equal(1, host.World.Input.TouchCount);
        Assert.Equal(TouchPhase.Began, host.World.Input.GetTouch(0).Phase);
        host.RunFrame();
        Assert.Equal(TouchPhase.Ended, host.World.Input.GetTouch(0).Phase);
        // The ended touch is visible for one frame and then gone.
        host.RunFrame();
        Assert.Equal(0, host.World.Input.TouchCount);
    }

    [Fact]
    public void DragReportsMovedStationaryAndEnded()
    {
        var host = new HeadlessHost();
        var phases = new List<TouchPhase>();
        // Reads touch 0 after every frame, so the touch must still be listed in the frame where it
        // ends.
        void Frame()
        {
            host.RunFrame();
            phases.Add(host.World.Input.GetTouch(0).Phase);
        }
        host.Input.Press(0, 0);
        Frame();
        host.Input.MoveTo(5, 5);
        Frame();
        // No event came in since the last frame, so the touch is held but still.
        Frame();
        // The release is at a new position. It gives Ended straight away, without a Moved frame
        // before it, and the touch takes the release position.
        host.Input.Release(6, 6);
        Frame();
        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], phases);
        Assert.Equal(6, host.World.Input.GetTouch(0).Position.X);
    }

    [Fact]
    public void PressAndMoveWithinOneFrameBeginsWhereTheButtonWentDownThenMoves()
    {
        var host = new HeadlessHost();
        // Moving with no button down must not start a touch.
        host.Input.MoveTo(10, 20);
        host.Input.Press(10, 20);
        host.Input.MoveTo(40, 60);
        host.Input.MoveTo(70, 90);
        host.RunFrame();
        Assert.Equal(new Touch(0, new(10, 20), TouchPhase.Began, default), host.World.Input.GetTouch(0));
        // Both moves after the press fold into one Moved frame at the last position, (70, 90). The
        // Stationary frame after it shows that no move was left waiting.
        host.RunFrame();
        Assert.Equal(TouchPhase.Moved, host.World.Input.GetTouch(0).Phase);
        Assert.Equal(new System.Numerics.Vector2(70, 90), host.World.Input.GetTouch(0).Position);
        host.RunFrame();
        Assert.Equal(TouchPhase.Stationary, host.World.Input.GetTouch(0).Phase);
    }

    [Fact]
    public void PressMoveAndReleaseWithinOneFrameBeginsAtThePressAndEndsAtTheRelease()
    {
        var host = new HeadlessHost();
        host.Input.Press(10, 20);
        host.Input.MoveTo(40, 60);
        host.Input.Release(40, 60);
        host.RunFrame();
        Assert.Equal(new System.Numerics.Vector2(10, 20), host.World.Input.GetTouch(0).Position);
        Assert.Equal(TouchPhase.Began, host.World.Input.GetTouch(0).Phase);
        // The move has no frame of its own here: the touch goes from Began at (10, 20) to Ended at
        // (40, 60).
        host.RunFrame();
        Assert.Equal(TouchPhase.Ended, host.World.Input.GetTouch(0).Phase);
        Assert.Equal(new System.Numerics.Vector2(40, 60), host.World.Input.GetTouch(0).Position);
    }

    [Fact]
    public void KeyTapWithinOneFrameIsPressedThenReleased()
    {
        var host = new HeadlessHost();
        // Down and up both arrive before the frame. If they were applied together, game code
        // polling once a frame could miss the key.
        host.Input.Tap(Key.Escape);
        host.RunFrame();
        Assert.True(host.World.Input.GetKeyDown(Key.Escape));
        Assert.False(host.World.Input.GetKeyUp(Key.Escape));
        host.RunFrame();
        Assert.True(host.World.Input.GetKeyUp(Key.Escape));
        host.RunFrame();
        Assert.False(host.World.Input.GetKeyUp(Key.Escape));
    }
}
