namespace Quillop.Platform.Services;

/// <summary>The social network's app-events client as the game calls it.</summary>
public interface IAppEventsClient
{
    bool IsInitialized { get; }

    /// <summary>Starts the client; <paramref name="onInitComplete"/> runs once it has finished, initialized or not.</summary>
    void Init(Action onInitComplete);

    /// <summary>The application was activated (launched or resumed).</summary>
    void ActivateApp();

    void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object?> parameters);
}

/// <summary>How the attribution client is started.</summary>
public sealed record AttributionConfig
{
    public required string AppToken { get; init; }

    public string Environment { get; init; } = "production";

    /// <summary>The client may switch its own log output off.</summary>
    public bool AllowSuppressLogLevel { get; init; }

    /// <summary>"suppress" keeps the client quiet.</summary>
    public string LogLevel { get; init; } = "suppress";

    public bool SendInBackground { get; init; }

    /// <summary>The scene object the client delivers its callbacks to.</summary>
    public string CallbackObjectName { get; init; } = "";

    public Action<string>? AttributionChanged { get; init; }
}

/// <summary>The attribution-analytics client as the game calls it.</summary>
public interface IAttributionClient
{
    bool IsStarted { get; }

    void Start(AttributionConfig config);
}

/// <summary>The desktop's app-events client: initializes at once and writes each event to the analytics log.</summary>
public sealed class LocalAppEventsClient(AnalyticsLog log) : IAppEventsClient
{
    public const string ClientName = "app-events";

    public bool IsInitialized { get; private set; }

    public void Init(Action onInitComplete)
    {
        IsInitialized = true;
        log.Write(ClientName, "init");
        onInitComplete();
    }

    public void ActivateApp()
    {
        if (IsInitialized)
        {
            log.Write(ClientName, "activate_app");
        }
    }

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object?> parameters)
    {
        if (IsInitialized)
        {
            log.Write(ClientName, name, parameters);
        }
    }
}

/// <summary>The desktop's attribution client: its start is one line, which says whether a token was given but never holds it.</summary>
public sealed class LocalAttributionClient(AnalyticsLog log) : IAttributionClient
{
    public const string ClientName = "attribution";

    public bool IsStarted { get; private set; }

    public void Start(AttributionConfig config)
    {
        if (IsStarted)
        {
            return;
        }
        IsStarted = true;
        log.Write(ClientName, "start", new Dictionary<string, object?>
        {
            ["environment"] = config.Environment,
            ["token_set"] = config.AppToken.Length > 0,
            ["log_level"] = config.LogLevel,
            ["send_in_background"] = config.SendInBackground,
        });
    }
}
