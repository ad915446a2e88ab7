namespace Quillop.Platform.Animation;

/// <summary>
/// Tweens and callbacks on one timeline, played as one tween (loops, delay and kill apply to the whole).
/// Set a tween up before adding it; once added it is driven by the sequence only. Each member's
/// completion callback runs once, the first time the timeline passes its end.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = [];
    private float _appendAt;
    private float _lastInsertAt;

    internal Sequence()
    {
        Ease = Ease.Linear;
    }

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => Place(_appendAt, tween);

    /// <summary>Adds a tween starting with the one added last.</summary>
    public Sequence Join(Tween tween) => Place(_lastInsertAt, tween);

    /// <summary>Adds a tween starting at a time of the timeline, in seconds.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Place(Math.Max(0f, atSeconds), tween);

    public Sequence AppendInterval(float seconds)
    {
        _appendAt += Math.Max(0f, seconds);
        Duration = Math.Max(Duration, _appendAt);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_appendAt, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        var marker = new CallbackTween { CompleteAction = callback };
        var at = Math.Max(0f, atSeconds);
        marker.Parent = this;
        _items.Add(new Item(at, marker));
        Duration = Math.Max(Duration, at);
        return this;
    }

    private Sequence Place(float at, Tween tween)
    {
        if (tween == this || tween.Parent is not null || !tween.IsActive)
        {
            throw new InvalidOperationException("A tween can join one sequence once, while it is active, and not itself");
        }
        tween.Parent = this;
        _items.Add(new Item(at, tween));
        _lastInsertAt = at;
        _appendAt = Math.Max(_appendAt, at + Length(tween));
        Duration = Math.Max(Duration, _appendAt);
        return this;
    }

    private static float Length(Tween tween) => tween.Loops < 0 ? tween.Delay + tween.Duration : tween.FullDuration;

    protected override void Begin()
    {
    }

    protected override void Apply(float progress)
    {
        var time = progress * Duration;
        foreach (var item in _items)
        {
            var tween = item.Tween;
            var local = time - item.At;
            if (!tween.IsActive || tween.TargetDestroyed || (local < 0f && !tween.Started))
            {
                continue;
            }
            var length = Length(tween);
            tween.Evaluate(Math.Clamp(local, 0f, length));
            if (local >= length && !item.Done)
            {
                item.Done = true;
                Invoke(tween.CompleteAction);
            }
        }
    }

    private sealed class Item(float at, Tween tween)
    {
        public float At { get; } = at;

        public Tween Tween { get; } = tween;

        public bool Done { get; set; }
    }

    private sealed class CallbackTween : Tween
    {
        protected override void Begin()
        {
        }

        protected override void Apply(float progress)
        {
        }
    }
}
