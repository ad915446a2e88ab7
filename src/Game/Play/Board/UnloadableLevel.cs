using System.Collections;
using Quillop.Engine.Core;
using Quillop.Platform.Core;
using Quillop.Screens.LevelSelect;

namespace Quillop.Play.Board;

/// <summary>A level whose archives are missing or damaged: a tip for the player, then back to level selection.</summary>
public static class UnloadableLevel
{
    public static void Leave(int level)
    {
        EngineLog.Info($"Level {level} cannot be played; back to level selection");
        GameUIModule.Tips?.CommonTips(LevelNotLoadedTip.Text);
        // Not inside the play state's own enter: the change waits for the next frame.
        if (CoroutineScript.Start(ToLevelSelection()) == null)
        {
            GameStateModule.ChangeState<LevelSelectState>();
        }
    }

    private static IEnumerator ToLevelSelection()
    {
        yield return null;
        GameStateModule.ChangeState<LevelSelectState>();
    }
}
