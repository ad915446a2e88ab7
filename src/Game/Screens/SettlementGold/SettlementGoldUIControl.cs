using Quillop.Engine.Core;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Touch;
using Quillop.Play;
using Quillop.Screens.Settlement;
using Quillop.Services.Ads;
using Quillop.Services.Data;
using Quillop.Services.Utilities;

namespace Quillop.Screens.SettlementGold;

/// <summary>The gold settlement's buttons: the plain ones, the extra-gold video, and the variant's next-level rule.</summary>
public class SettlementGoldUIControl : SettlementControlBase<SettlementGoldUIView>
{
    private SettlementGoldUIView? _view;

    public SettlementGoldUIControl()
        : base(ClassKey.GetType<SettlementGoldUIControl>())
    {
    }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _view = DoGetView<SettlementGoldUIView>();
        _view?.BtnGetGold().AddButtonClicked(OnClickGetGold);
    }

    public override void Uninitialize()
    {
        _view?.BtnGetGold().RemoveButtonClicked(OnClickGetGold);
        _view = null;
        base.Uninitialize();
    }

    public void OnClickGetGold()
    {
        Common.PlaySoundEffect("Common:button");
        var view = _view;
        view?.PauseTweenMultiIndicator();
        // The factor under the indicator at the press is what the video pays, whenever it closes.
        var factor = view?.CurrentMultiFactor ?? 2;
        AdsManager.ShowRewardAds(
            AdsManager.ERewardVideoType.GetExtraGold,
            earned => OnExtraGoldClosed(view, factor, earned),
            () => view?.ResumeTweenMultiIndicator());
    }

    /// <summary>The extra gold of a factor: with the settlement's own 50, the level pays factor × 50 in all.</summary>
    public static int ExtraGold(int factor) => (factor * GamePlayConst.PassLevelGold) - GamePlayConst.PassLevelGold;

    protected override int? NextLevelAfter(int level, int normalLevels)
    {
        if (level <= 2000)
        {
            return level >= normalLevels ? null : level + 1;
        }

        if (9 * (level - 2000) >= normalLevels)
        {
            return null;
        }

        // The player's next unplayed normal level; it stays current even when level selection opens.
        GamePlayModule.CurrentLevel = GameData.GetMaxPlayableLevel();
        return GamePlayModule.CurrentLevel > normalLevels ? null : GamePlayModule.CurrentLevel;
    }

    private static void OnExtraGoldClosed(SettlementGoldUIView? view, int factor, bool earned)
    {
        var showing = view is { IsBound: true };
        if (!earned)
        {
            GameUIModule.Tips?.CommonTips(Common.GetString("@1010") ?? "");
            if (showing)
            {
                view!.ResumeTweenMultiIndicator();
            }

            return;
        }

        // An earned reward is paid even if the screen closed meanwhile; only the animation needs it.
        GameData.AddWatchRewardedVideoCount();
        GameData.ModGoldCount(ExtraGold(factor));
        if (showing)
        {
            view!.DisableGetGoldButton();
            view.SetGoldCount(GameData.GetGoldCount());
        }
    }
}
