using Quillop.Engine.Load;
using Quillop.Engine.Load.Compression;
using Quillop.Engine.Scene;
using Quillop.Engine.Schedule;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Audio;
using Quillop.Engine.UI.Tweens;

namespace Quillop.Engine.Core;

/// <summary>
/// The engine manager: loading, caching, timers, scene, UI, tweens and sound. The order is the
/// frame order: timers step before the UI.
/// </summary>
public sealed class EngineModuleManager : SingletonModuleManager<EngineModuleManager>
{
    private EngineModuleManager()
        : base(ClassKey.GetType<EngineModuleManager>())
    {
    }

    public static void Create()
    {
        var manager = Install(new EngineModuleManager());
        manager.Add<CompressionModule>();
        manager.Add<ResourceModule>();
        manager.Add<LoadModule>();
        manager.Add<DownloadModule>();
        manager.Add<ScheduleModule>();
        manager.Add<ViewModule>();
        manager.Add<SceneModule>();
        manager.Add<UIModule>();
        manager.Add<TweenModule>();
        manager.Add<SoundModule>();
        EnginePoolCenter.Initialize();
    }

    public static void Destory()
    {
        EnginePoolCenter.Uninitialize();
        DestroyInstance();
    }
}
