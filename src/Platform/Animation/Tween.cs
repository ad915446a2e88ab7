using Quillop.Platform.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Animation;

/// <summary>
/// A value animation stepped by its world's <see cref="TweenRunner"/>: it waits its delay, takes its
/// start value, then plays its loops and completes on the exact end value (the start value after an
/// even number of yoyo loops). Set it up with the fluent calls of <see cref="TweenSettings"/> right
/// after making it. A tween whose target object was destroyed ends silently, without its callbacks.
/// The static members are the library's front door: <see cref="To(Func{float}, Action{float}, float, float)"/>,
/// <see cref="Kill(object, bool)"/>, <see cref="KillAll"/>.
/// </summary>
public abstract class Tween
{
    /// <summary>The ease of new tweens unless they set one.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    public float Duration { get; internal set; }

    public float Delay { get; internal set; }

    /// <summary>How many times it plays; -1 for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = DefaultEase;

    public float Overshoot { get; internal set; } = EaseCurves.DefaultOvershoot;

    /// <summary>What the tween animates, for <see cref="Kill(object, bool)"/> and the destroyed-target check.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds played, the delay included.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Neither killed nor complete.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public bool IsPlaying => IsActive && !IsPaused;

    public bool IsPaused { get; private set; }

    internal bool Started { get; private set; }

    internal Sequence? Parent { get; set; }

    internal Action? CompleteAction { get; set; }

    internal Action? StepCompleteAction { get; set; }

    internal Action? UpdateAction { get; set; }

    internal Action? StartAction { get; set; }

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>True when the target is a scene object or component that no longer exists.</summary>
    public bool TargetDestroyed => Target switch
    {
        Component c => !c.IsAlive,
        GameObject go => !go.IsAlive,
        _ => false,
    };

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            Complete();
            return;
        }
        IsActive = false;
    }

    /// <summary>Jumps to the end value and runs the completion callback (endless loops end on their first loop's end).</summary>
    public void Complete()
    {
        if (!IsActive || TargetDestroyed)
        {
            IsActive = false;
            return;
        }
        Evaluate(FinalTime);
        Finish();
    }

    /// <summary>Advances by a frame; false once the tween is over.</summary>
    internal bool Advance(float deltaTime)
    {
        if (!IsActive)
        {
            return false;
        }
        if (TargetDestroyed)
        {
            IsActive = false;
            return false;
        }
        if (IsPaused)
        {
            return true;
        }
        Elapsed += deltaTime;
        // Endless loops never finish on their own (unless they take no time at all).
        var end = Loops < 0 && Duration > 0f ? float.PositiveInfinity : FinalTime;
        var done = Elapsed >= end;
        Evaluate(done ? FinalTime : Elapsed);
        if (!IsActive)
        {
            return false;
        }
        Invoke(UpdateAction);
        if (done)
        {
            Finish();
            return false;
        }
        return true;
    }

    /// <summary>Where a completed tween stands: the end of its last loop (of its first, when endless).</summary>
    private float FinalTime => Loops < 0 ? Delay + Duration : FullDuration;

    /// <summary>Shows the state at <paramref name="time"/> seconds from the start (delay included).</summary>
    internal void Evaluate(float time)
    {
        if (time < Delay && !Started)
        {
            return;
        }
        if (!Started)
        {
            Started = true;
            Begin();
            Invoke(StartAction);
        }
        var played = Math.Max(0f, time - Delay);
        int loop;
        float fraction;
        if (Duration <= 0f)
        {
            loop = Math.Max(0, (Loops < 0 ? 1 : Loops) - 1);
            fraction = 1f;
        }
        else
        {
            loop = (int)MathF.Floor(played / Duration);
            fraction = (played - loop * Duration) / Duration;
            if (Loops >= 0 && loop >= Loops)
            {
                loop = Loops - 1;
                fraction = 1f;
            }
        }
        var loopsDone = fraction >= 1f ? loop + 1 : loop;
        var backward = LoopType == LoopType.Yoyo && loop % 2 == 1;
        var eased = EaseCurves.Evaluate(Ease, backward ? 1f - fraction : fraction, Overshoot);
        Apply(eased);
        while (CompletedLoops < loopsDone && IsActive)
        {
            CompletedLoops++;
            Invoke(StepCompleteAction);
        }
    }

    /// <summary>Takes the start values (the first time the tween plays, after its delay).</summary>
    protected abstract void Begin();

    /// <summary>Shows the tween at an eased progress (0 start, 1 end; may overshoot).</summary>
    protected abstract void Apply(float progress);

    private void Finish()
    {
        IsActive = false;
        IsComplete = true;
        Invoke(CompleteAction);
    }

    private protected static void Invoke(Action? callback)
    {
        if (callback is null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception e)
        {
            EngineLog.Error($"Tween callback failed: {e}");
        }
    }

    // ---- the library's front door -----------------------------------------------------------

    /// <summary>Tweens any float from its current value (read when it starts) to <paramref name="end"/>.</summary>
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float seconds) =>
        TweenRunner.Current.Add(new Tweener<float>(getter, setter, end, seconds, Interpolate.Float));

    public static Tweener<System.Numerics.Vector2> To(Func<System.Numerics.Vector2> getter, Action<System.Numerics.Vector2> setter,
        System.Numerics.Vector2 end, float seconds) =>
        TweenRunner.Current.Add(new Tweener<System.Numerics.Vector2>(getter, setter, end, seconds, Interpolate.Vector2));

    public static Tweener<System.Numerics.Vector3> To(Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter,
        System.Numerics.Vector3 end, float seconds) =>
        TweenRunner.Current.Add(new Tweener<System.Numerics.Vector3>(getter, setter, end, seconds, Interpolate.Vector3));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float seconds) =>
        TweenRunner.Current.Add(new Tweener<Color>(getter, setter, end, seconds, Interpolate.Color));

    /// <summary>A new empty sequence of the current world.</summary>
    public static Sequence Sequence() => TweenRunner.Current.Add(new Sequence());

    /// <summary>
    /// Kills the current world's tweens of a target (a game object also matches tweens of its
    /// components); returns how many. With <paramref name="complete"/> they jump to their end first.
    /// </summary>
    public static int Kill(object target, bool complete = false) => TweenRunner.Current.Kill(target, complete);

    /// <summary>Kills every tween of the current world without completing it.</summary>
    public static int KillAll() => TweenRunner.Current.KillAll();
}
