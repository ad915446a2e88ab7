/*
 * Plays one clip at a time on the audio device while keeping its own state and clock. Play opens
 * either a music stream or a sound alias through the owning backend, and the two flags tell the
 * other methods which handle, if any, to drive. The backend's per-frame update calls Advance,
 * which refills the stream, moves Time on and ends or wraps the clip. When neither handle could be
 * opened, the same state changes still run, only unheard.
 */
using Quillop.Platform.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillop.Platform.Raylib.Audio;

/// <summary>
/// One playing clip on the device: an alias of the clip's sound, or its own music stream for
/// streamed clips. State and time follow the frame clock; the device only makes it heard.
/// </summary>
internal sealed class RaylibVoice(RaylibAudioBackend owner) : IAudioVoice
{
    private AudioClip? _clip;
    private Sound _alias;
    /// <summary>
    /// Guards _alias: Release clears the flag but leaves the old struct in place, so the handle may
    /// be used only while this is true.
    /// </summary>
    private bool _hasAlias;
    private Music _music;
    private bool _hasMusic;
    private float _volume = 1f;
    private bool _loop;

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            // Looping is a field of the struct that is passed to raylib on each update, so it has
            // to be set on this stored copy.
            _music.Looping = value;
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_hasAlias)
            {
                RL.SetSoundVolume(_alias, _volume);
            }
            if (_hasMusic)
            {
                RL.SetMusicVolume(_music, _volume);
            }
        }
    }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public float Time { get; private set; }

    public void Play(AudioClip clip, bool loop)
    {
        // Replaying the clip already held keeps its handle and just restarts it.
        if (clip != _clip)
        {
            Release();
            _clip = clip;
            Open(clip);
        }
        // Loop and Volume are assigned again after Open because a newly opened handle carries
        // neither setting yet.
        Loop = loop;
        Time = 0f;
        IsPlaying = true;
        IsPaused = false;
        Volume = _volume;
        if (_hasMusic)
        {
            RL.StopMusicStream(_music);
            RL.PlayMusicStream(_music);
        }
        else if (_hasAlias)
        {
            RL.PlaySound(_alias);
        }
    }

    public void Pause()
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        IsPaused = true;
        if (_hasMusic)
        {
            RL.PauseMusicStream(_music);
        }
        else if (_hasAlias)
        {
            RL.PauseSound(_alias);
        }
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }
        IsPaused = false;
        IsPlaying = true;
        if (_hasMusic)
        {
            RL.ResumeMusicStream(_music);
        }
        else if (_hasAlias)
        {
            RL.ResumeSound(_alias);
        }
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0f;
        if (_hasMusic)
        {
            RL.StopMusicStream(_music);
        }
        else if (_hasAlias)
        {
            RL.StopSound(_alias);
        }
    }

    internal void Advance(float delta)
    {
        // A paused or stopped voice keeps its Time, since nothing below runs for it.
        if (!IsPlaying || _clip is null)
        {
            return;
        }
        if (_hasMusic)
        {
            RL.UpdateMusicStream(_music);
        }
        var length = _clip.Length;
        Time += delta;
        if (Time < length)
        {
            return;
        }
        // With a length of 2 s, a Time of 1.9 and a delta of 0.25 give 2.15, which wraps to 0.15.
        // A zero-length clip goes to Stop even when looping, which also avoids a remainder by
        // zero.
        if (_loop && length > 0f)
        {
            Time %= length;
            // A sound has no loop of its own: start it again once the device has played it out.
            if (_hasAlias && !RL.IsSoundPlaying(_alias))
            {
                RL.PlaySound(_alias);
            }
            return;
        }
        Stop();
    }

    public void Dispose()
    {
        Release();
        owner.Forget(this);
    }

    private void Open(AudioClip clip)
    {
        if (clip.Streamed)
        {
            var music = owner.MusicOf(clip);
            if (music is { } m)
            {
                _music = m;
                _hasMusic = true;
            }
            // A null stream leaves both flags false, so the voice runs on its clock alone.
            return;
        }
        var sound = owner.SoundOf(clip);
        if (sound is { } s)
        {
            // The alias shares the sample data of the backend's cached sound, so it must be
            // unloaded before that sound is; the backend's Dispose releases voices first.
            _alias = RL.LoadSoundAlias(s);
            _hasAlias = true;
        }
    }

    private void Release()
    {
        if (_hasAlias)
        {
            RL.StopSound(_alias);
            RL.UnloadSoundAlias(_alias);
            _hasAlias = false;
        }
        if (_hasMusic)
        {
            RL.StopMusicStream(_music);
            RL.UnloadMusicStream(_music);
            _hasMusic = false;
        }
        _clip = null;
    }
}
