/*
 * Opens one of two level-selection screens on entry and closes the same one on leaving. The choice
 * is not stored: both methods ask HasHiddenLevels again.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Log;
using Quillop.Engine.State;
using Quillop.Engine.UI;
using Quillop.Play.States;
using Quillop.Screens.HiddenLevelSelect;
using Quillop.Services.Data;

namespace Quillop.Screens.LevelSelect;

/// <summary>Level selection: the chapter list with the hidden levels, or without them in a build that has none.</summary>
public class LevelSelectState : BaseGameState
{
    public const string NAME = "LevelSelectState";

    public LevelSelectState()
        : base(ClassKey.GetType<LevelSelectState>())
    {
    }

    public override void OnEnter(IState lastState)
    {
        LogModule.Debug(NAME);
        if (HasHiddenLevels())
        {
            UIModule.Open<HiddenLevelSelectUI>();
        }
        else
        {
            UIModule.Open<LevelSelectUI>();
        }
    }

    public override void OnLeave(IState nextState)
    {
        // The answer must match the one given in OnEnter, otherwise the close goes to the screen
        // that was not opened.
        if (HasHiddenLevels())
        {
            UIModule.Close<HiddenLevelSelectUI>();
        }
        else
        {
            UIModule.Close<LevelSelectUI>();
        }
    }

    /// <summary>
    /// Either of the two version checks is enough to select the hidden-level screen.
    /// </summary>
    private static bool HasHiddenLevels() => GameData.IsHiddenLevelVersion() || GameData.IsAnotherHiddenLevelVersion();
}
