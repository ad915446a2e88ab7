using Quillop.Engine.Schedule;

namespace Quillop.Engine.UI.Tweens;

/// <summary>One running value tween, stepped by its own per-frame timer.</summary>
public class ValueTweenInstance : IDisposable
{
    private long _id;
    private bool _isRunning;
    private float _startValue;
    private float _stopValue;
    private float _currentTime;
    private readonly float _duration;
    private TweenModule.TweenUpdateHandle? _tweenUpdateHandle;
    private TweenModule.TweenOverHandle? _tweenOverHandle;
    private TweenModule.ModuleOverHandle? _moduleOverHandle;

    /// <summary>Starts at once: the timer is added and the update handle sees the first value.</summary>
    /// <remarks>The duration is in seconds.</remarks>
    public ValueTweenInstance(long id, float startValue, float stopValue, float duration,
        TweenModule.TweenUpdateHandle? tweenUpdateHandle, TweenModule.TweenOverHandle? tweenOverHandle,
        TweenModule.ModuleOverHandle? moduleOverHandle)
    {
        _id = id;
        _isRunning = true;
        _startValue = duration == 0 ? stopValue : startValue;
        _stopValue = stopValue;
        _duration = duration;
        _tweenUpdateHandle = tweenUpdateHandle;
        _tweenOverHandle = tweenOverHandle;
        _moduleOverHandle = moduleOverHandle;
        ScheduleModule.AddTimer(OnUpdate);

        // The caller sees the first value before it has the id; this call never completes.
        OnUpdateValue(_startValue, false);
    }

    public long ID => _id;

    public void OnUpdate(int delta)
    {
        _currentTime = Math.Min(_currentTime + (delta / 1000f), _duration);
        var fraction = _duration == 0 ? 0f : _currentTime / _duration;
        var value = _startValue + (fraction * (_stopValue - _startValue));
        OnUpdateValue(value, true);
    }

    public void OnUpdateValue(float value, bool isCanComplete)
    {
        if (!_isRunning)
        {
            return;
        }

        if (isCanComplete && (value == _stopValue || _currentTime >= _duration))
        {
            // The last update passes the stop value itself, whatever rounding gave.
            _tweenUpdateHandle?.Invoke(_stopValue);
            _tweenOverHandle?.Invoke();
            _moduleOverHandle?.Invoke(this);
            _isRunning = false;
            return;
        }

        _tweenUpdateHandle?.Invoke(value);
    }

    public virtual void Dispose()
    {
        ScheduleModule.RemoveTimer(OnUpdate);
        _isRunning = false;
        _startValue = 0;
        _stopValue = 0;
        _id = 0;
        _tweenUpdateHandle = null;
        _tweenOverHandle = null;
        _moduleOverHandle = null;
    }
}
