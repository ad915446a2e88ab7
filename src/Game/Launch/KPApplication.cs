using Quillop.Engine.UI.Audio;
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using Quillop.Platform.Services;
using Quillop.Services.Native;

namespace Quillop.Launch;

/// <summary>
/// The launch object's component: one instance for the whole run, kept across scene loads, named so
/// the native layer can reach it with its callback messages, and the back key's way to the native
/// layer outside the game scene.
/// </summary>
public class KPApplication : Component, INativeCallbackReceiver, IApplicationLifecycle
{
    public const string SingleInstanceError = "QNLibrary: There can be only one instance for KPApplication.";

    private static KPApplication? s_instance;

    public enum MoreGameEvent
    {
        Show = 0,
        Close = 1,
        Selected = 2,
    }

    public static event Action? onApplicationDidEnterBackground;

    public static event Action? onApplicationWillEnterForeground;

    public static KPApplication? AppInstance => s_instance;

    public virtual void SuperOnAwake()
    {
        if (s_instance is { IsAlive: true })
        {
            // Stops the derived launch too; the first launch object stays in charge.
            throw new InvalidOperationException(SingleInstanceError);
        }

        var host = World.GetService<GameHost>();
        if (host != null)
        {
            host.TargetFrameRate = 60;
        }

        s_instance = this;
        GameObject.KeepAcrossLoads();
        GameObject.AddComponent<KPSound2D>();
    }

    public virtual void SuperOnStart() => OnApplicationStart();

    public virtual void SuperLateUpdate()
    {
    }

    public virtual void ApplicationDidEnterBackground() => onApplicationDidEnterBackground?.Invoke();

    public virtual void ApplicationWillEnterForeground() => onApplicationWillEnterForeground?.Invoke();

    public virtual void OnApplicationStart()
    {
    }

    /// <summary>Called by the bridge for the more-games callbacks; nothing to do in this game.</summary>
    public virtual void OnMoreGameEvent(MoreGameEvent e)
    {
    }

    /// <summary>Where the native layer's callback messages arrive.</summary>
    public void Native_Callback(string param) => KPUtils.Native_Callback(param);

    protected override void Awake()
    {
        GameObject.Name = NativeBridge.CallbackObjectName;
        SuperOnAwake();
    }

    protected override void Start() => SuperOnStart();

    protected override void LateUpdate()
    {
        BackKeyQuit.SendOnRelease(World);
        SuperLateUpdate();
    }

    protected override void OnDestroy()
    {
        // Only at the end of the run in the game; a new world (a test, a restart) may launch again.
        if (ReferenceEquals(s_instance, this))
        {
            s_instance = null;
        }
    }
}
