using Quillop.Platform.Input;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Touch;

/// <summary>Calls its handler once per press of a key, however long the key is held.</summary>
public class KeyboardClicker : IDisposable
{
    private bool _isClicking;
    private ClickHandler? _clickHandler;
    private Key _code;

    public KeyboardClicker(ClickHandler? clickHandler, Key code)
    {
        _clickHandler = clickHandler;
        _code = code;
    }

    public delegate void ClickHandler();

    /// <summary>Reads the key; the owner calls this once a frame.</summary>
    public void Update()
    {
        var held = World.Current?.Input.GetKey(_code) ?? false;
        if (_isClicking && !held)
        {
            _isClicking = false;
        }
        else if (!_isClicking && held)
        {
            _isClicking = true;
            _clickHandler?.Invoke();
        }
    }

    public virtual void Dispose()
    {
        _code = Key.None;
        _clickHandler = null;
    }
}
