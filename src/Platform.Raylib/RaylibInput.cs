using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillop.Platform.Raylib;

/// <summary>
/// The window's mouse (primary button as one finger), wheel and keys as queued events.
/// Events come from the window system's callbacks as they happen (<see cref="GlfwCallbackHook"/>),
/// so a press and release inside one poll both arrive. Where the hook cannot be installed, raylib's
/// state is sampled after every poll instead, and the host polls many times a frame, so only a
/// tap shorter than one poll slice could be missed.
/// </summary>
public sealed class RaylibInput : IInputSource, IWindowEventSink
{
    private readonly List<InputEvent> _queue = [];
    private readonly HashSet<KeyboardKey> _keysDown = [];
    private readonly List<KeyboardKey> _scratch = [];
    private bool _mouseDown;
    private Vector2 _mouse;
    private bool _sampled;

    /// <summary>True when events come from the window system's callbacks rather than sampling.</summary>
    public bool Hooked { get; private set; }

    /// <summary>Starts taking events from the open window's callbacks, if they can be found.</summary>
    internal void Attach()
    {
        _mouse = GetMousePosition();
        _sampled = true;
        Hooked = GlfwCallbackHook.TryInstall(this);
        if (!Hooked)
        {
            EngineLog.Warning("Input is sampled between polls: a click shorter than a millisecond may be missed.");
        }
    }

    internal void Detach()
    {
        GlfwCallbackHook.Release();
        Hooked = false;
    }

    /// <summary>
    /// Samples the state raylib holds after its latest poll. Call exactly once per poll: raylib
    /// resets the wheel and the key-press queue at each poll, and a second sample would repeat them.
    /// </summary>
    public void Sample()
    {
        if (Hooked)
        {
            return;
        }
        SamplePointer();
        SampleKeys();
    }

    public void Drain(List<InputEvent> into)
    {
        into.AddRange(_queue);
        _queue.Clear();
    }

    void IWindowEventSink.OnCursorMoved()
    {
        var position = GetMousePosition();
        if (position != _mouse)
        {
            _mouse = position;
            _queue.Add(InputEvent.Move(position.X, position.Y));
        }
    }

    void IWindowEventSink.OnMouseButton(int button, bool pressed)
    {
        if (button != (int)MouseButton.Left || pressed == _mouseDown)
        {
            return;
        }
        _mouseDown = pressed;
        var position = GetMousePosition();
        _mouse = position;
        _queue.Add(pressed ? InputEvent.Down(position.X, position.Y) : InputEvent.Up(position.X, position.Y));
    }

    void IWindowEventSink.OnScroll(float amount) => _queue.Add(InputEvent.Scroll(amount));

    void IWindowEventSink.OnKey(int key, bool pressed)
    {
        var gameKey = RaylibKeys.ToGame((KeyboardKey)key);
        if (gameKey == Key.None || (pressed ? !_keysDown.Add((KeyboardKey)key) : !_keysDown.Remove((KeyboardKey)key)))
        {
            return;
        }
        _queue.Add(pressed ? InputEvent.KeyPress(gameKey) : InputEvent.KeyRelease(gameKey));
    }

    private void SamplePointer()
    {
        var position = GetMousePosition();
        if (!_sampled)
        {
            _mouse = position;
            _sampled = true;
        }
        if (position != _mouse)
        {
            _mouse = position;
            _queue.Add(InputEvent.Move(position.X, position.Y));
        }
        var down = IsMouseButtonDown(MouseButton.Left);
        if (down != _mouseDown)
        {
            _mouseDown = down;
            _queue.Add(down ? InputEvent.Down(position.X, position.Y) : InputEvent.Up(position.X, position.Y));
        }
        var wheel = GetMouseWheelMove();
        if (wheel != 0f)
        {
            _queue.Add(InputEvent.Scroll(wheel));
        }
    }

    private void SampleKeys()
    {
        // Presses come from raylib's queue, which keeps a press even when its release came in the
        // same poll; releases come from the held state.
        for (var key = (KeyboardKey)GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)GetKeyPressed())
        {
            var gameKey = RaylibKeys.ToGame(key);
            if (gameKey == Key.None)
            {
                continue;
            }
            if (!_keysDown.Add(key))
            {
                // Released and pressed again between two samples.
                _queue.Add(InputEvent.KeyRelease(gameKey));
            }
            _queue.Add(InputEvent.KeyPress(gameKey));
        }
        _scratch.Clear();
        foreach (var key in _keysDown)
        {
            if (!IsKeyDown(key))
            {
                _scratch.Add(key);
            }
        }
        foreach (var key in _scratch)
        {
            _keysDown.Remove(key);
            _queue.Add(InputEvent.KeyRelease(RaylibKeys.ToGame(key)));
        }
    }
}
