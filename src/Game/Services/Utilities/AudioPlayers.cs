using Quillop.Platform.Audio;
using Quillop.Services.Data;

namespace Quillop.Services.Utilities;

/// <summary>The run's audio player and the listener volume, as the bridge and the common utilities reach them.</summary>
public static class AudioPlayers
{
    /// <summary>The saved flag that mutes all sound ("isSound2DMute" = 1).</summary>
    public const string MuteKey = "isSound2DMute";

    /// <summary>The launch object's audio player; none before it exists, and then every effect is refused.</summary>
    public static IAudioPlayer? Current { get; set; }

    /// <summary>The listener volume over every sound: 0 while a video plays, 1 again after unless muted.</summary>
    public static float MasterVolume
    {
        get => AudioListener.Volume;
        set => AudioListener.Volume = value;
    }

    /// <summary>True when all sound is muted by the saved flag.</summary>
    public static bool SavedMute => Preferences.GetInt(MuteKey, 0) == 1;
}
