namespace Quillop.Engine.UI.Tweens;

/// <summary>The running value tweens by id; ids start at 1 and are never reused while the module lives.</summary>
public class ValueTweenCenter : IDisposable
{
    private long _currentID;
    private Dictionary<long, ValueTweenInstance>? _tweens = [];

    internal int Count => _tweens?.Count ?? 0;

    public long To(float startValue, float stopValue, int duration, TweenModule.TweenUpdateHandle? tweenUpdateHandle, TweenModule.TweenOverHandle? tweenOverHandle)
    {
        if (_tweens == null)
        {
            return 0;
        }

        var id = ++_currentID;
        var tween = new ValueTweenInstance(id, startValue, stopValue, duration / 1000f, tweenUpdateHandle, tweenOverHandle, OnTweenOver);
        _tweens[id] = tween;
        return id;
    }

    public void Stop(long id)
    {
        if (_tweens != null && _tweens.Remove(id, out var tween))
        {
            tween.Dispose();
        }
    }

    /// <summary>The removal hook of a tween that completed.</summary>
    public void OnTweenOver(ValueTweenInstance tween) => Stop(tween.ID);

    public virtual void Dispose()
    {
        if (_tweens == null)
        {
            return;
        }

        foreach (var tween in _tweens.Values)
        {
            tween.Dispose();
        }

        _tweens.Clear();
        _tweens = null;
    }
}
