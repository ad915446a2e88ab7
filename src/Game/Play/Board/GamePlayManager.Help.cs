using Quillop.Engine.Log;
using Quillop.Play.Messages;

namespace Quillop.Play.Board;

// Helping the player along: back to the tray, the picture as a hint, and skipping a level.
public sealed partial class GamePlayManager
{
    /// <summary>Every piece back to its tray place and angle; the solution back to its reference layout.</summary>
    public void Reset()
    {
        Environment.HideCrossPromotion();
        LogModule.Debug("Reset Game");
        Schedule.DenyCompletion();
        Record.Clear();

        // A rebuilt picture anywhere in the frame counts again: no old anchor is kept.
        _placement.StandardObjectName = "";
        RemoveSelectedEffect();

        Level.ReturnToTray();

        Environment.PlaySoundEffect("SFX:return");
        LastProgress = 0f;
        HudMessages.Progress(0f);
        HudMessages.ResetButton(false);
    }

    /// <summary>The solved picture at half opacity behind the pieces, out of reach of touches and checks.</summary>
    public void ShowHint()
    {
        if (Level.SolutionPrefab is { } solution && _board != null)
        {
            Level.ShowHint(solution, _board.SceneRoot.Transform, World);
        }
    }

    /// <summary>Counts the level as won and moves on at once, without the win effect.</summary>
    public void SkipGame()
    {
        Run.Halt();
        Environment.SaveLevelPassed(GamePlayModule.CurrentLevel);
        Environment.EnterSettlement();
    }
}
