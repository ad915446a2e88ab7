using System.Numerics;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Platform.Rendering;

/// <summary>What an animation track changes on its target.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position, from <see cref="AnimationKey.Vector"/>.</summary>
    Position,

    /// <summary>Local scale, from <see cref="AnimationKey.Vector"/>.</summary>
    Scale,

    /// <summary>Local rotation about z in degrees, from <see cref="AnimationKey.Value"/>.</summary>
    Rotation,

    /// <summary>Alpha of the target's sprite or graphic, from <see cref="AnimationKey.Value"/>.</summary>
    Alpha,

    /// <summary>The target object's active flag, from <see cref="AnimationKey.On"/> (steps, no blending).</summary>
    Active,

    /// <summary>The target's sprite, from <see cref="AnimationKey.Sprite"/> (steps, no blending).</summary>
    Sprite,
}

/// <summary>A value at a time (seconds from the state's start). Which field counts depends on the property.</summary>
public sealed class AnimationKey
{
    public float Time;

    public float Value;

    public Vector3 Vector;

    public bool On = true;

    public Sprite? Sprite;
}

/// <summary>Keys of one property of one object, found by a path from the animator's object ("" is the object itself).</summary>
public sealed class AnimationTrack
{
    public string Path = "";

    public AnimatedProperty Property;

    public List<AnimationKey> Keys = [];
}

/// <summary>A named clip: tracks played together, once or looping.</summary>
public sealed class AnimatorState
{
    public string Name = "";

    public bool Loop;

    /// <summary>Seconds; 0 means the time of the last key.</summary>
    public float Length;

    public List<AnimationTrack> Tracks = [];

    public float Duration
    {
        get
        {
            if (Length > 0f)
            {
                return Length;
            }
            var last = 0f;
            foreach (var track in Tracks)
            {
                foreach (var key in track.Keys)
                {
                    last = MathF.Max(last, key.Time);
                }
            }
            return last;
        }
    }
}

/// <summary>A sprite holder an animation can swap pictures on (sprite renderers, UI images).</summary>
public interface ISpriteTarget
{
    Sprite? Sprite { get; set; }
}

/// <summary>
/// Plays named states of keyframed values on its object and its descendants. <see cref="Play(string)"/>
/// starts a state from its beginning; a state that does not exist plays nothing. The default state
/// starts when the object is activated. Stepped in its Update by the frame's time.
/// </summary>
public sealed class Animator : Component
{
    public List<AnimatorState> States = [];

    /// <summary>Played when the object is activated; empty plays nothing until asked.</summary>
    public string DefaultState = "";

    public float Speed = 1f;

    [NotCloned]
    private AnimatorState? _current;

    [NotCloned]
    private float _time;

    [NotCloned]
    private bool _playing;

    [NotCloned]
    private Target[] _targets = [];

    /// <summary>The state playing or last played, or "" before any.</summary>
    public string CurrentState => _current?.Name ?? "";

    /// <summary>True until a state that does not loop reaches its end.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Seconds into the current state.</summary>
    public float Time => _time;

    /// <summary>Progress through the current state, 0 to 1 (beyond 1 counts loops).</summary>
    public float NormalizedTime
    {
        get
        {
            var duration = _current?.Duration ?? 0f;
            return duration > 0f ? _time / duration : 1f;
        }
    }

    public bool HasState(string name) => Find(name) is not null;

    public bool IsInState(string name) => string.Equals(CurrentState, name, StringComparison.Ordinal);

    /// <summary>Plays a state from its start; false (and nothing changes) when the state does not exist.</summary>
    public bool Play(string name) => Play(name, 0, 0f);

    /// <summary>Plays a state from a point of it (0 start, 1 end); there is one layer, so the layer is ignored.</summary>
    public bool Play(string name, int layer, float normalizedTime)
    {
        var state = Find(name);
        if (state is null)
        {
            EngineLog.Debug($"Animator on '{GameObject.Path}' has no state '{name}'");
            return false;
        }
        _current = state;
        _time = MathF.Max(0f, normalizedTime) * state.Duration;
        _playing = true;
        Resolve(state);
        Apply();
        return true;
    }

    public void Stop() => _playing = false;

    /// <summary>Moves the current state on by some seconds and applies its values.</summary>
    public void Advance(float seconds)
    {
        if (!_playing || _current is null)
        {
            return;
        }
        var duration = _current.Duration;
        _time += seconds * Speed;
        if (_time >= duration && !_current.Loop)
        {
            _time = duration;
            _playing = false;
        }
        Apply();
    }

    protected internal override void OnEnable()
    {
        if (DefaultState.Length > 0)
        {
            Play(DefaultState);
        }
    }

    protected internal override void Update() => Advance(World.Time.DeltaTime);

    private AnimatorState? Find(string name)
    {
        foreach (var state in States)
        {
            if (string.Equals(state.Name, name, StringComparison.Ordinal))
            {
                return state;
            }
        }
        return null;
    }

    private void Resolve(AnimatorState state)
    {
        if (_targets.Length < state.Tracks.Count)
        {
            _targets = new Target[state.Tracks.Count];
        }
        for (var i = 0; i < state.Tracks.Count; i++)
        {
            var track = state.Tracks[i];
            var transform = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
            if (transform is null)
            {
                EngineLog.Warning($"Animator state '{state.Name}' on '{GameObject.Path}': no object at '{track.Path}'");
            }
            _targets[i] = new Target(transform, transform?.GameObject.GetComponent<IColorable>(), transform?.GameObject.GetComponent<ISpriteTarget>());
        }
    }

    private void Apply()
    {
        var state = _current!;
        var duration = state.Duration;
        var t = state.Loop && duration > 0f ? _time % duration : MathF.Min(_time, duration);
        for (var i = 0; i < state.Tracks.Count; i++)
        {
            var track = state.Tracks[i];
            var target = _targets[i];
            if (target.Transform is not { IsAlive: true } transform || track.Keys.Count == 0)
            {
                continue;
            }
            switch (track.Property)
            {
                case AnimatedProperty.Position:
                    transform.LocalPosition = SampleVector(track.Keys, t);
                    break;
                case AnimatedProperty.Scale:
                    transform.LocalScale = SampleVector(track.Keys, t);
                    break;
                case AnimatedProperty.Rotation:
                    transform.LocalRotation = SampleValue(track.Keys, t);
                    break;
                case AnimatedProperty.Alpha:
                    if (target.Colorable is { } colorable)
                    {
                        colorable.Color = colorable.Color.WithAlpha(SampleValue(track.Keys, t));
                    }
                    break;
                case AnimatedProperty.Active:
                    transform.GameObject.SetActive(Step(track.Keys, t).On);
                    break;
                case AnimatedProperty.Sprite:
                    if (target.SpriteTarget is { } holder)
                    {
                        holder.Sprite = Step(track.Keys, t).Sprite;
                    }
                    break;
            }
        }
    }

    private static AnimationKey Step(List<AnimationKey> keys, float t)
    {
        var chosen = keys[0];
        foreach (var key in keys)
        {
            if (key.Time <= t)
            {
                chosen = key;
            }
        }
        return chosen;
    }

    private static (AnimationKey A, AnimationKey B, float F) Span(List<AnimationKey> keys, float t)
    {
        if (t <= keys[0].Time)
        {
            return (keys[0], keys[0], 0f);
        }
        for (var i = 1; i < keys.Count; i++)
        {
            if (t <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                var span = b.Time - a.Time;
                return (a, b, span <= 0f ? 1f : (t - a.Time) / span);
            }
        }
        return (keys[^1], keys[^1], 0f);
    }

    private static float SampleValue(List<AnimationKey> keys, float t)
    {
        var (a, b, f) = Span(keys, t);
        return a.Value + ((b.Value - a.Value) * f);
    }

    private static Vector3 SampleVector(List<AnimationKey> keys, float t)
    {
        var (a, b, f) = Span(keys, t);
        return Vector3.Lerp(a.Vector, b.Vector, f);
    }

    private readonly record struct Target(Transform? Transform, IColorable? Colorable, ISpriteTarget? SpriteTarget);
}
