using System.Collections;
using System.Globalization;
using Quillop.Platform.Core;
using Quillop.Platform.Routines;
using Quillop.Services.Consent;
using Quillop.Services.Native;
using RemoteValues = Quillop.Services.RemoteConfig.RemoteConfig;

namespace Quillop.Services.Analytics;

/// <summary>
/// The front of the app-events client: starts it once the native layer's ad services are ready, in
/// builds of the two app stores only, and turns the game's events into calls of the client. Events
/// before that start, in other builds, or after the player refused analytics are dropped.
/// </summary>
public class FacebookEventHelper : AdServicesClientStarter<FacebookEventHelper>
{
    public const string ObjectName = "__FACEBOOK_EVENT_HELPER__";

    /// <summary>Seconds the experiment group waits for the remote values when they have not arrived.</summary>
    public const float ExperimentGroupDelaySeconds = 3f;

    public static bool FacebookInitCalled { get; private set; }

    /// <summary>True once the start found a store build; every event waits for it.</summary>
    public static bool IsPelkoVersion { get; private set; }

    /// <summary>Makes the component on its own object kept across scene loads; nothing when one lives.</summary>
    public static void Init() => CreateOnce(ObjectName);

    /// <summary>Tells the client the application was activated (a resume), once the client is initialized.</summary>
    public static void TrackAppActivateEvent()
    {
        if (IsPelkoVersion && AnalyticsClients.AppEvents is { IsInitialized: true } client && AnalyticsConsent.Allowed())
        {
            client.ActivateApp();
        }
    }

    /// <summary>The one way every event goes to the client.</summary>
    public static void TrackEvent(string eventName, IDictionary<string, object?> parameters)
    {
        if (!IsPelkoVersion || !AnalyticsConsent.Allowed())
        {
            return;
        }
        if (AnalyticsClients.AppEvents is { IsInitialized: true } client)
        {
            client.LogAppEvent(eventName, null, new Dictionary<string, object?>(parameters, StringComparer.Ordinal));
            return;
        }
        EngineLog.Info($"App-events client not initialized; \"{eventName}\" dropped");
    }

    public static void TrackLevelAttempt(int level)
    {
        if (IsPelkoVersion)
        {
            TrackEvent("level_attempt", LevelParameters(level));
        }
    }

    public static void TrackLevelComplete(int level)
    {
        if (IsPelkoVersion)
        {
            var parameters = LevelParameters(level);
            parameters["boss_name"] = "";
            TrackEvent("level_complete", parameters);
        }
    }

    public static void TrackLevelAchievedEvent(int level)
    {
        if (IsPelkoVersion)
        {
            TrackEvent("fb_mobile_level_achieved", new Dictionary<string, object?> { ["fb_level"] = Number(level) });
        }
    }

    public static void TrackTutorialStart(int level)
    {
        if (IsPelkoVersion)
        {
            TrackEvent("tutorial_attempt", new Dictionary<string, object?> { ["success"] = false, ["content"] = "level" + Number(level) });
        }
    }

    public static void TrackTutorialCompleteEvent(string tutorialId, string tutorialName)
    {
        if (IsPelkoVersion)
        {
            TrackEvent("fb_mobile_tutorial_completion", new Dictionary<string, object?>
            {
                ["fb_success"] = 1,
                ["fb_content_id"] = tutorialId,
                ["fb_content_type"] = tutorialName,
            });
        }
    }

    public static void TrackWatchRewardedVideo(int level)
    {
        if (IsPelkoVersion)
        {
            TrackEvent("incent_reward", new Dictionary<string, object?>
            {
                ["level"] = Number(level),
                ["virtual_currency_name"] = "",
                ["credits_earned"] = "",
                ["item_name"] = "",
                ["content_type"] = "",
                ["content"] = "",
            });
        }
    }

    /// <summary>Forgets the run's start (a new run in tests).</summary>
    internal static void ResetForNewRun()
    {
        FacebookInitCalled = false;
        IsPelkoVersion = false;
        ForgetInstance();
    }

    /// <summary>The client start, once the ad services are ready.</summary>
    public void ActualFacebookEventHelperInitialization()
    {
        var channel = KPUtils.GetChannelName();
        IsPelkoVersion = channel is "APP_STORE" or "GOOGLE_PLAY";
        if (!IsPelkoVersion || FacebookInitCalled)
        {
            return;
        }
        if (!AnalyticsConsent.Allowed())
        {
            EngineLog.Info("App-events client not started: the player refused analytics");
            return;
        }
        if (AnalyticsClients.AppEvents is not { } client)
        {
            EngineLog.Info("App-events client missing; events are dropped");
            return;
        }
        if (client.IsInitialized)
        {
            client.ActivateApp();
            return;
        }
        FacebookInitCalled = true;
        client.Init(InitCallback);
    }

    protected override string ClientName => "app-events";

    protected override void StartClient() => ActualFacebookEventHelperInitialization();

    private void InitCallback()
    {
        if (AnalyticsClients.AppEvents is not { IsInitialized: true } client)
        {
            EngineLog.Info("App-events client failed to initialize");
            return;
        }
        EngineLog.Info("App-events client initialized");
        if (AnalyticsConsent.Allowed())
        {
            client.ActivateApp();
        }
        TrackFacebookExperimentGroup();
    }

    private void TrackFacebookExperimentGroup()
    {
        if (RemoteValues.IsInited())
        {
            DoTrackFacebookExperimentGroup();
            return;
        }
        this.StartRoutine(DelayTrackFacebookExperimentGroup());
    }

    private IEnumerator DelayTrackFacebookExperimentGroup()
    {
        yield return new WaitForSeconds(ExperimentGroupDelaySeconds);
        DoTrackFacebookExperimentGroup();
    }

    private static void DoTrackFacebookExperimentGroup()
    {
        if (IsPelkoVersion)
        {
            TrackEvent("experiment_group", new Dictionary<string, object?> { ["param"] = RemoteValues.GetRemoteConfigFacebookExperimentGroup() });
        }
    }

    private static Dictionary<string, object?> LevelParameters(int level) => new()
    {
        ["game_mode"] = "",
        ["game_sub_mod"] = "",
        ["level"] = Number(level),
        ["score"] = "",
        ["virtual_currency_name"] = "",
        ["credits_earned"] = "",
        ["credits_remaining"] = "",
    };

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Whether the player lets analytics run: not when "Analytics &amp; Support" was switched off on the consent pages.</summary>
internal static class AnalyticsConsent
{
    public static bool Allowed() => Gdpr.GetChoose(Gdpr.ANALYTICS);
}
