using Quillop.Platform.Audio;

namespace Quillop.Engine.UI.Audio;

/// <summary>One effect source of the audio player and the effect it last played.</summary>
public class PlayingEffectInfo
{
    public PlayingEffectInfo(AudioSource source, bool isInPool)
    {
        Source = source;
        IsInPool = isInPool;
    }

    public AudioSource Source { get; }

    /// <summary>Seconds since the start of the run when it was last started.</summary>
    public float StartTime { get; set; }

    /// <summary>A kept source: reused, never destroyed.</summary>
    public bool IsInPool { get; }

    public int KeyEffectId { get; set; }

    public bool IsPause { get; set; }

    /// <summary>Idle long enough to be taken for another effect (or dropped).</summary>
    public bool IsIdle(float now, float minPlayTime) =>
        !Source.IsPlaying && !IsPause && now - StartTime > minPlayTime;
}
