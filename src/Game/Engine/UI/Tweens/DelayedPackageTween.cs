using Quillop.Engine.Schedule;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Tweens;

/// <summary>
/// A package member on a scene object that waits out its delay, then tweens over its duration; a
/// duration of 0 or less lands on its stop state at once.
/// </summary>
public abstract class DelayedPackageTween : TweenPackageInstance
{
    private GameObject? _root;
    private int _duration;
    private int _delay;

    protected DelayedPackageTween(string name)
        : base(name)
    {
    }

    public GameObject? Root => _root;

    public override void Run()
    {
        OnRun();
        if (_delay <= 0)
        {
            DoRun();
            return;
        }

        ScheduleModule.AddTimer(_delay, OnDelayOver);
    }

    public override void Dispose()
    {
        ScheduleModule.RemoveTimer(OnDelayOver);
        _root = null;
        _duration = 0;
        _delay = 0;
        base.Dispose();
    }

    protected void AssembleTiming(GameObject? root, int duration, int delay)
    {
        _root = root;
        _duration = duration;
        _delay = delay;
    }

    protected virtual void OnRun()
    {
    }

    /// <summary>The value tween's range: the alpha itself, or 0 to 1 for a fraction of the way.</summary>
    protected abstract (float Start, float Stop) Range { get; }

    protected abstract void OnValue(float value);

    protected abstract void ShowStart();

    protected abstract void ShowStop();

    protected override void DoTweenStart(float startValue, float stopValue, int duration, TweenModule.TweenUpdateHandle tweenUpdateHandle)
    {
        base.DoTweenStart(startValue, stopValue, duration, tweenUpdateHandle);
        ShowStart();
    }

    protected override void DoTweenOver()
    {
        ShowStop();
        base.DoTweenOver();
    }

    private void OnDelayOver(int delta)
    {
        ScheduleModule.RemoveTimer(OnDelayOver);
        DoRun();
    }

    private void DoRun()
    {
        if (_duration <= 0)
        {
            DoTweenOver();
            return;
        }

        var (start, stop) = Range;
        DoTweenStart(start, stop, _duration, OnValue);
    }
}
