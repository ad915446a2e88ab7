using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Platform.Audio;

/// <summary>
/// Plays a clip on its world's audio backend: now, after a delay, looped, paused and resumed
/// where it was. <see cref="IsPlaying"/> holds from Play (or PlayDelayed) until the clip ends or
/// is stopped or paused. Disabling the source or its object stops it; enabling it plays again
/// when <see cref="PlayOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop;
    private bool _mute;

    /// <summary>Plays the clip whenever the source becomes enabled (off unless set).</summary>
    public bool PlayOnAwake;

    [NotCloned]
    private readonly List<IAudioVoice> _oneShots = [];

    [NotCloned]
    private AudioSystem? _system;

    [NotCloned]
    private IAudioVoice? _voice;

    [NotCloned]
    private IAudioBackend? _voiceBackend;

    [NotCloned]
    private float _delayLeft = -1f;

    [NotCloned]
    private bool _delayPaused;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value != _clip)
            {
                Stop();
                _clip = value;
            }
        }
    }

    /// <summary>Volume in [0, 1]; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice is not null)
            {
                _voice.Loop = value;
            }
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Playing or waiting out a delay, and not paused.</summary>
    public bool IsPlaying => HasPendingDelay ? !_delayPaused : _voice?.IsPlaying == true;

    public bool IsPaused => HasPendingDelay ? _delayPaused : _voice?.IsPaused == true;

    /// <summary>Seconds into the clip (0 while a delay runs or when stopped).</summary>
    public float Time => HasPendingDelay || _voice is null ? 0f : _voice.Time;

    private bool HasPendingDelay => _delayLeft >= 0f;

    /// <summary>Plays the clip from its start.</summary>
    public void Play()
    {
        _delayLeft = -1f;
        if (_clip is null || !CanPlay())
        {
            return;
        }
        StartVoice();
    }

    /// <summary>Plays the clip from its start after <paramref name="seconds"/> of game time.</summary>
    public void PlayDelayed(float seconds)
    {
        if (!(seconds > 0f))
        {
            Play();
            return;
        }
        if (_clip is null || !CanPlay())
        {
            return;
        }
        _voice?.Stop();
        _delayLeft = seconds;
        _delayPaused = false;
    }

    /// <summary>Plays a clip once beside the main one, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay())
        {
            return;
        }
        var voice = _system!.Backend.CreateVoice();
        voice.Volume = EffectiveVolume * Math.Clamp(volumeScale, 0f, 1f);
        voice.Play(clip, loop: false);
        _oneShots.Add(voice);
    }

    public void Pause()
    {
        if (HasPendingDelay)
        {
            _delayPaused = true;
            return;
        }
        _voice?.Pause();
    }

    public void UnPause()
    {
        if (HasPendingDelay)
        {
            _delayPaused = false;
            return;
        }
        _voice?.Resume();
    }

    public void Stop()
    {
        _delayLeft = -1f;
        _delayPaused = false;
        _voice?.Stop();
        foreach (var shot in _oneShots)
        {
            shot.Dispose();
        }
        _oneShots.Clear();
    }

    protected internal override void Awake()
    {
        _system = AudioSystem.Of(World);
        _system.Register(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        ReleaseVoices();
        _system?.Unregister(this);
        _system = null;
    }

    /// <summary>Runs the delay and lets ended one-shots go; called by the audio system each frame.</summary>
    internal void Tick(float delta)
    {
        if (HasPendingDelay && !_delayPaused)
        {
            _delayLeft -= delta;
            if (_delayLeft <= 0f)
            {
                _delayLeft = -1f;
                StartVoice();
            }
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!_oneShots[i].IsPlaying && !_oneShots[i].IsPaused)
            {
                _oneShots[i].Dispose();
                _oneShots.RemoveAt(i);
            }
        }
    }

    internal void ReleaseVoices()
    {
        Stop();
        _voice?.Dispose();
        _voice = null;
        _voiceBackend = null;
    }

    private float EffectiveVolume => _mute ? 0f : _volume;

    private bool CanPlay()
    {
        if (_system is not null && IsActiveAndEnabled)
        {
            return true;
        }
        EngineLog.Warning($"Cannot play audio on '{(IsAlive ? GameObject.Path : "(destroyed)")}': the source is disabled or inactive");
        return false;
    }

    private void StartVoice()
    {
        if (_clip is null || _system is null)
        {
            return;
        }
        var backend = _system.Backend;
        if (_voice is null || _voiceBackend != backend)
        {
            _voice?.Dispose();
            _voice = backend.CreateVoice();
            _voiceBackend = backend;
        }
        _voice.Volume = EffectiveVolume;
        _voice.Play(_clip, _loop);
    }

    private void ApplyVolume()
    {
        if (_voice is not null)
        {
            _voice.Volume = EffectiveVolume;
        }
    }
}
