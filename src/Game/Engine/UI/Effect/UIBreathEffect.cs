using System.Numerics;
using Quillop.Engine.Schedule;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Effect;

/// <summary>
/// A looping triangle wave of the scale between a minimum and a maximum, shifted by a quarter
/// period: it starts at the midpoint, peaks at a quarter, bottoms out at three quarters.
/// </summary>
public class UIBreathEffect : IDisposable
{
    private bool _state;
    private GameObject? _root;
    private RectTransform? _transform;
    private int _curTime;
    private int _maxTime = 1000;
    private float _minScale;
    private float _maxScale = 1f;

    /// <param name="root">The object that breathes; its layout node is scaled.</param>
    /// <param name="maxTime">The period in milliseconds.</param>
    /// <param name="minScale">The smallest scale.</param>
    /// <param name="maxScale">The largest scale.</param>
    public UIBreathEffect(GameObject? root, int maxTime, float minScale, float maxScale)
    {
        _root = root;
        _transform = root?.Transform as RectTransform;
        _maxTime = maxTime;
        _minScale = minScale;
        _maxScale = maxScale;
    }

    public bool IsRunning => _state;

    public void Open()
    {
        if (_state)
        {
            return;
        }

        _curTime = 0;
        _state = true;
        ScheduleModule.AddTimer(OnUpdate);
    }

    public void OnUpdate(int delta)
    {
        _curTime += delta;

        // One period off per step: a long stall is not folded back further.
        if (_curTime >= _maxTime)
        {
            _curTime -= _maxTime;
        }

        if (_transform is not { IsAlive: true })
        {
            return;
        }

        var period = _maxTime;
        var a = _curTime + (period / 4);
        if (a > period)
        {
            a -= period;
        }

        var half = period / 2;
        var scale = a < half
            ? _minScale + ((float)a / half * (_maxScale - _minScale))
            : _maxScale + ((float)(a - half) / half * (_minScale - _maxScale));
        _transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    public void Close()
    {
        if (!_state)
        {
            return;
        }

        ScheduleModule.RemoveTimer(OnUpdate);
        _curTime = 0;
        _state = false;
        var middle = (_minScale + _maxScale) / 2f;
        if (_transform is { IsAlive: true })
        {
            _transform.LocalScale = new Vector3(middle, middle, 1f);
        }
    }

    public virtual void Dispose()
    {
        Close();
        _maxTime = 1000;
        _minScale = 0f;
        _maxScale = 1f;
        _transform = null;
        _root = null;
    }
}
