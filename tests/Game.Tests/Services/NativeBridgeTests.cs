/*
 * Checks both directions of the traffic between KPUtils and the native layer. Outgoing operations
 * become an action code, a tag and one parameter string, which the scope's RecordingNativeLayer
 * writes down and answers from prepared replies. Incoming messages have three fields, tag or
 * result, value and action code, parted by "#$#". Native_Callback splits them and lets
 * HandleActionCallback raise the matching event, and codes it does not know go to the callback
 * left by the last CallAction_Void_Callback. That pending callback and the events are static
 * state, so the order of calls within a test matters.
 */
using Quillop.Game.Tests.Engine;
using Quillop.Launch;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Services.Data;
using Quillop.Services.Native;
using Quillop.Services.Utilities;

namespace Quillop.Game.Tests.Services;

[Collection(EngineStatics.Name)]
public sealed class NativeBridgeTests : IDisposable
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory below names an operation and finds the
    /// call to run here. Each name used there needs an entry, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, Action> s_calls = new()
    {
        ["OpenURL"] = () => KPUtils.OpenURL("https://example.org/privacy", false),
        ["OpenURL in app"] = () => KPUtils.OpenURL("https://example.org/privacy", true),
        ["SharePhoto"] = () => KPUtils.SharePhoto("/d/ShareIcon.png", "a|b, c"),
        ["RichSharePhoto"] = () => KPUtils.RichSharePhoto("/d/ShareIcon.png", "text", "https://x.example", "#tag"),
        ["SendEMail"] = () => KPUtils.SendEMail("me@x.example", "Hi", "Body", ""),
        ["FirstTimeRating"] = () => KPUtils.FirstTimeRating("", "Rate us", "https://x.example/app"),
        ["PromptForRating"] = () => KPUtils.PromptForRating("T", "M", "U", false),
        ["CheckRatingOnStartup"] = () => KPUtils.CheckRatingOnStartup("T", "M", "U", true),
        ["RateDoRating"] = () => KPUtils.RateDoRating("U"),
        ["PlayUIImpactFeedback"] = () => KPUtils.PlayUIImpactFeedback(2),
        ["setGDPRAdsConsent"] = () => KPUtils.setGDPRAdsConsent(true),
        ["RegisterNotification"] = KPUtils.RegisterNotification,
        ["ClearAllLocalNotifications"] = KPUtils.ClearAllLocalNotifications,
        ["GameCenterSubmitScore"] = () => KPUtils.GameCenterSubmitScore(12, "board"),
        ["GameCenterSubmitAchievement"] = () => KPUtils.GameCenterSubmitAchievement(50.5f, "first"),
        ["UmengEvent"] = () => KPUtils.UmengEvent("level", "1", "2"),
        ["PlayGetFreeRewardVideo"] = () => KPUtils.PlayGetFreeRewardVideo("GetHint", true),
        ["ShowAwardDialog"] = () => KPUtils.ShowAwardDialog("id", "u"),
        ["ChartboostParentControlPass"] = () => KPUtils.ChartboostParentControlPass(false),
        ["ShowMessageBox"] = () => KPUtils.ShowMessageBox("Title", "Message"),
        ["ShowMessageBoxYesNo"] = () => KPUtils.ShowMessageBoxYesNo("Title", "Message", 4, static (_, _) => { }),
    };

    private readonly ServicesScope _scope = new();

    public void Dispose() => _scope.Dispose();

    private RecordingNativeLayer Native => _scope.Native;

    /// <summary>
    /// The separator depends on the operation: sharing and mail use "|", rating and scores use ",".
    /// Texts are joined without escaping, so "a|b, c" goes through as it is. Empty fields keep
    /// their place, as in ",,U". The achievement's 50.5 is written with two decimals, and
    /// RichSharePhoto sends neither its link nor its tag.
    /// </summary>
    [Theory]
    [InlineData("OpenURL", "void", 1, 0, "https://example.org/privacy")]
    [InlineData("OpenURL in app", "void", 1, 0, "https://example.org/privacy|||1")]
    [InlineData("SharePhoto", "void", 8, 0, "|/d/ShareIcon.png|a|b, c")]
    [InlineData("RichSharePhoto", "void", 8, 0, "|/d/ShareIcon.png|text")]
    [InlineData("SendEMail", "void", 2, 0, "me@x.example|Hi|Body|")]
    [InlineData("FirstTimeRating", "void", 124, 0, ",Rate us,https://x.example/app")]
    [InlineData("PromptForRating", "void", 23, 0, "T,M,U,0")]
    [InlineData("CheckRatingOnStartup", "void", 22, 0, "T,M,U,1")]
    [InlineData("RateDoRating", "void", 88, 0, ",,U")]
    [InlineData("PlayUIImpactFeedback", "void", 133, 0, "2")]
    [InlineData("setGDPRAdsConsent", "void", 132, 0, "1")]
    [InlineData("RegisterNotification", "void", 123, 0, "")]
    [InlineData("ClearAllLocalNotifications", "void", 49, 0, "")]
    [InlineData("GameCenterSubmitScore", "void", 61, 0, "12,board")]
    [InlineData("GameCenterSubmitAchievement", "void", 62, 0, "50.50,first")]
    [InlineData("UmengEvent", "void", 43, 0, "level,1,2")]
    [InlineData("PlayGetFreeRewardVideo", "void", 51, 0, "GetHint")]
    [InlineData("ShowAwardDialog", "void", 29, 0, "id|u")]
    [InlineData("ChartboostParentControlPass", "void", 82, 0, "0")]
    [InlineData("ShowMessageBox", "callback", 7, -1, "Title|Message")]
    [InlineData("ShowMessageBoxYesNo", "callback", 3, 4, "Title|Message")]
    public void Each_operation_sends_its_action_code_and_parameter(string operation, string kind, int action, int tag, string param)
    {
        s_calls[operation]();

        // Comparing the whole list also proves that the operation made exactly one native call.
        Assert.Equal([(kind, action, tag, param)], Native.Calls);
    }

    /// <summary>
    /// The first field is the result, with 1 as success, and the second is passed on unchanged,
    /// even when empty or holding spaces and slashes.
    /// </summary>
    [Theory]
    [InlineData("0#$#1#$#999", false, "1")]
    [InlineData("1#$##$#999", true, "")]
    [InlineData("1#$#saved to /d/shares/a.png#$#999", true, "saved to /d/shares/a.png")]
    public void A_share_result_message_raises_the_share_event(string message, bool result, string text)
    {
        var raised = new List<(bool, string)>();
        KPUtils.OnShareResultCallback += (r, m) => raised.Add((r, m));

        KPUtils.Native_Callback(message);

        Assert.Equal([(result, text)], raised);
    }

    /// <summary>
    /// A message needs exactly three fields, with whole numbers in the first and last. Two or four
    /// fields, empty text, a letter, 1.5 or a blank are each rejected as a whole.
    /// </summary>
    [Theory]
    [InlineData("1#$#2")]
    [InlineData("1#$#2#$#999#$#4")]
    [InlineData("")]
    [InlineData("x#$#1#$#999")]
    [InlineData("1#$#1#$#abc")]
    [InlineData("1.5#$#1#$#999")]
    [InlineData(" #$#1#$#999")]
    public void Short_long_and_malformed_messages_are_logged_and_dropped(string message)
    {
        var delegateCalls = 0;
        var shares = 0;
        KPUtils.OnShareResultCallback += (_, _) => shares++;
        // A callback is left pending so that the test can tell a dropped message from one that was
        // merely unknown and passed along.
        KPUtils.CallAction_Void_Callback(3, 1, "", (_, _) => delegateCalls++);

        KPUtils.Native_Callback(message);

        Assert.Equal((0, 0), (shares, delegateCalls));
        Assert.True(_scope.Log.Contains(LogLevel.Warning, "Native callback dropped"));
    }

    [Fact]
    public void An_unknown_action_is_not_handled_and_goes_to_the_pending_callback_which_stays()
    {
        var pending = new List<(int, string)>();
        Assert.False(KPUtils.HandleActionCallback(0, "v", 12345));
        // Nothing is pending yet, so the unknown code 12345 passes without effect and without an
        // exception.
        KPUtils.Native_Callback("0#$#v#$#12345");

        KPUtils.CallAction_Void_Callback(3, 5, "t|m", (tag, value) => pending.Add((tag, value)));
        // Code 3 has no handler of its own, so the pending callback receives the tag 5 and the
        // text. It stays registered after its first use and also gets "again".
        KPUtils.Native_Callback("5#$#yes#$#3");
        KPUtils.Native_Callback("5#$#again#$#3");
        // Code 999 is a share result and counts as handled, so the pending callback does not see
        // it.
        KPUtils.Native_Callback("1#$#1#$#999");

        Assert.Equal([(5, "yes"), (5, "again")], pending);
    }

    [Fact]
    public void An_ok_box_clears_the_pending_callback()
    {
        var pending = 0;
        KPUtils.CallAction_Void_Callback(3, 5, "t|m", (_, _) => pending++);
        // The box with a single button expects no answer and removes the callback left by the
        // earlier question, so a late reply to that question reaches nobody.
        KPUtils.ShowMessageBox("t", "m");

        KPUtils.Native_Callback("5#$#yes#$#3");

        Assert.Equal(0, pending);
    }

    [Fact]
    public void A_reward_callback_names_the_key_of_the_last_video_whatever_its_value()
    {
        var rewards = new List<(string, int)>();
        KPUtils.OnGetFreeRewardVideoCallback += (key, rewarded) => rewards.Add((key, rewarded));
        KPUtils.PlayGetFreeRewardVideo("GetHint", true);
        KPUtils.PlayGetFreeRewardVideo("SkipLevel", true);
        Assert.False(KPUtils.IsGetFreeUnlocked("SkipLevel"));

        // The message names GetHint and carries 0, but the key comes from the latest
        // PlayGetFreeRewardVideo call. SkipLevel is therefore the one unlocked, and the event
        // passes on the 0 beside it.
        KPUtils.Native_Callback("0#$#GetHint#$#53");

        Assert.True(KPUtils.IsGetFreeUnlocked("SkipLevel"));
        Assert.False(KPUtils.IsGetFreeUnlocked("GetHint"));
        Assert.Equal([("SkipLevel", 0)], rewards);
        Assert.Equal("SkipLevel", KPUtils.GetLastRewardVideoLockKey());
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void A_video_silences_the_game_and_its_end_brings_the_sound_back_unless_muted(bool muted, float after)
    {
        // The mute choice has to be saved before the video ends, because action 55 decides from it
        // whether the volume returns to 1 or stays at 0. Action 54 silences in both cases, and it
        // alone raises the start event.
        Preferences.SaveInt(AudioPlayers.MuteKey, muted ? 1 : 0);
        var starts = 0;
        KPUtils.OnGetFreeRewardVideoStart += (_, _) => starts++;

        KPUtils.Native_Callback("1#$##$#54");
        Assert.Equal(0f, AudioPlayers.MasterVolume);
        KPUtils.Native_Callback("1#$##$#55");

        Assert.Equal(after, AudioPlayers.MasterVolume);
        Assert.Equal(1, starts);
    }

    /// <summary>
    /// Only the first character counts: "12" gives 1 and "93x" gives 9.
    /// </summary>
    [Theory]
    [InlineData("12", 1)]
    [InlineData("7", 7)]
    [InlineData("93x", 9)]
    public void An_ad_click_reads_its_number(string value, int expected)
    {
        var clicks = new List<int>();
        KPUtils.onAdsClick += clicks.Add;

        KPUtils.Native_Callback("0#$#" + value + "#$#122");

        Assert.Equal([expected], clicks);
    }

    /// <summary>
    /// Without a digit in first place the event is not raised at all. That includes "-3", whose
    /// first character is the minus sign.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("x")]
    [InlineData("ab")]
    [InlineData("-3")]
    public void An_ad_click_that_is_not_a_number_is_dropped(string value)
    {
        var clicks = new List<int>();
        KPUtils.onAdsClick += clicks.Add;

        KPUtils.Native_Callback("0#$#" + value + "#$#122");

        Assert.Empty(clicks);
        Assert.True(_scope.Log.Contains(LogLevel.Warning, "Ad click callback dropped"));
    }

    [Fact]
    public void A_broadcast_runs_only_listed_messages_on_active_objects()
    {
        var launch = new GameObject("Launch").AddComponent<KPApplication>();
        var backgrounds = 0;
        // A named function lets the finally block remove the same handler again. The event is
        // static, so a handler left behind would go on counting in later tests.
        void Count() => backgrounds++;
        KPApplication.onApplicationDidEnterBackground += Count;
        try
        {
            KPUtils.Native_Callback("0#$#ApplicationDidEnterBackground,a,b#$#56");
            KPUtils.Native_Callback("0#$#Quit,now#$#56");
            // This message names the same method as the first but has no comma and no arguments.
            // Only one of the two may run, as the count of 1 at the end requires.
            KPUtils.Native_Callback("0#$#ApplicationDidEnterBackground#$#56");
            // With the object inactive the last broadcast finds no receiver, although its method
            // is one the game takes.
            launch.GameObject.SetActive(false);
            KPUtils.Native_Callback("0#$#ApplicationDidEnterBackground,x#$#56");
        }
        finally
        {
            KPApplication.onApplicationDidEnterBackground -= Count;
        }

        Assert.Equal(1, backgrounds);
        Assert.True(_scope.Log.Contains(LogLevel.Warning, "\"Quit\" is not a message the game takes"));
    }

    [Fact]
    public void The_quit_callback_ends_the_run()
    {
        KPUtils.Native_Callback("1#$#Y#$#16");

        Assert.True(_scope.Host.QuitRequested);
    }

    [Fact]
    public void Events_without_subscribers_still_count_as_handled_and_a_failing_subscriber_is_logged()
    {
        // True means that the code is known, not that somebody listened. Were it false without
        // subscribers, the message would go on to the pending callback of an unrelated question.
        foreach (var action in new[] { 16, 53, 54, 55, 68, 69, 70, 74, 81, 84, 87, 91, 94, 95, 131, 999, 8002, 8003 })
        {
            Assert.True(KPUtils.HandleActionCallback(1, "1", action), $"action {action}");
        }
        KPUtils.OnShowGDPRDialog += static () => throw new InvalidOperationException("consent page broke");

        // The subscriber's exception must end inside this call and become a log line. If it came
        // through, the test would fail here, before the check below.
        KPUtils.Native_Callback("0#$##$#131");

        Assert.True(_scope.Log.Contains(LogLevel.Error, "consent page broke"));
    }

    [Fact]
    public void Channel_store_and_device_type_are_asked_once_a_text_comes_back()
    {
        // Two empty replies, then a name, then one that must never be asked for.
        Native.Answer(KPUtils._ACTION_RETSTR_GET_TANZA_CHANNEL_NAME, null, null, "GOOGLE_PLAY", "OTHER");

        Assert.Null(KPUtils.GetChannelName());
        Assert.Null(KPUtils.GetChannelName());
        Assert.Equal("GOOGLE_PLAY", KPUtils.GetChannelName());
        Assert.Equal("GOOGLE_PLAY", KPUtils.GetChannelName());

        // Null is not remembered, so the first three calls each ask. The third gets the name and
        // keeps it, and the fourth answers from memory, which leaves "OTHER" unused.
        Assert.Equal(3, Native.Calls.Count);
    }

    /// <summary>
    /// Null and empty text are treated differently. An empty first answer leads to the second
    /// question, while null is returned as it is after one.
    /// </summary>
    [Theory]
    [InlineData("ad-id", "install-id", "ad-id", 1)]
    [InlineData("", "install-id", "install-id", 2)]
    [InlineData(null, "install-id", null, 1)]
    public void The_device_id_asks_the_second_question_only_after_an_empty_first_answer(string? first, string second, string? expected, int questions)
    {
        Native.Answer(KPUtils.ACTION_RETSTR_GET_IDFA_ORIGINAL, first);
        Native.Answer(KPUtils.ACTION_RETSTR_GET_IDFV_ORIGINAL, second);

        Assert.Equal(expected, KPUtils.GetDeviceUID());
        Assert.Equal(questions, Native.Calls.Count);
    }

    [Theory]
    [InlineData("Y", true)]
    [InlineData("N", false)]
    [InlineData(null, false)]
    public void The_native_version_answer_switches_the_new_ad_rule(string? answer, bool newRule)
    {
        Native.Answer(KPUtils._ACTION_RETSTR_TANZA_ANDROID_NATIVE_VERSION, answer);

        KPUtils.SetTanzaNativeAndroidVersion(2);

        // The version goes out as a question that expects text back, and the reply to that same
        // call sets the rule: "Y" turns it on, "N" or no answer leaves it off.
        Assert.Equal([("retstr", 136, 0, "2")], Native.Calls);
        Assert.Equal(newRule, KPUtils.IsUseNewAndroidAdRule());
    }

    /// <summary>
    /// This answer uses "1" for yes, unlike the version question above, so "Y" counts as not ready
    /// here.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("Y", false)]
    [InlineData(null, false)]
    public void A_video_is_ready_only_when_the_answer_is_exactly_1(string? answer, bool ready)
    {
        Native.Answer(KPUtils.ACTION_RETSTR_ADCOLONY_IS_READY, answer);

        Assert.Equal(ready, KPUtils.IsGetFreeRewardVideoReady(""));
    }

    /// <summary>
    /// The first character tells whether the SDK is initialized and the second whether consent was
    /// given. The second matters only when the first is 1, so "01" is still not initialized. No
    /// answer at all reads as consent given.
    /// </summary>
    [Theory]
    [InlineData("00", GDPRConsentStatus.SDK_NOT_INITIALIZED)]
    [InlineData("01", GDPRConsentStatus.SDK_NOT_INITIALIZED)]
    [InlineData("10", GDPRConsentStatus.NO_USER_CONSENT)]
    [InlineData("11", GDPRConsentStatus.HAS_USER_CONSENT)]
    [InlineData(null, GDPRConsentStatus.HAS_USER_CONSENT)]
    public void The_ad_consent_answer_maps_to_a_status(string? answer, GDPRConsentStatus status)
    {
        Native.Answer(KPUtils._ACTION_RETSTR_GDPR_CONSENT, answer);

        Assert.Equal(status, KPUtils.GetGDPRAdsConsent());
    }
}
