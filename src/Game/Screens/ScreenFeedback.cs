using Quillop.Services.Data;
using Quillop.Services.Native;
using Quillop.Services.Utilities;

namespace Quillop.Screens;

/// <summary>What a button press sounds and feels like on the game's screens.</summary>
public static class ScreenFeedback
{
    public const string ButtonSound = "Common:button";

    /// <summary>The button sound, and with <paramref name="haptic"/> a light tap when vibration is on.</summary>
    public static void Press(bool haptic)
    {
        Common.PlaySoundEffect(ButtonSound);
        if (haptic)
        {
            Haptic();
        }
    }

    /// <summary>A light tap when vibration is on, with no sound.</summary>
    public static void Haptic()
    {
        if (GameData.GetEnableImpact())
        {
            KPUtils.PlayUIImpactFeedback(2);
        }
    }

    /// <summary>A notched or tall screen, on which the screens move their top block down.</summary>
    public static bool IsNotched() => Common.IsIphoneXSeries() || Common.IsAndroidNotchSupport();
}
