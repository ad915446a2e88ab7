using Quillop.Platform.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Animation;

/// <summary>
/// Steps a world's tweens once per frame, after the components' updates and the routines.
/// Tweens made during a step start with the next frame's.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly List<Tween> _running = [];
    private readonly List<Tween> _added = [];

    public FramePhase Phase => FramePhase.AfterUpdate;

    /// <summary>After the routine runner (order 0).</summary>
    public int Order => 100;

    /// <summary>Tweens not yet over (members of sequences count with their sequence).</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var t in _running)
            {
                count += IsOwn(t) ? 1 : 0;
            }
            foreach (var t in _added)
            {
                count += IsOwn(t) ? 1 : 0;
            }
            return count;
        }
    }

    /// <summary>The runner of a world, made on first use.</summary>
    public static TweenRunner Of(World world) => world.GetOrAddService(() => new TweenRunner());

    internal static TweenRunner Current =>
        World.Current is { } world ? Of(world) : throw new InvalidOperationException("No world is current for a tween");

    internal T Add<T>(T tween) where T : Tween
    {
        _added.Add(tween);
        return tween;
    }

    public void Step(World world)
    {
        _running.AddRange(_added);
        _added.Clear();
        var delta = world.Time.DeltaTime;
        for (var i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            if (tween.Parent is null)
            {
                Advance(tween, delta);
            }
        }
        _running.RemoveAll(static t => !IsOwn(t));
    }

    // A getter or setter that throws ends its own tween, not the frame's other tweens.
    private static void Advance(Tween tween, float delta)
    {
        try
        {
            tween.Advance(delta);
        }
        catch (Exception e)
        {
            EngineLog.Error($"Tween of {tween.Target?.ToString() ?? "a value"} failed and was stopped: {e}");
            tween.Kill();
        }
    }

    /// <summary>Kills the tweens of a target (a game object also matches its components'); returns how many.</summary>
    public int Kill(object target, bool complete = false) => KillWhere(target, complete);

    public int KillAll() => KillWhere(null, complete: false);

    private int KillWhere(object? target, bool complete)
    {
        var count = 0;
        // By index: completing one may start others.
        for (var i = 0; i < _running.Count; i++)
        {
            count += KillIfMatch(_running[i], target, complete);
        }
        for (var i = 0; i < _added.Count; i++)
        {
            count += KillIfMatch(_added[i], target, complete);
        }
        return count;
    }

    private static int KillIfMatch(Tween tween, object? target, bool complete)
    {
        if (!IsOwn(tween) || (target is not null && !Matches(tween.Target, target)))
        {
            return 0;
        }
        tween.Kill(complete);
        return 1;
    }

    private static bool IsOwn(Tween tween) => tween.IsActive && tween.Parent is null;

    private static bool Matches(object? tweenTarget, object target) =>
        ReferenceEquals(tweenTarget, target) ||
        (target is GameObject go && tweenTarget is Component { IsAlive: true } c && c.GameObject == go);
}
