/*
 * Connects the HUD to the running game in both directions. Button clicks go to GamePlayModule, the
 * state machine or a reward video, and messages sent over GameUIModule are passed on to
 * MainUIView, which does the drawing. Initialize takes the buttons from the view, so the view must
 * have looked them up first. A paid hint or skip is split in two: the click opens the video, and a
 * static close callback grants the reward or shows a tip. The plain skip starts the next level a
 * frame later, in a coroutine.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Log;
using Quillop.Engine.Schedule;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Touch;
using Quillop.Platform.Scenes;
using Quillop.Play.Messages;
using Quillop.Play.States;
using Quillop.Screens.LevelSelect;
using Quillop.Services.Ads;
using Quillop.Services.Analytics;
using Quillop.Services.Consent;
using Quillop.Services.Data;
using Quillop.Services.Native;
using Quillop.Services.Sharing;
using Quillop.Services.Utilities;

namespace Quillop.Play.Hud;

/// <summary>The HUD's buttons and the boards' messages to it.</summary>
public class MainUIControl : UIControl
{
    /// <summary>The tip of a video closed before its reward was earned.</summary>
    public const string RewardNotEarnedTip = "@1032";

    private GameObject? _btnBack;
    private GameObject? _btnReset;
    private GameObject? _btnHint;
    private GameObject? _btnSkip;
    private MainUIView? _view;
    private Action<bool>? _hintClose;
    private Action<bool>? _skipClose;

    public MainUIControl()
        : base(ClassKey.GetType<MainUIControl>())
    {
    }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _view = DoGetView<MainUIView>();
        _btnBack = _view?.BtnBack();
        _btnReset = _view?.BtnReset();
        _btnHint = _view?.BtnHint();
        _btnSkip = _view?.BtnSkip();
        _btnBack.AddButtonClicked(OnBtnBackClicked);
        _btnReset.AddButtonClicked(OnBtnResetClicked);
        _btnHint.AddButtonClicked(OnBtnHintClicked);
        _btnSkip.AddButtonClicked(OnBtnSkipClicked);

        GameUIModule.AddMsgListener<MainUIProgressChangeMsg>(OnProgressChanged);
        GameUIModule.AddMsgListener<MainUIResetButtonChangeStatusMsg>(OnResetButtonStatusChanged);
        GameUIModule.AddMsgListener<MainUIShowEndEffectMsg>(OnShowEndMsg);
        GameUIModule.AddMsgListener<MainUICompleteLevelMsg>(OnCompleteLevel);

        if (HudRules.RecordOf(GamePlayModule.CurrentLevel) is { } record)
        {
            /// <summary>
            /// ScaleHintDelay is multiplied by 1000 and rounded to a whole number, halves away from
            /// zero: 2.5 becomes 2500, and 0.0625 gives 62.5 and so 63, where the default rounding
            /// would give 62.
            /// </summary>
            var delay = (int)Math.Round(record.ScaleHintDelay * 1000f, MidpointRounding.AwayFromZero);
            ScheduleModule.AddTimer(delay, DelayTweenHintButton);
            if (record.PulsesSkip)
            {
                ScheduleModule.AddTimer(delay, DelayTweenSkipButton);
            }
        }

        if (!TopGdprTips.isshow && GameData.GetMaxPlayableLevel() == 1)
        {
            TopGdprTips.Create(API.StartGame);
        }
    }

    public override void Uninitialize()
    {
        // The handlers are named here exactly as in Initialize: delegates made from the same
        // instance and method compare equal, so a removal can match them. This runs before the
        // fields are cleared, because the buttons are reached through them.
        _btnBack.RemoveButtonClicked(OnBtnBackClicked);
        _btnReset.RemoveButtonClicked(OnBtnResetClicked);
        _btnHint.RemoveButtonClicked(OnBtnHintClicked);
        _btnSkip.RemoveButtonClicked(OnBtnSkipClicked);
        GameUIModule.RemoveMsgListener<MainUIProgressChangeMsg>(OnProgressChanged);
        GameUIModule.RemoveMsgListener<MainUIResetButtonChangeStatusMsg>(OnResetButtonStatusChanged);
        GameUIModule.RemoveMsgListener<MainUIShowEndEffectMsg>(OnShowEndMsg);
        GameUIModule.RemoveMsgListener<MainUICompleteLevelMsg>(OnCompleteLevel);
        // Both timers are removed even if they have fired or, for the skip, were never added; one
        // left pending would call into a closed HUD.
        ScheduleModule.RemoveTimer(DelayTweenHintButton);
        ScheduleModule.RemoveTimer(DelayTweenSkipButton);
        _btnBack = null;
        _btnReset = null;
        _btnHint = null;
        _btnSkip = null;
        base.Uninitialize();
    }

    public void OnBtnBackClicked()
    {
        Common.PlaySoundEffect("Common:button");
        GameStateModule.ChangeState<LevelSelectState>();
    }

    public void OnBtnResetClicked()
    {
        Common.PlaySoundEffect("Common:button");
        if (GameData.GetEnableImpact())
        {
            KPUtils.PlayUIImpactFeedback(2);
        }

        GamePlayModule.Reset();
        EventTrackingHelper.TrackLevelAttempt(GamePlayModule.CurrentLevel);
    }

    public void OnBtnHintClicked()
    {
        // Three routes: an audit package or the debug flag gives the hint untracked, levels up to
        // 5 give it free and tracked, and from level 6 a reward video comes first, with the hint
        // granted in OnHintVideoClosed.
        var level = GamePlayModule.CurrentLevel;
        if (Common.IsAuditPackage() || GamePlayModule.IsDebugFreeHint)
        {
            GamePlayModule.ShowHint();
            return;
        }

        if (level <= HudRules.LastFreeHintLevel)
        {
            GamePlayModule.ShowHint();
            EventTrackingHelper.TrackLevelAttempt(level);
            return;
        }

        Common.PlaySoundEffect("Common:button");
        LogModule.Debug("播放奖励视频");
        _hintClose ??= OnHintVideoClosed;
        AdsManager.ShowRewardAds(AdsManager.ERewardVideoType.GetHint, _hintClose, null, null);
    }

    public void OnBtnSkipClicked()
    {
        var level = GamePlayModule.CurrentLevel;
        if (GameData.IsSkinAndGoldVersion())
        {
            LogModule.Debug("播放奖励视频");
            _skipClose ??= OnSkipVideoClosed;
            AdsManager.ShowRewardAds(AdsManager.ERewardVideoType.SkipLevel, _skipClose, null, null);
            return;
        }

        if (!HudRules.IsHidden(level))
        {
            return;
        }

        // Hidden level 2001 gives chapter 1 and leads to level 10, 2002 gives chapter 2 and leads
        // to level 19. When the table has no row beyond nine times the chapter, say 18 rows for
        // chapter 2, there is no next level and the level selection opens instead.
        var chapter = level - Content.LevelRow.LastNormalId;
        if (9 * chapter >= Content.LevelTemplate.Dic().Count)
        {
            GameStateModule.ChangeState<LevelSelectState>();
            return;
        }

        var next = (9 * chapter) + 1;
        // The new level is set before the coroutine starts, since its guard compares CurrentLevel
        // with the level passed in; the tracking call below then reports the new level too.
        GamePlayModule.CurrentLevel = next;
        GamePlayModule.Stop();
        CoroutineScript.Start(DelayStartAfterClearUp(next));
        EventTrackingHelper.TrackLevelAttempt(GamePlayModule.CurrentLevel);
    }

    public void DelayTweenHintButton(int elapsed)
    {
        // Removes itself first, so one registration in Initialize starts the pulse once.
        ScheduleModule.RemoveTimer(DelayTweenHintButton);
        _view?.TweenHintButton();
    }

    public void DelayTweenSkipButton(int elapsed)
    {
        ScheduleModule.RemoveTimer(DelayTweenSkipButton);
        _view?.TweenSkipButton();
    }

    private static System.Collections.IEnumerator DelayStartAfterClearUp(int level)
    {
        // The rest runs in the next frame, so Start does not follow Stop within the same click.
        yield return null;

        // Left in that frame (back, or another level chosen): the skip has nothing more to start.
        if (GameStateModule.CurrentState is not PlayState || GamePlayModule.CurrentLevel != level || GamePlayModule.IsRunning)
        {
            yield break;
        }

        GamePlayModule.Start();
        MainUI.Reset();
    }

    internal static void OnHintVideoClosed(bool rewarded)
    {
        if (!rewarded)
        {
            ShowRewardNotEarned();
            return;
        }

        GamePlayModule.ShowHint();
        GameData.AddWatchRewardedVideoCount();
        // Tracks the level that is current when the video closes, not the one noted at the click.
        EventTrackingHelper.TrackLevelAttempt(GamePlayModule.CurrentLevel);
    }

    internal static void OnSkipVideoClosed(bool rewarded)
    {
        if (rewarded)
        {
            GamePlayModule.SkipGame();
        }
        else
        {
            ShowRewardNotEarned();
        }
    }

    private static void ShowRewardNotEarned() => GameUIModule.Tips?.CommonTips(Common.GetString(RewardNotEarnedTip) ?? "");

    private void OnProgressChanged(MainUIProgressChangeMsg msg) => _view?.UpdateProgress(msg.Progress);

    private void OnResetButtonStatusChanged(MainUIResetButtonChangeStatusMsg msg) => _view?.SetResetButtonStatus(msg.IsShow);

    private void OnShowEndMsg(MainUIShowEndEffectMsg msg) => _view?.ShowEndEffect();

    private void OnCompleteLevel(MainUICompleteLevelMsg msg) => _view?.HideTopButtons();
}
