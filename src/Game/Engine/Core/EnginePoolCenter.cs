using Quillop.Engine.Load;
using Quillop.Engine.UI;

namespace Quillop.Engine.Core;

/// <summary>Registers the pools of the engine manager: loaders, then UI touch proxies.</summary>
public static class EnginePoolCenter
{
    public static void Initialize()
    {
        ObjectPoolModule.Add<LoadObjectPool>();
        ObjectPoolModule.Add<UIObjectPool>();
    }

    public static void Uninitialize()
    {
        ObjectPoolModule.Remove<UIObjectPool>();
        ObjectPoolModule.Remove<LoadObjectPool>();
    }
}
