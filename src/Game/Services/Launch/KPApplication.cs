using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using Quillop.Services.Native;

namespace Quillop.Services.Launch;

/// <summary>
/// The launch object's component: one instance for the whole run, kept across scene loads, named so
/// the native layer can reach it, and the back key's way to the native layer outside the game scene.
/// </summary>
public class KPApplication : Component
{
    public const string SingleInstanceError = "QNLibrary: There can be only one instance for KPApplication.";

    private static KPApplication? s_instance;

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
    }

    public virtual void SuperOnStart() => OnApplicationStart();

    public virtual void SuperLateUpdate()
    {
    }

    public virtual void OnApplicationStart()
    {
    }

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
