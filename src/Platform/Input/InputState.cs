using System.Numerics;

namespace Quillop.Platform.Input;

/// <summary>
/// What the game reads of input in one frame: the primary pointer as one touch, keys and the wheel.
/// Built from the frame's queued events; an edge that cannot show this frame (a release in the
/// same frame as its press, a move after a fresh press) is carried into the next one, so no tap,
/// grab or key press is lost.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];
    private readonly Queue<InputEvent> _carried = new();
    private readonly List<InputEvent> _frameEvents = [];
    private bool _pointerDown;
    private bool _touchActive;
    private Touch _touch;
    private Vector2 _lastPointer;

    public int TouchCount => _touchActive ? 1 : 0;

    public Vector2 PointerPosition => _lastPointer;

    public bool PointerHeld => _pointerDown;

    public float WheelDelta { get; private set; }

    public Touch GetTouch(int index) =>
        index == 0 && _touchActive ? _touch : throw new ArgumentOutOfRangeException(nameof(index));

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyDown(Key key) => _pressed.Contains(key);

    public bool GetKeyUp(Key key) => _released.Contains(key);

    /// <summary>Builds this frame's state from the events queued since the last frame.</summary>
    public void BeginFrame(IReadOnlyList<InputEvent> events)
    {
        _pressed.Clear();
        _released.Clear();
        WheelDelta = 0f;
        _frameEvents.Clear();
        while (_carried.Count > 0)
        {
            _frameEvents.Add(_carried.Dequeue());
        }
        for (var i = 0; i < events.Count; i++)
        {
            _frameEvents.Add(events[i]);
        }

        var previous = _touch;
        var hadTouch = _touchActive && previous.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        var began = false;
        var ended = false;
        var moved = false;
        var start = _lastPointer;

        for (var i = 0; i < _frameEvents.Count; i++)
        {
            var e = _frameEvents[i];
            switch (e.Kind)
            {
                case InputEventKind.PointerDown:
                    if (began || ended)
                    {
                        CarryRest(i);
                        i = _frameEvents.Count;
                        break;
                    }
                    _pointerDown = true;
                    _lastPointer = e.Position;
                    began = !hadTouch;
                    break;
                case InputEventKind.PointerUp:
                    if (began && !ended)
                    {
                        // A press and release within one frame: show the press now, the release next frame.
                        CarryRest(i);
                        i = _frameEvents.Count;
                        break;
                    }
                    if (_pointerDown || hadTouch)
                    {
                        _lastPointer = e.Position;
                        _pointerDown = false;
                        ended = true;
                    }
                    break;
                case InputEventKind.PointerMove:
                    // A fresh press shows where the button went down; the move waits a frame, so a
                    // quick grab picks what lay under the press.
                    if (ended || (began && e.Position != _lastPointer))
                    {
                        CarryRest(i);
                        i = _frameEvents.Count;
                        break;
                    }
                    if (e.Position != _lastPointer)
                    {
                        moved = true;
                        _lastPointer = e.Position;
                    }
                    break;
                case InputEventKind.KeyDown:
                    if (_released.Contains(e.Key))
                    {
                        CarryRest(i);
                        i = _frameEvents.Count;
                        break;
                    }
                    if (_held.Add(e.Key))
                    {
                        _pressed.Add(e.Key);
                    }
                    break;
                case InputEventKind.KeyUp:
                    if (_pressed.Contains(e.Key))
                    {
                        CarryRest(i);
                        i = _frameEvents.Count;
                        break;
                    }
                    if (_held.Remove(e.Key))
                    {
                        _released.Add(e.Key);
                    }
                    break;
                case InputEventKind.Wheel:
                    WheelDelta += e.Wheel;
                    break;
            }
        }

        if (began)
        {
            _touchActive = true;
            _touch = new Touch(0, _lastPointer, TouchPhase.Began, Vector2.Zero);
        }
        else if (ended)
        {
            _touchActive = true;
            _touch = new Touch(0, _lastPointer, TouchPhase.Ended, _lastPointer - start);
        }
        else if (hadTouch)
        {
            _touchActive = true;
            _touch = new Touch(0, _lastPointer, moved ? TouchPhase.Moved : TouchPhase.Stationary, _lastPointer - start);
        }
        else
        {
            _touchActive = false;
        }
    }

    private void CarryRest(int from)
    {
        for (var j = from; j < _frameEvents.Count; j++)
        {
            _carried.Enqueue(_frameEvents[j]);
        }
    }
}
