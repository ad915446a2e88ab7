using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Effects;

/// <summary>
/// A flip-book advanced by its owner in milliseconds: the frame is the elapsed time over the frame
/// time, wrapped by the frame count. Without looping, a wrap shows the last frame once and reports over.
/// </summary>
public abstract class FrameAnimator : Component
{
    private int _frameTime = 30;
    private int _currentTime;
    private int _currentIndex;
    private bool _isLoop;
    private Action? _animatorOverHandler;

    /// <summary>Milliseconds per frame (set in the layout).</summary>
    public int FrameTime
    {
        get => _frameTime;
        set => _frameTime = value;
    }

    public bool IsLoop
    {
        get => _isLoop;
        set => _isLoop = value;
    }

    public int CurrentIndex => _currentIndex;

    public int CurrentTime => _currentTime;

    protected abstract int FrameCount { get; }

    protected abstract bool HasTarget { get; }

    public void SetFrameTime(int frameTime) => _frameTime = frameTime;

    public void SetLoop(bool isLoop) => _isLoop = isLoop;

    public void SetOverHandler(Action? handler) => _animatorOverHandler = handler;

    /// <summary>Back to frame 0, not looping and without an over handler.</summary>
    public void ResetState()
    {
        _currentTime = 0;
        _currentIndex = 0;
        if (HasTarget && FrameCount > 0)
        {
            ShowFrame(0);
        }

        _isLoop = false;
        _animatorOverHandler = null;
    }

    public void SetTime(int currentTime)
    {
        _currentTime = Math.Max(0, currentTime);
        DoUpdateFrame();
    }

    public void MoveTime(int goahead)
    {
        _currentTime = Math.Max(0, _currentTime + goahead);
        DoUpdateFrame();
    }

    public void DoUpdateFrame()
    {
        var count = FrameCount;
        if (_frameTime == 0 || count == 0)
        {
            return;
        }

        var previous = _currentIndex;
        var index = _currentTime / _frameTime % count;

        // A smaller index than before means the sequence wrapped.
        if (!_isLoop && index < previous)
        {
            _currentIndex = count - 1;
            ShowFrame(_currentIndex);
            _animatorOverHandler?.Invoke();
            return;
        }

        _currentIndex = index;
        if (index != previous)
        {
            ShowFrame(index);
        }
    }

    /// <summary>Puts frame <paramref name="index"/> on the picture target.</summary>
    protected abstract void ShowFrame(int index);
}
