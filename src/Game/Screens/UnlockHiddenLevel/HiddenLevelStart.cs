using Quillop.Engine.Log;
using Quillop.Play;
using Quillop.Play.States;
using Quillop.Screens.Settlement;
using Quillop.Services.Ads;
using Quillop.Services.Analytics;
using Quillop.Services.Data;
using Quillop.Services.Utilities;

namespace Quillop.Screens.UnlockHiddenLevel;

/// <summary>Unlocking a hidden level with a rewarded video and starting it, for the popup and the level-selection cells.</summary>
public static class HiddenLevelStart
{
    /// <summary>Asks for a rewarded video; the ad manager in the game, a scripted one in tests.</summary>
    public static Func<AdsManager.ERewardVideoType, Action<bool>, bool> ShowRewardVideo { get; set; } = DefaultVideo;

    /// <summary>Starts hidden level <paramref name="hidden"/>; an id of no hidden level is logged and starts nothing.</summary>
    public static bool Start(int hidden)
    {
        if (!HiddenLevelOffer.IsHiddenLevel(hidden))
        {
            LogModule.Error("Hidden level " + hidden + " is no hidden level of the table; nothing starts");
            return false;
        }

        StartLevel(hidden);
        return true;
    }

    /// <summary>Starts any level: the current level, the play state, the attempt report.</summary>
    public static void StartLevel(int level)
    {
        GamePlayModule.CurrentLevel = level;
        GameStateModule.ChangeState<PlayState>();
        EventTrackingHelper.TrackLevelAttempt(GamePlayModule.CurrentLevel);
    }

    /// <summary>
    /// Asks for a video of <paramref name="kind"/> for <paramref name="hidden"/>, checked first;
    /// an earned one saves the unlock, counts the video, runs <paramref name="afterUnlock"/> and
    /// starts the level; one closed without the reward shows "@1010" and saves nothing.
    /// </summary>
    public static void UnlockWithVideo(AdsManager.ERewardVideoType kind, int hidden, Action<int>? afterUnlock)
    {
        if (!HiddenLevelOffer.IsHiddenLevel(hidden))
        {
            LogModule.Error("Hidden level " + hidden + " is no hidden level of the table; no video is asked for");
            return;
        }

        ShowRewardVideo(kind, earned => OnVideoClosed(earned, hidden, afterUnlock));
    }

    /// <summary>Saves the unlock and starts the level without a video (audit packages).</summary>
    public static void UnlockWithoutVideo(int hidden)
    {
        if (!HiddenLevelOffer.IsHiddenLevel(hidden))
        {
            LogModule.Error("Hidden level " + hidden + " is no hidden level of the table; nothing is unlocked");
            return;
        }

        GameData.SetHiddenLevelWatchVideo(hidden);
        StartLevel(hidden);
    }

    /// <summary>Stores the hidden level to offer after <paramref name="unlocked"/> was unlocked.</summary>
    public static void StoreNextOffer(int unlocked) => GameData.SetLastHiddenLevelId(GameData.NextHiddenLevelAfter(unlocked));

    private static void OnVideoClosed(bool earned, int hidden, Action<int>? afterUnlock)
    {
        if (!earned)
        {
            GameUIModule.Tips?.CommonTips(Common.GetString("@1010") ?? "");
            return;
        }

        GameData.SetHiddenLevelWatchVideo(hidden);
        GameData.AddWatchRewardedVideoCount();
        afterUnlock?.Invoke(hidden);
        StartLevel(hidden);
    }

    private static bool DefaultVideo(AdsManager.ERewardVideoType kind, Action<bool> onRewardClose) =>
        AdsManager.ShowRewardAds(kind, onRewardClose, null, null);
}
