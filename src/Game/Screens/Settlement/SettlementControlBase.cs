/*
 * Binds a settlement view's back, next and share buttons and carries out their presses. Initialize
 * and Uninitialize add and remove the same three handlers. The next-level press asks
 * NextLevelAfter, which a subclass may override, and either starts play or returns to level
 * selection.
 */
using Quillop.Content;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Touch;
using Quillop.Play;
using Quillop.Play.States;
using Quillop.Screens.LevelSelect;
using Quillop.Services.Analytics;
using Quillop.Services.Sharing;
using Quillop.Services.Utilities;

namespace Quillop.Screens.Settlement;

/// <summary>A settlement screen's buttons: the next level, back to level selection, and share.</summary>
public abstract class SettlementControlBase<TView> : UIControl
    where TView : SettlementViewBase
{
    private TView? _view;

    protected SettlementControlBase(string type)
        : base(type)
    {
    }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _view = DoGetView<TView>();
        _view?.BtnBack().AddButtonClicked(OnClickBack);
        _view?.BtnNext().AddButtonClicked(OnClickNextLevel);
        _view?.BtnShare().AddButtonClicked(OnClickShare);
    }

    public override void Uninitialize()
    {
        _view?.BtnBack().RemoveButtonClicked(OnClickBack);
        _view?.BtnNext().RemoveButtonClicked(OnClickNextLevel);
        _view?.BtnShare().RemoveButtonClicked(OnClickShare);
        _view = null;
        base.Uninitialize();
    }

    public void OnClickBack()
    {
        ScreenFeedback.Press(haptic: true);
        GameStateModule.ChangeState<LevelSelectState>();
    }

    public void OnClickNextLevel()
    {
        ScreenFeedback.Press(haptic: true);
        // With 90 normal levels, 12 leads to 13 and 90 to level selection; hidden level 2003 gives
        // 9 * 2003 - 18000 = 27, so 28 comes next.
        if (NextLevelAfter(GamePlayModule.CurrentLevel, LevelTemplate.Dic().Count) is not { } next)
        {
            GameStateModule.ChangeState<LevelSelectState>();
            return;
        }

        // Set before the state changes, so the new level is in place when PlayState begins; the
        // attempt tracked below is therefore the new level's.
        GamePlayModule.CurrentLevel = next;
        GameStateModule.ChangeState<PlayState>();
        EventTrackingHelper.TrackLevelAttempt(GamePlayModule.CurrentLevel);
    }

    /// <summary>The level the next-level button starts after <paramref name="level"/>, or none for level selection.</summary>
    protected virtual int? NextLevelAfter(int level, int normalLevels) => NextLevelRule.After(level, normalLevels);

    /// <summary>Shares the packaged picture with the share text and the store link; no sound, no tap.</summary>
    public void OnClickShare()
    {
        var path = SharePicture.PathInDataFolder;
        // The picture has to be on disk before ShareMore is given its path. When the share text is
        // missing, an empty one is sent.
        SharePicture.EnsureWritten(path, SharePicture.EncodePackaged);
        NCUtils.ShareMore(Common.GetString("@1001") ?? "", Common.THIS_APP_STORE_URL, path);
    }
}
