namespace Quillop.Platform.Audio;

/// <summary>
/// Where sound goes: the sound card (the Raylib backend) or nowhere (<see cref="SilentAudioBackend"/>).
/// Both keep the same state and timing, so the game behaves alike with and without a device.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False for the silent backend.</summary>
    bool IsAudible { get; }

    /// <summary>The listener volume in [0, 1], applied over every voice.</summary>
    float MasterVolume { get; set; }

    /// <summary>A new voice: one playing sound at a time.</summary>
    IAudioVoice CreateVoice();

    /// <summary>Once per frame: voices advance their time, streams refill, ended sounds stop.</summary>
    void Update(float deltaSeconds);
}

/// <summary>One channel of a backend that plays one clip at a time.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Plays a clip from its start.</summary>
    void Play(AudioClip clip, bool loop);

    void Pause();

    void Resume();

    void Stop();

    bool Loop { get; set; }

    /// <summary>Volume in [0, 1].</summary>
    float Volume { get; set; }

    /// <summary>Sounding now: started, not paused, not ended.</summary>
    bool IsPlaying { get; }

    bool IsPaused { get; }

    /// <summary>Seconds into the clip (0 when stopped).</summary>
    float Time { get; }
}
