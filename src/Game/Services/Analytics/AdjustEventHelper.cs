using System.Collections;
using Quillop.Platform.Core;
using Quillop.Platform.Routines;
using Quillop.Platform.Scenes;
using Quillop.Platform.Services;
using Quillop.Services.Native;

namespace Quillop.Services.Analytics;

/// <summary>
/// Starts the attribution client with the build's app token once the native layer's ad services
/// are ready; not when the token is empty or the player refused analytics. The game sends it no
/// event of its own. The token is never logged.
/// </summary>
public class AdjustEventHelper : Component
{
    public const string ObjectName = "__ADJUST_EVENT_HELPER__";

    public static AdjustEventHelper? Instance { get; private set; }

    /// <summary>This platform's app token, handed in by the launch.</summary>
    public static string AppToken { get; private set; } = "";

    /// <summary>Keeps this platform's token (the other platform's is not read) and makes the component once.</summary>
    public static void Init(string? otherPlatformToken, string appToken)
    {
        AppToken = appToken ?? "";
        if (Instance is { IsAlive: true } || World.Current is not { } world)
        {
            return;
        }
        new GameObject(world, ObjectName).AddComponent<AdjustEventHelper>();
    }

    /// <summary>Forgets the run's start (a new run in tests).</summary>
    internal static void ResetForNewRun()
    {
        Instance = null;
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

    protected override void Awake()
    {
        if (Instance is { IsAlive: true } other && other != this)
        {
            return;
        }
        Instance = this;
        GameObject.KeepAcrossLoads();
    }

    protected override void Start()
    {
        if (ReferenceEquals(Instance, this))
        {
            this.StartRoutine(DoInit());
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private IEnumerator DoInit() => AdServicesReady.WaitThen("attribution", ActualAdjustInitialization);

    private static void OnAdjustAttributionChanged(string attribution)
    {
    }
}
