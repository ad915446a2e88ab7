using Quillop.Platform.Audio;

namespace Quillop.Services.Utilities;

/// <summary>What the services hand sounds to: the audio player of the launch object.</summary>
public interface IAudioPlayer
{
    /// <summary>Plays a clip on an effect source after <paramref name="delay"/> seconds; its effect id, or -1 when effects are muted.</summary>
    int PlayEffect(AudioClip clip, bool loop, float volume, float delay);

    /// <summary>Plays a clip once, without an effect id.</summary>
    void PlayEffectOneShot(AudioClip clip, float volume);

    void StopEffect(int effectId);

    bool IsPlaying(int effectId);

    void PauseEffect(int effectId);

    void ResumeEffect(int effectId);

    /// <summary>Loops the clip "Audio/" + name as the background music, unless it already is.</summary>
    void PlayBackgroundMusic(string audioClip, float volume);
}
