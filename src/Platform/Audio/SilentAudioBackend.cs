namespace Quillop.Platform.Audio;

/// <summary>
/// No sound, same behaviour: a voice "plays" for its clip's length in frame time, loops, pauses
/// where it is and resumes from there. Used when no audio device exists and by tests, which read
/// what would be heard from <see cref="Voices"/>.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<Voice> _voices = [];
    private float _masterVolume = 1f;

    public bool IsAudible => false;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Voices made and not yet disposed.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Voices made and not yet disposed, oldest first.</summary>
    public IReadOnlyList<Voice> Voices => _voices;

    public IAudioVoice CreateVoice()
    {
        var voice = new Voice(this);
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

    /// <summary>A silent voice: the clip it was last given and how often it was started.</summary>
    public sealed class Voice : IAudioVoice
    {
        private readonly SilentAudioBackend _owner;
        private float _volume = 1f;

        internal Voice(SilentAudioBackend owner) => _owner = owner;

        /// <summary>The clip of the latest play; null before the first.</summary>
        public AudioClip? Clip { get; private set; }

        /// <summary>How many times a clip was started on this voice (a resume is no start).</summary>
        public int Starts { get; private set; }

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
            Clip = clip;
            Loop = loop;
            Time = 0f;
            IsPlaying = true;
            IsPaused = false;
            Starts++;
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

        internal void Advance(float delta)
        {
            if (!IsPlaying || Clip is null)
            {
                return;
            }
            var length = Clip.Length;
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

        public void Dispose() => _owner._voices.Remove(this);
    }
}
