using Quillop.Platform.Core;

namespace Quillop.Services.Data;

/// <summary>The fixed switches of this build and the meta-game's A/B group (for the run only, never saved).</summary>
public static partial class GameData
{
    public const string AbTypeInvalidWarning = "AB test status is invalid!";

    /// <summary>The meta-game's group: 1301 and 1302 play the skin-and-gold variant, every other value the plain one.</summary>
    public static int ConfversionNumber;

    public static string abtype = "";

    public static string confVersion = "";

    public static int Interstitial_time = 15;

    public static int Minimum_level_inters = 1;

    public static int MREC_Group;

    public static bool IsSkinAndGoldVersion() => ConfversionNumber is 1301 or 1302;

    public static bool IsNewLevelOrderVersion() => false;

    public static bool IsHiddenLevelVersion() => false;

    public static bool IsAnotherHiddenLevelVersion() => true;

    public static bool IsShowOperationMarkVersion() => true;

    public static bool IsOpenCrossPromoView() => true;

    // Pacing of full-screen ads, which this game does not show.
    public static bool IsLessInterstitialCdVersion() => true;

    public static bool IsInterstitialRewardShareCd() => true;

    public static bool IsCountingCdOnBackground() => true;

    public static bool IsShowIntertitialAfterOnFocus() => true;

    public static bool Is20SecondsInterstitialCD() => true;

    public static bool IsZeroInterstitialCD() => false;

    public static bool IsVexal15secondsInterstitialCD() => false;

    public static bool IsVexal10secondsInterstitialCD() => false;

    public static bool IsVexalLevel3Interstitial() => false;

    public static bool IsRemoveForegroundInterstitalVersion() => ConfversionNumber == 1302;

    /// <summary>The A/B test type; "a", with a warning, while none is set.</summary>
    public static string GetAbType()
    {
        if (string.IsNullOrEmpty(abtype))
        {
            EngineLog.Warning(AbTypeInvalidWarning);
            return "a";
        }
        return abtype;
    }

    public static void InitAbType()
    {
        abtype = "a";
        confVersion = "1350";
    }

    public static void SetAbType(string typeString)
    {
        abtype = typeString;
        if (typeString is "a" or "b")
        {
            confVersion = "1350";
        }
    }
}
