/*
 * Follows a rewarded video from request to outcome. A request asks the native layer whether a
 * video is ready and, if so, sends a play action and keeps the caller's close handler; callback
 * messages then report start (54), reward (53) and close (55), and the close calls the handler
 * with whether a reward came first. The tests script the readiness answers, feed in callbacks by
 * hand and watch the handler results, tips and recorded native calls. Request and playback state
 * is static, so the scope resets it for each test. The last test runs the same path through the
 * desktop layer instead.
 */
using Quillop.Game.Tests.Engine;
using Quillop.Platform.Device;
using Quillop.Platform.Scenes;
using Quillop.Services.Ads;
using Quillop.Services.Desktop;
using Quillop.Services.Native;
using Quillop.Services.Utilities;
using Type = Quillop.Services.Ads.AdsManager.ERewardVideoType;

namespace Quillop.Game.Tests.Services;

/// <summary>Asking for rewarded videos and hearing their outcome through the native layer's callback messages.</summary>
[Collection(EngineStatics.Name)]
public sealed class RewardedVideoTests : IDisposable
{
    private readonly ServicesScope _scope = new();
    private readonly List<bool> _closes = [];
    private readonly List<string> _tips = [];
    private int _openMsgs;

    public RewardedVideoTests()
    {
        new GameObject(_scope.Host.World, "Launch").AddComponent<AdsManager>();
        // Returning the key as its own text lets the tests check which tip was chosen without any
        // language table. This must come after the scope is built, since its constructor installs
        // a lookup that finds nothing.
        CommonSources.FindText = key =>
        {
            _tips.Add(key);
            return key;
        };
        // Each readiness query takes one answer from this queue. Once it is empty the layer
        // answers null, which counts as not ready.
        _scope.Native.Answer(KPUtils.ACTION_RETSTR_ADCOLONY_IS_READY, "1", "1", "1");
    }

    public void Dispose() => _scope.Dispose();

    private RecordingNativeLayer Native => _scope.Native;

    /// <summary>
    /// Builds the message the native side would send, with three fields joined by "#$#"; for
    /// example "1#$#GetHint#$#53" reports a reward for GetHint.
    /// </summary>
    private static void Callback(string tag, string key, int action) => KPUtils.Native_Callback(tag + "#$#" + key + "#$#" + action);

    /// <summary>
    /// The last argument runs when a request is refused, so the counter stays 0 for accepted
    /// requests.
    /// </summary>
    private bool Ask(Type type = Type.GetHint) => AdsManager.ShowRewardAds(type, _closes.Add, () => _openMsgs++);

    /// <summary>
    /// Only a 53 before the 55 earns the reward: it counts even without a start message, and a
    /// repeated 53 still gives a single true. The tag is "1" in all rows, so it does not decide the
    /// result.
    /// </summary>
    [Theory]
    [InlineData("54 53 55", true)]
    [InlineData("54 55", false)]
    [InlineData("53 55", true)]
    [InlineData("54 53 53 55", true)]
    [InlineData("55", false)]
    public void The_handler_hears_whether_the_reward_came_before_the_close(string callbacks, bool earned)
    {
        Assert.True(Ask());
        Assert.Equal((KPUtils.ACTION_VOID_ADCOLONY_PLAY_VIDEO, "GetHint"), Native.Voids.Single());

        foreach (var action in callbacks.Split(' '))
        {
            Callback("1", "GetHint", int.Parse(action, System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal([earned], _closes);
        Assert.False(AdsManager.IsPlayingFreeRewardVideo);
        Assert.False(AdsManager.IsRequestOpen);
        Assert.Equal(0, _openMsgs);
    }

    /// <summary>
    /// Being asked for is not yet playing: the flag and the muting begin with the start message,
    /// and the close undoes both.
    /// </summary>
    [Fact]
    public void The_video_plays_from_its_start_to_its_close()
    {
        Ask();
        Assert.False(AdsManager.IsPlayingFreeRewardVideo);
        Callback("0", "GetHint", 54);
        Assert.True(AdsManager.IsPlayingFreeRewardVideo);
        Assert.Equal(0f, AudioPlayers.MasterVolume);
        Callback("0", "GetHint", 55);
        Assert.False(AdsManager.IsPlayingFreeRewardVideo);
        Assert.Equal(1f, AudioPlayers.MasterVolume);
    }

    /// <summary>
    /// Until a start message arrives, a new request may replace the waiting one. Both play actions
    /// reach the native layer, but only the newer handler is called.
    /// </summary>
    [Fact]
    public void A_second_request_before_the_first_video_starts_takes_the_close_and_its_key_decides()
    {
        var first = new List<bool>();
        AdsManager.ShowRewardAds(Type.GetHint, first.Add);
        Assert.True(AdsManager.ShowRewardAds(Type.SkipLevel, _closes.Add));
        Callback("1", "SkipLevel", 53);
        Callback("1", "SkipLevel", 55);

        Assert.Empty(first);
        Assert.Equal([true], _closes);
        Assert.Equal(Type.SkipLevel, AdsManager.m_RewardVideoType);
        Assert.Equal(["GetHint", "SkipLevel"], Native.Voids.Select(v => v.Param));
    }

    /// <summary>
    /// Once a video has started, a new request is turned down with a tip, sends no play action and
    /// leaves the stored handler alone.
    /// </summary>
    [Fact]
    public void A_request_while_a_video_plays_is_refused_and_the_playing_video_keeps_its_handler()
    {
        var first = new List<bool>();
        AdsManager.ShowRewardAds(Type.GetHint, first.Add);
        Callback("0", "GetHint", 54);

        Assert.False(Ask(Type.SkipLevel));
        Callback("1", "GetHint", 53);
        Callback("1", "GetHint", 55);

        Assert.Equal([true], first);
        Assert.Empty(_closes);
        Assert.Equal(1, _openMsgs);
        Assert.Equal(["@1010"], _tips);
        Assert.Single(Native.Voids);
    }

    [Fact]
    public void A_failed_request_leaves_the_open_video_its_handler()
    {
        var first = new List<bool>();
        AdsManager.ShowRewardAds(Type.GetHint, first.Add);
        // Replaces the remaining "1" answers, so the next request fails on readiness. It must not
        // overwrite the first request's handler or video type, because that video can still start.
        Native.Answer(KPUtils.ACTION_RETSTR_ADCOLONY_IS_READY, "0");

        Assert.False(Ask(Type.GetExtraGold));
        Callback("0", "GetHint", 54);
        Callback("1", "GetHint", 55);

        Assert.Equal([false], first);
        Assert.Empty(_closes);
        Assert.Equal(Type.GetHint, AdsManager.m_RewardVideoType);
    }

    /// <summary>
    /// Only the exact text "1" means ready; "11" and "true" are refused like an empty or missing
    /// answer, and no handler is left behind.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("11")]
    [InlineData("true")]
    public void A_ready_answer_other_than_1_shows_the_not_ready_tip_and_plays_nothing(string? answer)
    {
        Native.Answer(KPUtils.ACTION_RETSTR_ADCOLONY_IS_READY, answer);

        Assert.False(Ask());

        Assert.Equal(1, _openMsgs);
        Assert.Equal(["@1010"], _tips);
        Assert.Empty(Native.Voids);
        Assert.Null(AdsManager.RewardCloseHandle);
    }

    [Fact]
    public void Offline_the_tip_says_so_and_the_native_layer_is_not_asked()
    {
        // Replaces the scope's device service with an offline one. The connection is checked
        // before the native layer, so even the readiness query is not sent.
        _scope.Host.World.SetService(new DeviceInfo(new DeviceOptions { DataDir = _scope.Folder, NoExternal = true, Offline = true }, new Dictionary<string, string>(), () => (540, 960)));

        Assert.False(Ask());

        Assert.Equal(1, _openMsgs);
        Assert.Equal(["@1011"], _tips);
        Assert.Empty(Native.Calls);
    }

    /// <summary>
    /// The first close ends the request. A late 53 is neither reported nor saved as an unlock for a
    /// later request, and the second close does not call the handler again.
    /// </summary>
    [Fact]
    public void A_close_or_a_reward_without_an_open_request_reaches_no_handler_and_pays_nothing_later()
    {
        Ask();
        Callback("0", "GetHint", 54);
        Callback("0", "GetHint", 55);
        Callback("1", "GetHint", 53);
        Callback("1", "GetHint", 55);

        Assert.Equal([false], _closes);
        Assert.False(KPUtils.IsGetFreeUnlocked("GetHint"));
    }

    [Fact]
    public void With_the_sound_muted_the_volume_stays_off_after_the_video()
    {
        // The close restores the volume according to the stored mute setting, not simply to 1.
        _scope.Store.SetInt(AudioPlayers.MuteKey, 1);
        Ask();
        Callback("0", "GetHint", 54);
        Callback("0", "GetHint", 55);

        Assert.Equal(0f, AudioPlayers.MasterVolume);
    }

    [Fact]
    public void Through_the_desktop_stand_in_a_watched_video_earns_and_an_early_close_does_not()
    {
        var services = DesktopServices.Install(_scope.Host.World, new DesktopServicesSetup { DataFolder = _scope.Folder, OpenUrl = static _ => false });
        var host = _scope.Host;
        host.RunFrame();

        Assert.True(Ask());
        // Waits until the video counts as earned while the handler is still silent, which shows
        // that the reward is reported only at the close.
        Assert.True(host.RunUntil(() => _closes.Count == 0 && services.Native.Videos.Playing?.Earned == true, 300));
        services.Native.Videos.Close();
        Assert.True(host.RunUntil(() => _closes.Count == 1, 5));

        Assert.True(Ask(Type.SkipLevel));
        // Thirty frames are too few to earn the reward, so closing now must report false.
        host.RunFrames(30);
        services.Native.Videos.Close();
        Assert.True(host.RunUntil(() => _closes.Count == 2, 5));

        Assert.Equal([true, false], _closes);
    }
}
