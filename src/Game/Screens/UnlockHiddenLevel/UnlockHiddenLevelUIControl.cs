using Quillop.Engine.Core;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Touch;
using Quillop.Play;
using Quillop.Services.Ads;
using Quillop.Services.Data;
using Quillop.Services.Utilities;

namespace Quillop.Screens.UnlockHiddenLevel;

/// <summary>The hidden-level popup's buttons: a rewarded video unlocks and starts the hidden level; close just closes.</summary>
public class UnlockHiddenLevelUIControl : UIControl
{
    private UnlockHiddenLevelUIView? _view;

    public UnlockHiddenLevelUIControl()
        : base(ClassKey.GetType<UnlockHiddenLevelUIControl>())
    {
    }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _view = DoGetView<UnlockHiddenLevelUIView>();
        _view?.BtnClose().AddButtonClicked(OnClickClose);
        _view?.BtnWatchVideo().AddButtonClicked(OnClickButtonWatchVideo);
    }

    public override void Uninitialize()
    {
        if (_view != null)
        {
            _view.BtnClose().RemoveButtonClicked(OnClickClose);
            _view.BtnWatchVideo().RemoveButtonClicked(OnClickButtonWatchVideo);
        }

        base.Uninitialize();
        _view = null;
    }

    public void OnClickClose()
    {
        ScreenFeedback.Press(haptic: false);
        UIModule.Close<UnlockHiddenLevelUI>();
    }

    /// <summary>The hidden level to offer is worked out at the press and kept with the video's close handler.</summary>
    public void OnClickButtonWatchVideo()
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
