/*
 * Checks which analytics events leave the game, with which parameters, and under what conditions
 * the app-events and attribution clients start. RecordingAppEventsClient is installed as the
 * static AnalyticsClients.AppEvents; Start scripts the native answers for channel and ad services,
 * calls FacebookEventHelper.Init and runs three frames so that start-up can finish. Stored values
 * that start-up reads, such as rmtcfg_inited, must therefore be written before Start. Parameters
 * are compared as text built by Describe, which keeps their order and types visible.
 */
using Quillop.Game.Tests.Engine;
using Quillop.Platform.Services;
using Quillop.Services.Analytics;
using Quillop.Services.Consent;
using Quillop.Services.Native;

namespace Quillop.Game.Tests.Services;

/// <summary>The app-events client as a test sees it: initializes when asked (or fails), records every call.</summary>
public sealed class RecordingAppEventsClient : IAppEventsClient
{
    public bool InitSucceeds { get; set; } = true;

    public int InitCalls { get; private set; }

    public int Activations { get; private set; }

    public List<(string Name, List<KeyValuePair<string, object?>> Parameters)> Events { get; } = [];

    public bool IsInitialized { get; set; }

    /// <summary>
    /// Calls back at once, also after a failure, so the caller has to look at IsInitialized and
    /// cannot take the callback as success.
    /// </summary>
    public void Init(Action onInitComplete)
    {
        InitCalls++;
        IsInitialized = InitSucceeds;
        onInitComplete();
    }

    public void ActivateApp() => Activations++;

    /// <summary>
    /// Copies the parameters into a list in enumeration order, so tests can check that order and
    /// later changes to the dictionary do not show. The valueToSum argument is not recorded.
    /// </summary>
    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object?> parameters) => Events.Add((name, [.. parameters]));
}

/// <summary>Which events reach the app-events client, with which parameters, and when the clients start.</summary>
[Collection(EngineStatics.Name)]
public sealed class AnalyticsTests : IDisposable
{
    private readonly ServicesScope _scope = new();
    private readonly RecordingAppEventsClient _client = new();

    public AnalyticsTests() => AnalyticsClients.AppEvents = _client;

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// A null channel plays a native layer that has no answer, and "0" for adServices keeps the
    /// client from initializing. The readiness answer is given three times because the helper may
    /// ask again.
    /// </summary>
    private void Start(string? channel = "GOOGLE_PLAY", string adServices = "1")
    {
        _scope.Native.Answer(KPUtils._ACTION_RETSTR_GET_TANZA_CHANNEL_NAME, channel);
        _scope.Native.Answer(KPUtils._ACTION_RETSTR_MAX_SDK_INITED, adServices, adServices, adServices);
        FacebookEventHelper.Init();
        _scope.Host.RunFrames(3);
    }

    /// <summary>
    /// The cases are picked by a text key because delegates are not data xUnit can serialize; the
    /// keys match the first column of EventCases.
    /// </summary>
    private static readonly Dictionary<string, Action> s_events = new()
    {
        ["attempt 12"] = () => EventTrackingHelper.TrackLevelAttempt(12),
        ["complete 2001"] = () => EventTrackingHelper.TrackLevelComplete(2001),
        ["achieved 10"] = () => EventTrackingHelper.TrackLevelAchievedEvent(10),
        ["tutorial 5"] = () => EventTrackingHelper.TrackTutorialStart(5),
        ["tutorial done 1"] = () => EventTrackingHelper.TrackTutorialCompleteEvent("1", "Tutorial1"),
        ["incent 7"] = () => EventTrackingHelper.TrackWatchRewardedVideo(7),
        ["day 3"] = () => EventTrackingHelper.TrackEvent("day_3_retained"),
        ["own map"] = () => EventTrackingHelper.TrackEvent("custom", new Dictionary<string, string> { ["a"] = "1", ["b"] = "" }),
    };

    /// <summary>
    /// A bare value means a string and a suffix names another type: level=12 is sent as text,
    /// fb_success=1:Int32 as a number. Parameters without a value are still expected, in their
    /// place.
    /// </summary>
    public static TheoryData<string, string, string> EventCases => new()
    {
        { "attempt 12", "level_attempt", "game_mode=,game_sub_mod=,level=12,score=,virtual_currency_name=,credits_earned=,credits_remaining=" },
        { "complete 2001", "level_complete", "game_mode=,game_sub_mod=,level=2001,score=,virtual_currency_name=,credits_earned=,credits_remaining=,boss_name=" },
        { "achieved 10", "fb_mobile_level_achieved", "fb_level=10" },
        { "tutorial 5", "tutorial_attempt", "success=False:Boolean,content=level5" },
        { "tutorial done 1", "fb_mobile_tutorial_completion", "fb_success=1:Int32,fb_content_id=1,fb_content_type=Tutorial1" },
        { "incent 7", "incent_reward", "level=7,virtual_currency_name=,credits_earned=,item_name=,content_type=,content=" },
        { "day 3", "day_3_retained", "" },
        { "own map", "custom", "a=1,b=" },
    };

    [Theory]
    [MemberData(nameof(EventCases))]
    public void Every_event_carries_its_parameters_in_order_with_their_types(string call, string name, string parameters)
    {
        Start();
        var before = _client.Events.Count;

        s_events[call]();

        var sent = Assert.Single(_client.Events.Skip(before));
        Assert.Equal(name, sent.Name);
        Assert.Equal(parameters, string.Join(",", sent.Parameters.Select(Describe)));
    }

    [Fact]
    public void Started_in_a_store_build_the_client_initializes_once_reports_the_activation_and_the_experiment_group()
    {
        // With this flag stored the experiment group goes out during start-up; without it there is
        // a wait, as the next test shows.
        _scope.Store.SetInt("rmtcfg_inited", 1);
        _scope.Store.SetString("rmtcfg_experiment_group", "3");
        Start();
        // A second Init must not initialize or activate again, hence the counts of 1 below.
        FacebookEventHelper.Init();
        _scope.Host.RunFrames(3);

        Assert.True(FacebookEventHelper.IsPelkoVersion);
        Assert.Equal(1, _client.InitCalls);
        Assert.Equal(1, _client.Activations);
        var group = Assert.Single(_client.Events);
        Assert.Equal(("experiment_group", "param=3"), (group.Name, string.Join(",", group.Parameters.Select(Describe))));
        Assert.Equal(FacebookEventHelper.ObjectName, FacebookEventHelper.Instance!.GameObject.Name);
    }

    [Fact]
    public void Before_the_remote_values_arrive_the_experiment_group_waits_three_seconds_and_takes_what_is_there_then()
    {
        Start();
        _scope.Host.RunFrames(60);
        Assert.Empty(_client.Events);

        // Stored during the wait and still reported, so the value is read when the wait ends and
        // not when it begins. The flag rmtcfg_inited stays unset throughout, so it is the elapsed
        // time that releases the event.
        _scope.Store.SetString("rmtcfg_experiment_group", "2");
        _scope.Host.RunFrames(40);

        var group = Assert.Single(_client.Events);
        Assert.Equal("param=2", string.Join(",", group.Parameters.Select(Describe)));
    }

    [Fact]
    public void Without_remote_value_or_default_the_experiment_group_carries_no_value()
    {
        _scope.Store.SetInt("rmtcfg_inited", 1);
        Start();

        Assert.Equal("param=:null", string.Join(",", Assert.Single(_client.Events).Parameters.Select(Describe)));
    }

    /// <summary>
    /// The count of 2 is the level attempt plus the level complete; the activation goes through
    /// ActivateApp and is counted apart.
    /// </summary>
    public static TheoryData<string?, bool, bool, bool, int> GatingCases => new()
    {
        // channel, client initializes, analytics refused, ad services ready → events that reach the client
        { "GOOGLE_PLAY", true, false, true, 2 },
        { "APP_STORE", true, false, true, 2 },
        { "OTHER_STORE", true, false, true, 0 },
        { null, true, false, true, 0 },
        { "GOOGLE_PLAY", false, false, true, 0 },
        { "GOOGLE_PLAY", true, true, true, 0 },
        { "GOOGLE_PLAY", true, false, false, 0 },
    };

    [Theory]
    [MemberData(nameof(GatingCases))]
    public void Events_reach_the_client_only_in_a_store_build_once_it_initialized_and_while_analytics_is_allowed(
        string? channel, bool initializes, bool refused, bool ready, int reaching)
    {
        _client.InitSucceeds = initializes;
        _scope.Store.SetInt("rmtcfg_inited", 1);
        if (refused)
        {
            _scope.Store.SetInt(Gdpr.ANALYTICS, 1);
        }
        Start(channel, ready ? "1" : "0");
        var before = _client.Events.Count;

        EventTrackingHelper.TrackLevelAttempt(3);
        EventTrackingHelper.TrackLevelComplete(3);
        FacebookEventHelper.TrackAppActivateEvent();

        Assert.Equal(reaching, _client.Events.Count - before);
        // Where events pass, start-up makes one activation and the explicit TrackAppActivateEvent
        // the second.
        Assert.Equal(reaching > 0 ? 2 : 0, _client.Activations);
        // These conditions hold the client back before Init is called. The failing client is left
        // out, because Init has to be called before it can fail.
        if (refused || channel is not ("GOOGLE_PLAY" or "APP_STORE") || !ready)
        {
            Assert.Equal(0, _client.InitCalls);
        }
    }

    [Fact]
    public void The_retention_check_of_the_player_data_reaches_the_client()
    {
        _scope.Store.SetInt("rmtcfg_inited", 1);
        Start();
        Quillop.Services.Data.GameData.TrackEvent("day_7_retained");

        Assert.Equal("day_7_retained", _client.Events[^1].Name);
        Assert.Empty(_client.Events[^1].Parameters);
    }

    [Fact]
    public void Refusing_analytics_later_stops_the_events_from_then_on()
    {
        Start();
        EventTrackingHelper.TrackLevelAttempt(1);
        // Refused after the client has started: the flag takes effect on the next event without
        // another Init, and the activation count stays at the 1 from start-up.
        _scope.Store.SetInt(Gdpr.ANALYTICS, 1);
        EventTrackingHelper.TrackLevelAttempt(2);
        FacebookEventHelper.TrackAppActivateEvent();

        Assert.Equal(["level_attempt"], _client.Events.Where(e => e.Name != "experiment_group").Select(e => e.Name));
        Assert.Equal(1, _client.Activations);
    }

    [Fact]
    public void The_client_waits_for_the_ad_services_asking_once_a_second()
    {
        _scope.Native.Answer(KPUtils._ACTION_RETSTR_GET_TANZA_CHANNEL_NAME, "GOOGLE_PLAY");
        // Not ready twice, then ready. Asking in every frame would reach the third answer within
        // the first 45 frames; with a second between the questions, Init comes in the 30 frames
        // after that, on exactly the third one.
        _scope.Native.Answer(KPUtils._ACTION_RETSTR_MAX_SDK_INITED, "0", "0", "1");
        FacebookEventHelper.Init();
        _scope.Host.RunFrames(45);
        Assert.Equal(0, _client.InitCalls);

        _scope.Host.RunFrames(30);

        Assert.Equal(1, _client.InitCalls);
        Assert.Equal(3, _scope.Native.Calls.Count(c => c.Action == KPUtils._ACTION_RETSTR_MAX_SDK_INITED));
    }

    /// <summary>
    /// The columns are token, refused and started; a refusal wins over a token.
    /// </summary>
    public static TheoryData<string, bool, bool> AttributionCases => new()
    {
        { "q4m8x2kz7w1p", false, true },
        { "", false, false },
        { "q4m8x2kz7w1p", true, false },
    };

    [Theory]
    [MemberData(nameof(AttributionCases))]
    public void The_attribution_client_starts_with_a_token_and_never_after_a_refusal(string token, bool refused, bool started)
    {
        var log = new AnalyticsLog(_scope.Folder);
        AnalyticsClients.Attribution = new LocalAttributionClient(log);
        if (refused)
        {
            _scope.Store.SetInt(Gdpr.ANALYTICS, 1);
        }
        _scope.Native.Answer(KPUtils._ACTION_RETSTR_MAX_SDK_INITED, "1");
        AdjustEventHelper.Init(null, token);
        // Called twice to show that the second call adds neither a start entry nor another helper
        // object.
        AdjustEventHelper.Init(null, token);
        _scope.Host.RunFrames(3);

        Assert.Equal(started, AnalyticsClients.Attribution.IsStarted);
        Assert.Equal(started ? 1 : 0, log.Entries.Count);
        Assert.DoesNotContain("q4m8x2kz7w1p", string.Join("\n", _scope.Log.Lines.Select(l => l.Text)), StringComparison.Ordinal);
        // The helper object is there once in all the cases, also when the client was not started.
        Assert.Single(_scope.Host.World.Roots, r => r.Name == AdjustEventHelper.ObjectName);
    }

    [Fact]
    public void Through_the_desktop_clients_events_land_in_the_analytics_file_and_none_after_a_refusal()
    {
        var log = new AnalyticsLog(_scope.Folder);
        // Replaces the recording client from the constructor, and has to come before Start, which
        // initializes the client installed at that time.
        AnalyticsClients.AppEvents = new LocalAppEventsClient(log);
        _scope.Store.SetInt("rmtcfg_inited", 1);
        Start();
        EventTrackingHelper.TrackLevelAttempt(4);
        _scope.Store.SetInt(Gdpr.ANALYTICS, 1);
        EventTrackingHelper.TrackLevelComplete(4);

        var lines = AnalyticsLog.Read(Path.Combine(_scope.Folder, AnalyticsLog.FileName));
        // The file keeps the calls in order; level_complete is missing because the refusal was
        // stored before it.
        Assert.Equal(["init", "activate_app", "experiment_group", "level_attempt"], lines.Select(l => l.Name));
        Assert.Equal("4", lines[^1].Parameters["level"]);
    }

    /// <summary>
    /// Writes a parameter as key=value and adds the type for anything but a string, so a false
    /// success becomes success=False:Boolean. Null becomes key=:null and cannot be mistaken for an
    /// empty string. The invariant culture keeps numbers alike on different machines.
    /// </summary>
    private static string Describe(KeyValuePair<string, object?> p) => p.Value switch
    {
        null => p.Key + "=:null",
        string s => p.Key + "=" + s,
        var v => p.Key + "=" + Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) + ":" + v.GetType().Name,
    };
}
