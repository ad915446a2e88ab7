using Quillop.Platform.Core;
using Quillop.Platform.Services;
using Quillop.Services.Native;

namespace Quillop.Services.Analytics;

/// <summary>
/// Starts the attribution client with the build's app token once the native layer's ad services
/// are ready; not when the token is empty or the player refused analytics. The game sends it no
/// event of its own. The token is never logged.
/// </summary>
public class AdjustEventHelper : AdServicesClientStarter<AdjustEventHelper>
{
    public const string ObjectName = "__ADJUST_EVENT_HELPER__";

    /// <summary>This platform's app token, handed in by the launch.</summary>
    public static string AppToken { get; private set; } = "";

    /// <summary>Keeps this platform's token (the other platform's is not read) and makes the component once.</summary>
    public static void Init(string? otherPlatformToken, string appToken)
    {
        AppToken = appToken ?? "";
        CreateOnce(ObjectName);
    }

    /// <summary>Forgets the run's start (a new run in tests).</summary>
    internal static void ResetForNewRun()
    {
        ForgetInstance();
        AppToken = "";
    }

    public void ActualAdjustInitialization()
    {
        if (AppToken.Length == 0)
        {
            return;
        }
        if (!AnalyticsConsent.Allowed())
        {
            EngineLog.Info("Attribution client not started: the player refused analytics");
            return;
        }
        AnalyticsClients.Attribution?.Start(new AttributionConfig
        {
            AppToken = AppToken,
            Environment = "production",
            AllowSuppressLogLevel = true,
            LogLevel = "suppress",
            SendInBackground = true,
            CallbackObjectName = NativeBridge.CallbackObjectName,
            AttributionChanged = OnAdjustAttributionChanged,
        });
    }

    protected override string ClientName => "attribution";

    protected override void StartClient() => ActualAdjustInitialization();

    private static void OnAdjustAttributionChanged(string attribution)
    {
    }
}
