using System.Numerics;

namespace Quillop.Platform.Input;

public enum InputEventKind
{
    PointerDown,
    PointerUp,
    PointerMove,
    KeyDown,
    KeyUp,
    Wheel,
}

/// <summary>
/// One raw input event in the order it happened. Sources queue events between frames so that a
/// press and release shorter than a frame still reach the game.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, Key Key = Key.None, float Wheel = 0f)
{
    public static InputEvent Down(float x, float y) => new(InputEventKind.PointerDown, new Vector2(x, y));

    public static InputEvent Up(float x, float y) => new(InputEventKind.PointerUp, new Vector2(x, y));

    public static InputEvent Move(float x, float y) => new(InputEventKind.PointerMove, new Vector2(x, y));

    public static InputEvent KeyPress(Key key) => new(InputEventKind.KeyDown, Key: key);

    public static InputEvent KeyRelease(Key key) => new(InputEventKind.KeyUp, Key: key);

    public static InputEvent Scroll(float amount) => new(InputEventKind.Wheel, Wheel: amount);
}

/// <summary>Gives the events that happened since the previous frame.</summary>
public interface IInputSource
{
    /// <summary>Appends the events since the last call, oldest first.</summary>
    void Drain(List<InputEvent> into);
}
