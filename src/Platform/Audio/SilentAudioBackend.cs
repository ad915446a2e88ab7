namespace Quillop.Platform.Audio;

/// <summary>
/// No sound, same behaviour: a voice "plays" for its clip's length in frame time, loops, pauses
/// where it is and resumes from there. Used when no audio device exists and by tests.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<SilentVoice> _voices = [];
    private float _masterVolume = 1f;

    public bool IsAudible => false;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Voices made and not yet disposed.</summary>
    public int VoiceCount => _voices.Count;

    public IAudioVoice CreateVoice()
    {
        var voice = new SilentVoice(this);
        _voices.Add(voice);
        return voice;
    }

    public void Update(float deltaSeconds)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            _voices[i].Advance(deltaSeconds);
        }
    }

    public void Dispose() => _voices.Clear();

    private sealed class SilentVoice(SilentAudioBackend owner) : IAudioVoice
    {
        private AudioClip? _clip;
        private float _volume = 1f;

        public bool Loop { get; set; }

        public float Volume
        {
            get => _volume;
            set => _volume = Math.Clamp(value, 0f, 1f);
        }

        public bool IsPlaying { get; private set; }

        public bool IsPaused { get; private set; }

        public float Time { get; private set; }

        public void Play(AudioClip clip, bool loop)
        {
            _clip = clip;
            Loop = loop;
            Time = 0f;
            IsPlaying = true;
            IsPaused = false;
        }

        public void Pause()
        {
            if (IsPlaying)
            {
                IsPlaying = false;
                IsPaused = true;
            }
        }

        public void Resume()
        {
            if (IsPaused)
            {
                IsPaused = false;
                IsPlaying = true;
            }
        }

        public void Stop()
        {
            IsPlaying = false;
            IsPaused = false;
            Time = 0f;
        }

        public void Advance(float delta)
        {
            if (!IsPlaying || _clip is null)
            {
                return;
            }
            var length = _clip.Length;
            Time += delta;
            if (Time < length)
            {
                return;
            }
            if (Loop && length > 0f)
            {
                Time %= length;
            }
            else
            {
                Stop();
            }
        }

        public void Dispose() => owner._voices.Remove(this);
    }
}
