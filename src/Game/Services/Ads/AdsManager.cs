using Quillop.Platform.Scenes;
using Quillop.Play;
using Quillop.Services.Utilities;

namespace Quillop.Services.Ads;

/// <summary>Rewarded videos: ask for one, and hear later whether its reward was earned.</summary>
public class AdsManager : Component
{
    public enum ERewardVideoType
    {
        GetHint = 1,
        UnlockHiddenLevelOnLevelSelect = 2,
        UnlockHiddenLevelOnSettlement = 3,
        SkipLevel = 4,
        GetExtraGold = 5,
        GetSkinPromotion = 6,
        GetSkinInSkinSelect = 7,
    }

    /// <summary>
    /// True when the video was asked to play and <paramref name="onRewardClose"/> will hear the
    /// outcome; false when none could start (the player has seen a tip).
    /// </summary>
    public static bool ShowRewardAds(ERewardVideoType type, Action<bool>? onRewardClose, Action? onOpenMsg = null, Action? onCloseMsg = null)
    {
        onOpenMsg?.Invoke();
        GameUIModule.Tips?.CommonTips(Common.GetString("@1010") ?? "");
        return false;
    }
}
