/*
 * Sets up and takes down the common modules: Create installs the manager, adds the modules and
 * then registers the pools, and Destroy works backwards.
 */
using Quillop.Engine.Load.Encrypt;
using Quillop.Engine.Log;

namespace Quillop.Engine.Core;

/// <summary>The common manager: logging, pools and the byte encipherer.</summary>
public sealed class CommonModuleManager : SingletonModuleManager<CommonModuleManager>
{
    private CommonModuleManager()
        : base(ClassKey.GetType<CommonModuleManager>())
    {
    }

    public static void Create()
    {
        var manager = Install(new CommonModuleManager());
        manager.Add<LogModule>();
        manager.Add<ObjectPoolModule>();
        manager.Add<EncryptModule>();
        // Must follow ObjectPoolModule's registration; without that instance, adding a pool
        // silently does nothing.
        CommonPoolCenter.Initialize();
    }

    public static void Destroy()
    {
        // Pools are removed while ObjectPoolModule still exists to find and dispose them.
        CommonPoolCenter.Uninitialize();
        DestroyInstance();
    }
}
