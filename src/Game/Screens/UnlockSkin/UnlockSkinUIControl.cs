using System.Globalization;
using Quillop.Content;
using Quillop.Engine.Core;
using Quillop.Engine.Log;
using Quillop.Engine.Scene;
using Quillop.Engine.UI;
using Quillop.Play;
using Quillop.Screens.VideoOffer;
using Quillop.Services.Ads;
using Quillop.Services.Data;
using Quillop.Services.Utilities;

namespace Quillop.Screens.UnlockSkin;

/// <summary>The skin-unlock popup's buttons: close grants nothing; an earned video grants the skin it showed.</summary>
public class UnlockSkinUIControl : VideoOfferControl<UnlockSkinUIView>
{
    private readonly Action<bool> _onReward;

    public UnlockSkinUIControl()
        : base(ClassKey.GetType<UnlockSkinUIControl>())
    {
        _onReward = OnReward;
    }

    public override void OnClickClose()
    {
        Common.PlaySoundEffect("Common:button");
        UIModule.Close<UnlockSkinlUI>();
    }

    public override void OnClickButtonWatchVideo()
    {
        Common.PlaySoundEffect("Common:button");
        // With no skin left to give, there is nothing to watch a video for.
        if (View is not { SkinIndex: not -1 })
        {
            return;
        }

        AdsManager.ShowRewardAds(AdsManager.ERewardVideoType.GetSkinPromotion, _onReward);
    }

    private void OnReward(bool earned)
    {
        if (!earned)
        {
            GameUIModule.Tips?.CommonTips(Common.GetString("@1010") ?? "");
            return;
        }

        GameData.AddWatchRewardedVideoCount();
        LogModule.Debug("皮肤解锁界面看视频获得皮肤");
        // The skin this popup showed, even if the saved position moved on since.
        var shown = View?.SkinIndex ?? GameData.GetUnlockSkinIndex();
        if (ThemeTemplate.Tem(shown.ToString(CultureInfo.InvariantCulture)) is { } theme)
        {
            GameData.SetSkinOwnership(theme.key);
            SceneModule.SetSceneBg(theme.ThemeId);
        }

        UIModule.Close<UnlockSkinlUI>();
    }
}
