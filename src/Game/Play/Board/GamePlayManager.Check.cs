using System.Collections;
using Quillop.Engine.Core;
using Quillop.Play.Level;
using Quillop.Play.Messages;
using Quillop.Play.Placement;
using Quillop.Platform.Core;
using Quillop.Platform.Physics;
using Quillop.Platform.Routines;
using Quillop.Platform.Scenes;

namespace Quillop.Play.Board;

// The placement check's scheduling and the win it may lead to: at most one check every 0.25
// seconds while a piece is dragged or turned, one after every release; a level is won only by a
// check after a release.
public sealed partial class GamePlayManager
{
    private const float WinLightDelay = 0.3f;
    private const float SettlementDelay = 2f;

    /// <summary>A throttled check, for drags and turns.</summary>
    public void CheckCorrectPicture(GameObject? obj)
    {
        if (obj == null || !_schedule.TakeThrottled(_world.Time.Time))
        {
            return;
        }

        if (_schedule.IsChecking || CoroutineScript.Instance == null)
        {
            _run.StartRoutine(CheckObjectsInFrameSync(obj));
            return;
        }

        // With no check running, the routine's first step would be the check itself, at once:
        // made directly, a drag costs no routine (and no garbage) on every throttled check.
        try
        {
            CheckObjectsInFrame(obj);
        }
        catch (Exception e)
        {
            EngineLog.Error($"Routine {nameof(CheckObjectsInFrameSync)} failed: {e}");
        }
    }

    /// <summary>The check after a held piece was let go: once no piece is held any more.</summary>
    public IEnumerator WaitForCheck(GameObject? obj) =>
        CheckSchedule.WhenLetGo(_hold, () => _run.StartRoutine(CheckObjectsInFrameSync(obj)));

    /// <summary>One check, after any check that is running.</summary>
    public IEnumerator CheckObjectsInFrameSync(GameObject? obj) => _schedule.WhenFree(() => CheckObjectsInFrame(obj));

    /// <summary>Measures every piece in the frame, posts the progress and completes a won level.</summary>
    public void CheckObjectsInFrame(GameObject? obj)
    {
        // A routine may outlive its level or its piece: then there is nothing to measure.
        if (obj is not { IsAlive: true } || _board is not { IsAlive: true } || _level.PlacementSceneIn(_board.TopFrameCollider) is not { } scene)
        {
            return;
        }

        _schedule.BeginCheck();
        try
        {
            var result = _placement.CheckObjectsInFrame(scene, _hold.Drag);
            LastProgress = result.Progress;
            HudMessages.Progress(result.Progress);
            if (result.Progress > 0.99f && _schedule.ShouldCheckComplete && _run.IsRunning)
            {
                Environment.PlayImpact();
                CompleteGame(result);
            }
        }
        finally
        {
            _schedule.EndCheck();
        }
    }

    public void CompleteGame(PlacementResult result)
    {
        _run.Halt();
        HudMessages.CompleteLevel();
        RemoveSelectedEffect();
        MoveToSolutionPostion(_level.Slots, result.Entries);
        Environment.SaveLevelPassed(GamePlayModule.CurrentLevel);
        _run.StartRoutine(WaitForPlayEffect());
        _run.MarkComplete();
    }

    /// <summary>Glides the pieces in the frame onto the solved picture's reference place.</summary>
    public static void MoveToSolutionPostion(IReadOnlyList<GameObject> solutions, Collider2D?[] moveableObjects)
    {
        foreach (var slot in solutions)
        {
            if (!slot.IsAlive || slot.GetComponent<SolutionObject>() is not { } data)
            {
                continue;
            }

            var piece = Array.Find(moveableObjects, entry =>
                entry is { IsAlive: true } && PieceNames.IsPieceTag(entry.GameObject.Tag) && PieceNames.StartsWith(entry.GameObject.Name, slot.Name))?.GameObject;
            if (piece != null)
            {
                BoardLevel.GlideOntoSlot(piece, slot, data);
            }
        }
    }

    public IEnumerator WaitForPlayEffect()
    {
        yield return new WaitForSeconds(WinLightDelay);
        _board?.LightEffect?.SetActive(true);
        Environment.PlaySoundEffect("SFX:win");
        HudMessages.ShowEndEffect();
        yield return new WaitForSeconds(SettlementDelay);
        Environment.EnterSettlement();
    }
}
