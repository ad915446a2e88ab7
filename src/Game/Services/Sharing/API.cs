using Quillop.Platform.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Services.Sharing;

/// <summary>The launch's static helpers: start the game scene, free memory, hide the cross promotion.</summary>
public static class API
{
    public const string GameSceneName = "GameScene";

    /// <summary>Loads the game scene (at the end of this frame).</summary>
    public static void StartGame() => World.Current?.LoadScene(GameSceneName);

    /// <summary>Collects what nothing uses any more.</summary>
    public static void FreeMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    public static void HideNewCrossHop(bool feedList)
    {
        var view = CrossPromoView.Instance;
        if (view is null)
        {
            return;
        }
        // Asked every frame while a level runs, so kept below the default log level.
        EngineLog.Debug("hide Crosspromo");
        view.Hide(feedList);
    }
}
