/*
 * Stores two switches in GameSetting as "1" or "0" and drives the background music through Common
 * and KPSound2D. The two flags record what this class last asked for and are not read back from
 * the player. PlayBgMusic uses them to choose between starting, resuming and doing nothing.
 */
using Quillop.Services.Data;
using Quillop.Services.Utilities;

namespace Quillop.Engine.UI.Audio;

/// <summary>The sound and music switches of the settings, and the background music's start, pause and resume.</summary>
public static class Voice
{
    public const string voice = "GameSetting_voice";
    public const string music = "GameSetting_music";

    public static string BgMusicName { get; set; } = "BGM:bg";

    public static bool IsPlayingBackMusic { get; set; }

    public static bool IsPauseBackMusic { get; set; }

    public static bool GetVoice() => GameSetting.GetConfig(voice, "1") == "1";

    public static bool GetMusic() => GameSetting.GetConfig(music, "1") == "1";

    public static void SetVoice(bool able) => GameSetting.SetConfig(voice, able ? "1" : "0");

    /// <summary>
    /// With DoMusic false only the setting is written. With both arguments true, PlayBgMusic still
    /// checks the voice switch, so music can be stored as on while nothing starts.
    /// </summary>
    public static void SetMusic(bool able, bool DoMusic)
    {
        GameSetting.SetConfig(music, able ? "1" : "0");
        if (!DoMusic)
        {
            return;
        }

        if (able)
        {
            PlayBgMusic();
        }
        else
        {
            PauseBackMusic();
        }
    }

    /// <summary>Starts the music once, or resumes it when paused. The voice switch gates the music too.</summary>
    public static void PlayBgMusic()
    {
        if (!GetVoice())
        {
            return;
        }

        // IsPlayingBackMusic stays true through a pause. Playing and paused therefore resumes the
        // track, while playing and not paused does nothing, so repeated calls don't restart it.
        if (!IsPlayingBackMusic)
        {
            Common.PlayBackground(BgMusicName);
            IsPlayingBackMusic = true;
        }
        else if (IsPauseBackMusic)
        {
            KPSound2D.ResumeBackgroundMusic();
            IsPauseBackMusic = false;
        }
    }

    public static void PlayNewBgMusic(string musicName)
    {
        if (!GetVoice())
        {
            return;
        }

        // The name and flags are set together so that a later PlayBgMusic treats this track as the
        // running one.
        BgMusicName = musicName;
        IsPlayingBackMusic = true;
        IsPauseBackMusic = false;
        Common.PlayBackground(musicName);
    }

    public static void PauseBackMusic()
    {
        IsPauseBackMusic = true;
        KPSound2D.PauseBackgroundMusic();
    }
}
