using Quillop.Play;
using Quillop.Services.Games;

namespace Quillop.Engine.Core;

/// <summary>
/// The game scene's root component. It creates the common, engine and game managers, assembles them on
/// its own object, initializes them, drives them every frame and shuts them down with the scene.
/// </summary>
public class AppGame : PBase
{
    /// <summary>Raised after the three managers were created and before they are assembled.</summary>
    internal static event Action? ManagersCreated;

    public override void SuperStart()
    {
        base.SuperStart();
        CommonModuleManager.Create();
        EngineModuleManager.Create();
        GameModuleManager.Create();
        ManagersCreated?.Invoke();

        var root = GameObject;
        CommonModuleManager.OnAssemble(root);
        EngineModuleManager.OnAssemble(root);
        GameModuleManager.OnAssemble(root);

        CommonModuleManager.Initialize();
        EngineModuleManager.Initialize();
        GameModuleManager.Initialize();

        // The result does not matter here: signed out, the leaderboard is simply not reported to.
        GamesServices.SignIn(null);
    }

    protected override void Update()
    {
        CommonModuleManager.Update();
        EngineModuleManager.Update();
        GameModuleManager.Update();
    }

    protected override void LateUpdate()
    {
        CommonModuleManager.LateUpdate();
        EngineModuleManager.LateUpdate();
        GameModuleManager.LateUpdate();
        base.LateUpdate();
    }

    public override void SuperDestroy()
    {
        base.SuperDestroy();

        // Every manager is uninitialized before any is destroyed: during Uninitialize all modules exist.
        GameModuleManager.Uninitialize();
        EngineModuleManager.Uninitialize();
        CommonModuleManager.Uninitialize();

        GameModuleManager.Destory();
        EngineModuleManager.Destory();
        CommonModuleManager.Destroy();
    }
}
