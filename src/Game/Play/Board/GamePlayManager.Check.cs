using System.Collections;
using Quillop.Engine.Core;
using Quillop.Play.Level;
using Quillop.Play.Messages;
using Quillop.Play.Placement;
using Quillop.Platform.Core;
using Quillop.Platform.Physics;
using Quillop.Platform.Scenes;

namespace Quillop.Play.Board;

// The placement check's scheduling and the win it may lead to: at most one check every 0.25
// seconds while a piece is dragged or turned, one after every release; a level is won only by a
// check after a release.
public sealed partial class GamePlayManager
{
    /// <summary>A throttled check, for drags and turns.</summary>
    public override void CheckCorrectPicture(GameObject? obj)
    {
        if (obj == null || !Schedule.TakeThrottled(World.Time.Time))
        {
            return;
        }

        if (Schedule.IsChecking || CoroutineScript.Instance == null)
        {
            Run.StartRoutine(CheckObjectsInFrameSync(obj));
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

    /// <summary>One check, after any check that is running.</summary>
    public IEnumerator CheckObjectsInFrameSync(GameObject? obj) => Schedule.WhenFree(() => CheckObjectsInFrame(obj));

    protected override IEnumerator CheckWhenFree(GameObject? obj) => CheckObjectsInFrameSync(obj);

    /// <summary>Measures every piece in the frame, posts the progress and completes a won level.</summary>
    public void CheckObjectsInFrame(GameObject? obj) => CheckIn(obj, _board is { IsAlive: true } board ? board.TopFrameCollider : null);

    protected override PlacementResult Measure(PlacementScene scene, PieceDrag drag) => _placement.CheckObjectsInFrame(scene, drag);

    protected override void Judge(PlacementResult result)
    {
        if (result.Progress > 0.99f && Schedule.ShouldCheckComplete && Run.IsRunning)
        {
            Environment.PlayImpact();
            CompleteGame(result);
        }
    }

    public void CompleteGame(PlacementResult result)
    {
        Run.Halt();
        HudMessages.CompleteLevel();
        RemoveSelectedEffect();
        MoveToSolutionPostion(Level.Slots, result.Entries);
        Environment.SaveLevelPassed(GamePlayModule.CurrentLevel);
        Run.StartRoutine(WaitForPlayEffect());
        Run.MarkComplete();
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

    protected override void LightUp()
    {
        _board?.LightEffect?.SetActive(true);
        SolvedPicture.Show(World, Level.SourceRoot, GamePlayModule.CurrentLevel);
    }
}
