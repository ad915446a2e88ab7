namespace Quillop.Platform.Animation;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private T _end;
    private T _start = default!;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float seconds, Func<T, T, float, T> lerp)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
        Duration = Math.Max(0f, seconds);
    }

    public T StartValue => _start;

    public T EndValue => _end;

    /// <summary>Rewrites the end from the start value once it is known (turns take the short way round).</summary>
    internal Func<T, T, T>? AdjustEnd { get; init; }

    protected override void Begin()
    {
        _start = _getter();
        if (AdjustEnd is not null)
        {
            _end = AdjustEnd(_start, _end);
        }
    }

    protected override void Apply(float progress) =>
        _setter(progress == 1f ? _end : progress == 0f ? _start : _lerp(_start, _end, progress));
}
