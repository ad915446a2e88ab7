using Quillop.Engine.Core;

namespace Quillop.Play;

/// <summary>
/// The game's module manager, third after the common and engine managers; its dispatcher is the
/// game's common message bus.
/// </summary>
public sealed class GameModuleManager : SingletonModuleManager<GameModuleManager>
{
    private GameModuleManager()
        : base(ClassKey.GetType<GameModuleManager>())
    {
    }

    public static void Create()
    {
        // The pool comes first, so the common manager must already exist.
        GamePoolCenter.Initialize();
        var manager = Install(new GameModuleManager());
        manager.Add<GameLayerModule>();
        manager.Add<GameSoundModule>();
        manager.Add<GameUIModule>();
        manager.Add<GameStateModule>();
        manager.Add<GamePlayModule>();
    }

    public static void Destory()
    {
        DestroyInstance();
        GamePoolCenter.Uninitialize();
    }
}
