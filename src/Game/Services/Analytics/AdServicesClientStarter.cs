using System.Collections;
using Quillop.Platform.Core;
using Quillop.Platform.Routines;
using Quillop.Platform.Scenes;
using Quillop.Services.Utilities;

namespace Quillop.Services.Analytics;

/// <summary>
/// What both analytics fronts share: one live component, on an object of its own kept across scene
/// loads, that asks the native layer once a second whether its ad services are ready and then
/// starts its client.
/// </summary>
public abstract class AdServicesClientStarter<T> : Component
    where T : AdServicesClientStarter<T>, new()
{
    /// <summary>Seconds between two questions whether the ad services are ready.</summary>
    public const float ReadyPollSeconds = 1f;

    public static T? Instance { get; private set; }

    /// <summary>Which client, for the log.</summary>
    protected abstract string ClientName { get; }

    /// <summary>Makes the component on its own object; nothing when one lives.</summary>
    protected static void CreateOnce(string objectName)
    {
        if (Instance is { IsAlive: true } || World.Current is not { } world)
        {
            return;
        }
        new GameObject(world, objectName).AddComponent<T>();
    }

    protected static void ForgetInstance() => Instance = null;

    /// <summary>Runs once the ad services are ready.</summary>
    protected abstract void StartClient();

    protected override void Awake()
    {
        if (Instance is { IsAlive: true } other && other != this)
        {
            return;
        }
        Instance = (T)this;
        GameObject.KeepAcrossLoads();
    }

    protected override void Start()
    {
        if (ReferenceEquals(Instance, this))
        {
            this.StartRoutine(WaitForAdServices());
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private IEnumerator WaitForAdServices()
    {
        while (!Common.IsMaxSDKInitialized())
        {
            EngineLog.Info($"Ad services not ready; the {ClientName} client waits");
            yield return new WaitForSeconds(ReadyPollSeconds);
        }
        EngineLog.Info($"Ad services ready; the {ClientName} client starts");
        StartClient();
        yield return null;
    }
}
