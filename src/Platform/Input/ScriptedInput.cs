namespace Quillop.Platform.Input;

/// <summary>An input source that tests fill: events queued now are drained by the next frame.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<InputEvent> _queue = [];

    public void Enqueue(InputEvent e) => _queue.Add(e);

    public void Press(float x, float y) => Enqueue(InputEvent.Down(x, y));

    public void MoveTo(float x, float y) => Enqueue(InputEvent.Move(x, y));

    public void Release(float x, float y) => Enqueue(InputEvent.Up(x, y));

    public void Tap(Key key)
    {
        Enqueue(InputEvent.KeyPress(key));
        Enqueue(InputEvent.KeyRelease(key));
    }

    public void Drain(List<InputEvent> into)
    {
        into.AddRange(_queue);
        _queue.Clear();
    }
}
