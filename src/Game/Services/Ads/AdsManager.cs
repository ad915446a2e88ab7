using Quillop.Platform.Core;
using Quillop.Platform.Device;
using Quillop.Platform.Scenes;
using Quillop.Play;
using Quillop.Services.Consent;
using Quillop.Services.Native;
using Quillop.Services.Utilities;

namespace Quillop.Services.Ads;

/// <summary>
/// Rewarded videos: a screen asks for one of a reward kind with a close handler, and hears through
/// the native layer's callbacks whether the reward was earned. A request is open from a true
/// answer of <see cref="ShowRewardAds"/> to the video's close. The launch adds this component to
/// the launch object; all its state is static.
/// </summary>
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

#pragma warning disable IDE1006 // the game's own names
    public static ERewardVideoType m_RewardVideoType { get; private set; }
#pragma warning restore IDE1006

    /// <summary>The close handler of the open request; none when no request is open.</summary>
    public static Action<bool>? RewardCloseHandle { get; private set; }

    /// <summary>True from the video's start callback to its close callback.</summary>
    public static bool IsPlayingFreeRewardVideo { get; private set; }

    /// <summary>True from a request that asked a video to play until that video closes.</summary>
    public static bool IsRequestOpen { get; private set; }

    /// <summary>
    /// True when the video was asked to play and <paramref name="onRewardClose"/> will hear the
    /// outcome; false when none could start (the player has seen a tip, <paramref name="onOpenMsg"/>
    /// has run, and the handler of a video still open keeps its place). <paramref name="onCloseMsg"/>
    /// is never called.
    /// </summary>
    public static bool ShowRewardAds(ERewardVideoType type, Action<bool>? onRewardClose, Action? onOpenMsg = null, Action? onCloseMsg = null)
    {
        if (IsPlayingFreeRewardVideo)
        {
            // A second video over the one playing would steal its handler.
            EngineLog.Warning($"Rewarded video {type} refused: a video is playing");
            return NoVideo(onOpenMsg, "@1010");
        }
        if (!IsNetworkReachable())
        {
            return NoVideo(onOpenMsg, "@1011");
        }
        if (!KPUtils.IsGetFreeRewardVideoReady(""))
        {
            return NoVideo(onOpenMsg, "@1010");
        }
        m_RewardVideoType = type;
        RewardCloseHandle = onRewardClose;
        IsRequestOpen = true;
        KPUtils.PlayGetFreeRewardVideo(type.ToString(), true);
        return true;
    }

    /// <summary>Forgets the run's requests (a new run in tests).</summary>
    internal static void ResetForNewRun()
    {
        m_RewardVideoType = default;
        RewardCloseHandle = null;
        IsPlayingFreeRewardVideo = false;
        IsRequestOpen = false;
        Subscribe(false);
    }

    public static void OnRewardAdsStart(string getFreeLockKey, int rewarded) => IsPlayingFreeRewardVideo = true;

    public static void OnRewardAdsClose(string getFreeLockKey, int rewarded)
    {
        var granted = IsRequestOpen && KPUtils.IsGetFreeUnlocked(getFreeLockKey);
        var handler = RewardCloseHandle;
        RewardCloseHandle = null;
        IsRequestOpen = false;
        IsPlayingFreeRewardVideo = false;
        handler?.Invoke(granted);
    }

    public static void OnAdsClick(int action)
    {
    }

    protected override void Awake()
    {
        Subscribe(true);
        // The ad services hear the saved consent at every launch, before any video is asked for.
        Gdpr.PostChoiceAtLaunch();
    }

    protected override void OnDestroy() => Subscribe(false);

    private static void OnReward(string getFreeLockKey, int rewarded)
    {
        // Only the reward of an open request counts; a late one must not pay out a later video.
        if (!IsRequestOpen)
        {
            KPUtils.SetGetFreeUnlocked(getFreeLockKey, false);
            EngineLog.Warning($"Reward callback for \"{getFreeLockKey}\" without an open request; ignored");
        }
    }

    private static void Subscribe(bool on)
    {
        KPUtils.OnGetFreeRewardVideoStart -= OnRewardAdsStart;
        KPUtils.OnGetFreeRewardVideoClose -= OnRewardAdsClose;
        KPUtils.OnGetFreeRewardVideoCallback -= OnReward;
        KPUtils.onAdsClick -= OnAdsClick;
        if (on)
        {
            KPUtils.OnGetFreeRewardVideoStart += OnRewardAdsStart;
            KPUtils.OnGetFreeRewardVideoClose += OnRewardAdsClose;
            KPUtils.OnGetFreeRewardVideoCallback += OnReward;
            KPUtils.onAdsClick += OnAdsClick;
        }
    }

    private static bool NoVideo(Action? onOpenMsg, string tip)
    {
        onOpenMsg?.Invoke();
        var text = Common.GetString(tip) ?? tip;
        GameUIModule.Tips?.CommonTips(text);
        return false;
    }

    private static bool IsNetworkReachable() => World.Current?.GetService<DeviceInfo>()?.IsNetworkReachable ?? true;
}

/// <summary>The ad services' error tip; the code is not shown.</summary>
public static class ErrorCodeTips
{
    public static void Run(int code) => GameUIModule.Tips?.TextTips("默认");
}
