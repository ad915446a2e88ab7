using Quillop.Engine.Load;
using Quillop.Engine.UI.Audio;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Services.Data;
using Quillop.Services.Native;
using Quillop.Services.Utilities;

namespace Quillop.Screens.Login;

/// <summary>
/// The sound-effect, music and vibration toggles as the title and the settings popup both show
/// them: one saved state each (the audio player's flags and the vibration setting), read afresh
/// on every press and every refresh, so the two screens never disagree.
/// </summary>
public static class SoundToggles
{
    public const string ButtonSound = "Common:button";
    public const int ImpactType = 2;

    public const string VoiceOn = "UI/Texture/Login/button_voice";
    public const string VoiceOff = "UI/Texture/Login/button_voice2";
    public const string MusicOn = "UI/Texture/Login/button_music";
    public const string MusicOff = "UI/Texture/Login/button_music2";
    public const string ShakeOn = "UI/Texture/Login/button_shake";
    public const string ShakeOff = "UI/Texture/Login/button_shake2";

    public static bool EffectsMuted => Preferences.GetInt(KPSound2D.MuteSoundEffectKey, 0) != 0;

    public static bool MusicMuted => Preferences.GetInt(KPSound2D.MuteBackgroundKey, 0) != 0;

    /// <summary>The click every button plays, and the haptic tap while vibration is on.</summary>
    public static void PlayPress()
    {
        Common.PlaySoundEffect(ButtonSound);
        TapWhenVibrationIsOn();
    }

    public static void TapWhenVibrationIsOn()
    {
        if (GameData.GetEnableImpact())
        {
            KPUtils.PlayUIImpactFeedback(ImpactType);
        }
    }

    /// <summary>Flips the effects' mute before the click is asked for: switching them off is silent.</summary>
    public static void FlipSoundEffect(GameObject? button)
    {
        KPSound2D.MuteSoundEffect = Preferences.GetInt(KPSound2D.MuteSoundEffectKey, 0) != 1;
        RefreshSoundEffect(button);
        PlayPress();
    }

    /// <summary>Flips the music's mute (the playing music follows at once), then clicks.</summary>
    public static void FlipMusic(GameObject? button)
    {
        KPSound2D.MuteBackground = Preferences.GetInt(KPSound2D.MuteBackgroundKey, 0) != 1;
        RefreshMusic(button);
        PlayPress();
    }

    /// <summary>Clicks, flips vibration, and taps once when it is now on.</summary>
    public static void FlipImpact(GameObject? button)
    {
        Common.PlaySoundEffect(ButtonSound);
        GameData.SetEnableImpact(!GameData.GetEnableImpact());
        TapWhenVibrationIsOn();
        RefreshImpact(button);
    }

    public static void RefreshSoundEffect(GameObject? button) => SetSprite(button, EffectsMuted ? VoiceOff : VoiceOn);

    public static void RefreshMusic(GameObject? button) => SetSprite(button, MusicMuted ? MusicOff : MusicOn);

    public static void RefreshImpact(GameObject? button) => SetSprite(button, GameData.GetEnableImpact() ? ShakeOn : ShakeOff);

    /// <summary>Gives the node's image a sprite of the resource folder; a missing sprite leaves the image without one.</summary>
    public static void SetSprite(GameObject? node, string path)
    {
        var image = node?.GetComponent<UiImage>();
        if (image != null)
        {
            image.Sprite = PackagedContent.Of(node!.World)?.Load<Sprite>(path);
        }
    }
}
