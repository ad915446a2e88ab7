using Quillop.Engine.Core;
using Quillop.Engine.UI;
using Quillop.Play;
using Quillop.Screens.VideoOffer;
using Quillop.Services.Ads;
using Quillop.Services.Data;
using Quillop.Services.Utilities;

namespace Quillop.Screens.UnlockHiddenLevel;

/// <summary>The hidden-level popup's buttons: a rewarded video unlocks and starts the hidden level; close just closes.</summary>
public class UnlockHiddenLevelUIControl : VideoOfferControl<UnlockHiddenLevelUIView>
{
    public UnlockHiddenLevelUIControl()
        : base(ClassKey.GetType<UnlockHiddenLevelUIControl>())
    {
    }

    public override void OnClickClose()
    {
        ScreenFeedback.Press(haptic: false);
        UIModule.Close<UnlockHiddenLevelUI>();
    }

    /// <summary>The hidden level to offer is worked out at the press and kept with the video's close handler.</summary>
    public override void OnClickButtonWatchVideo()
    {
        ScreenFeedback.Press(haptic: false);
        var goldVariant = GameData.IsSkinAndGoldVersion();
        var hidden = OfferedHiddenLevel();
        if (goldVariant || !Common.IsAuditPackage())
        {
            HiddenLevelStart.UnlockWithVideo(AdsManager.ERewardVideoType.UnlockHiddenLevelOnSettlement, hidden, goldVariant ? HiddenLevelStart.StoreNextOffer : null);
            return;
        }

        HiddenLevelStart.UnlockWithoutVideo(hidden);
    }

    /// <summary>The stored next offer in the skin-and-gold variant; the chapter just finished in the plain one.</summary>
    public static int OfferedHiddenLevel() =>
        GameData.IsSkinAndGoldVersion()
            ? GameData.GetLastHiddenLevelId()
            : 2000 + (int)MathF.Round(GamePlayModule.CurrentLevel / 9f, MidpointRounding.ToEven);

}
