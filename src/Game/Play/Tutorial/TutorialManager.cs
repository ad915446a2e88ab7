/*
 * Runs a guided level as a chain of steps on top of PuzzleBoard. Init finds the scene, loads the
 * level and enters step 1; UpdateInput then turns touches into picks, drags and turns, and their
 * ends lead to a placement check. Each check comes back through Judge, which moves to the next
 * step when progress beats its earlier best and finishes the level near full progress. EnterStep
 * sets the hand, the stencil and the name of the piece that may be picked, so Level must be loaded
 * before it runs. Stop ends the level and hides the board.
 */
using System.Collections;
using System.Numerics;
using Quillop.Engine.Log;
using Quillop.Platform.Input;
using Quillop.Platform.Physics;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;
using Quillop.Play.Board;
using Quillop.Play.Level;
using Quillop.Play.Messages;
using Quillop.Play.Placement;
using Quillop.Services.Analytics;
using Quillop.Services.Data;

namespace Quillop.Play.Tutorial;

/// <summary>
/// The board of the guided levels 1 and 5 under "TutorialRoot": numbered steps, each with one piece
/// that may be picked, a hand that shows what to do, a drop zone in the frame and a lenient check.
/// </summary>
public sealed class TutorialManager : PuzzleBoard
{
    public const float CheckCorrectPictureInterval = 0.1f;

    private readonly TutorialPlacementCheck _check = new();
    private readonly TeachingGuide _guide = new();

    private TutorialScene? _scene;
    /// <summary>
    /// Starts at 1 and grows by one for each new best progress; Judge sets no upper end to it.
    /// </summary>
    private int _tutorialStep;
    /// <summary>
    /// Best progress that has advanced a step since Init or Reset. It is kept apart from the
    /// inherited LastProgress, so Reset has to zero both.
    /// </summary>
    private float _lastProgress;
    /// <summary>
    /// Handed to Pick as the one piece allowed. It is "3" in step 1 and "1" from step 2 on, because
    /// steps that do not set it leave the earlier name standing.
    /// </summary>
    private string tutorialTargetName = "";

    public TutorialManager(World world)
        : base(world, CheckCorrectPictureInterval)
    {
    }

    public int Step => _tutorialStep;

    public string TargetName => tutorialTargetName;

    public TutorialScene? Scene => _scene;

    private int LevelNumber => GamePlayModule.CurrentLevel;

    /// <summary>Loads the current tutorial level and enters step 1; false (logged) when it cannot be loaded.</summary>
    public bool Init()
    {
        var environment = BeginLevel();
        Hold.LetGo();
        tutorialTargetName = "";
        _check.AnchorName = "";
        UiGate.Clear();

        // The scene objects are kept between levels and looked up again only when they are missing
        // or no longer alive.
        if (_scene is not { IsAlive: true })
        {
            _scene = TutorialScene.Find(World);
        }

        var templates = _scene == null ? null : LevelArchiveLoader.Load(World, LevelNumber);
        if (_scene == null || templates == null)
        {
            // BeginLevel has already run, so a failed start goes through Stop to end the level and
            // hide a scene that was found.
            Stop();
            return false;
        }

        // A window may change shape during a tutorial level as during any other.
        BoardCamera.Attach(_scene.SceneRoot, environment);
        _scene.SetActive(true);
        // Must come before EnterStep, which looks up the step's piece and slot in Level.
        Level.Load(templates, _scene.SceneRoot.Transform, World);
        // TutorialScene.SetActive does not touch the light, so the glow that LightUp switched on
        // for an earlier win is put out here.
        _scene.LightEffect?.SetActive(false);

        _lastProgress = 0f;
        EnterStep(1);
        // Tracks the start only while the level is unpassed: level 5 is reported with 4 levels
        // passed, but not with 5.
        if (GameData.GetPassedLevelCount() < LevelNumber)
        {
            EventTrackingHelper.TrackTutorialStart(LevelNumber);
        }

        return true;
    }

    public void Stop()
    {
        LogModule.Debug("Stop Game");
        EndLevel();
        if (_scene is { IsAlive: true })
        {
            _scene.SetActive(false);
        }

        tutorialTargetName = "";
    }

    /// <summary>Every piece back to the tray and the guide back at step 1.</summary>
    public void Reset()
    {
        LogModule.Debug("Reset Game");
        // Completion is denied first, so that Judge cannot advance or win while the pieces go
        // back.
        Schedule.DenyCompletion();
        Record.Clear();
        _check.AnchorName = "";
        Picked.RemoveSelectedEffect();
        Hold.LetGo();
        Level.ReturnToTray();

        Environment.PlaySoundEffect("SFX:return");
        _lastProgress = 0f;
        LastProgress = 0f;
        tutorialTargetName = "";
        EnterStep(1);
        HudMessages.Progress(0f);
        HudMessages.ResetButton(false);
    }

    public void ShowHint()
    {
        // Uses the solution that came with the level, or else loads it by number, as in
        // "LevelPrefab/Level5/solution". When neither is there, no hint is shown.
        var template = Level.SolutionPrefab ?? World.GetService<Platform.Assets.AssetSystem>()?.Load<Template>("LevelPrefab/Level" + LevelNumber + "/solution");
        if (template != null && _scene != null)
        {
            Level.ShowHint(template, _scene.SceneRoot.Transform, World);
        }
    }

    protected override void HandleTouch() => UpdateInput();

    // The held piece follows the finger's last drag point each frame.
    protected override void AfterTouch()
    {
        if (Hold.Moving is { IsAlive: true } moving)
        {
            moving.Transform.Position = Hold.TargetPos;
        }
    }

    private void UpdateInput()
    {
        var input = World.Input;
        // The touch count is tested first because GetTouch(0) needs a touch to read.
        if (input.TouchCount == 0 || UiGate.Blocks(Environment, input.GetTouch(0)))
        {
            return;
        }

        // With two or more fingers the frame's touches are ignored and completion is denied, but a
        // held piece stays held.
        if (input.TouchCount != 1)
        {
            Schedule.DenyCompletion();
            return;
        }

        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Schedule.DenyCompletion();
                // A piece still in motion blocks a new pick.
                if (Hold.Moving == null)
                {
                    // Only the piece this step names can be picked, even when it lies under the one touched.
                    Pick(touch.Position, tutorialTargetName);
                }

                // Runs whether or not a piece was picked, so that a following move without a held
                // piece can turn the last picked one.
                BeginTurn(touch.Position);
                break;
            // The guard sends a move to dragging while a piece is held; the unguarded case below
            // takes the remaining moves as turns, so their order matters.
            case TouchPhase.Moved when Hold.Selected is { } held:
                Environment.ShowRotateMark(false, null);
                Schedule.DenyCompletion();
                Hold.DragTo(Finger.WorldPoint(touch.Position));
                // Checks during the drag run with completion denied, so they cannot advance the
                // step; that waits for the finger to lift.
                CheckCorrectPicture(held);
                break;
            case TouchPhase.Moved:
                TurnPicked(touch.Position);
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                if (Hold.Selected != null)
                {
                    Environment.PlaySoundEffect("SFX:move");
                }

                Environment.PlayImpact();
                // Must precede EndTouch, whose checks end in Judge, and Judge advances or wins
                // only while ShouldCheckComplete is true.
                Schedule.AllowCompletion();
                EndTouch(Finger.WorldPoint(touch.Position), Environment.IsOverUiControl(touch.Position));
                Environment.ShowRotateMark(false, null);
                break;
        }
    }

    private void EndTouch(Vector3 point, bool overUi)
    {
        if (Hold.Selected is { } piece && _scene != null)
        {
            // The piece is kept when the finger lifts over the drop zone or the tray and not over
            // a UI control; the finger's point decides, not the piece's centre.
            var keep = !overUi && (FingerProbe.Covers(_scene.DropZoneCollider, point) || FingerProbe.Covers(_scene.TrayCollider, point));
            var moveable = piece.GetComponent<MoveableObject>();

            // Nothing pins the piece any more: a kept piece stays where the finger left it, a returning one glides freely.
            Hold.StopMoving();
            if (keep)
            {
                RestAndCheck(piece, moveable, piece);
            }
            else if (moveable != null)
            {
                GlideBackAndCheck(piece, moveable);
            }

            Hold.LetGo();
        }
        else
        {
            // Nothing was held, so this touch was a turn or a tap, and the piece picked last is
            // the one to check.
            CheckLastPicked();
        }

        HudMessages.ResetButton(Level.AnyPieceMoved());
    }

    public override void CheckCorrectPicture(GameObject? obj)
    {
        // Without a piece, or when the throttle refuses, this call is dropped and not queued.
        if (obj != null && Schedule.TakeThrottled(World.Time.Time))
        {
            Run.StartRoutine(CheckWhenFree(obj));
        }
    }

    protected override IEnumerator CheckWhenFree(GameObject? obj) => Schedule.WhenFree(() => CheckDraggedToFrame(obj));

    /// <summary>One check: progress to the HUD, then the step machine, then the win test.</summary>
    public void CheckDraggedToFrame(GameObject? obj) => CheckIn(obj, _scene is { IsAlive: true } scene ? scene.TopFrameCollider : null);

    /// <summary>
    /// Puts the tutorial's tolerances in place of the normal ones; _check also carries the anchor
    /// name from one check to the next.
    /// </summary>
    protected override PlacementResult Measure(PlacementScene scene, PieceDrag drag) => _check.Check(scene, drag);

    protected override void Judge(PlacementResult result)
    {
        var progress = result.Progress;
        // Progress must strictly beat the earlier best, so repeating a check on an unchanged board
        // does not skip a step. With three slots, one right piece in the frame gives 0.1, which
        // beats 0 and opens step 2.
        if (progress > _lastProgress && Schedule.ShouldCheckComplete)
        {
            _lastProgress = progress;
            // True only when step 1 ends: the piece just placed is glided onto its exact slot
            // before the next lesson.
            if (_tutorialStep + 1 == 2)
            {
                MoveToCorrectPostion(Level.Slots, result.Entries);
            }

            EnterStep(_tutorialStep + 1);
        }

        // The full score is 0.4 + 0.3 + 0.3, and the 0.99 limit leaves room for float rounding.
        // This test can pass in the same call that has just advanced the step.
        if (progress > 0.99f && Schedule.ShouldCheckComplete && Run.IsRunning && _scene != null)
        {
            Environment.PlayImpact();
            // Stops the hand before its object is hidden, as the step entered above may just have
            // started an animation.
            if (_scene.Animator != null)
            {
                _scene.Animator.Enabled = false;
            }

            _scene.Teaching?.SetActive(false);
            CompleteGame(result);
        }
    }

    private void CompleteGame(PlacementResult result)
    {
        // The run is halted before anything else, so Judge's IsRunning test turns away a later
        // check; MarkComplete and the closing routine follow once the pass is saved.
        Run.Halt();
        HudMessages.CompleteLevel();
        Picked.RemoveSelectedEffect();
        MoveToCorrectPostion(Level.Slots, result.Entries);
        var level = LevelNumber;
        // Read before SaveLevelPassed, because a count taken after saving could already include
        // this level.
        var firstTime = GameData.GetPassedLevelCount() < level;
        Environment.SaveLevelPassed(level);
        if (firstTime)
        {
            EventTrackingHelper.TrackTutorialCompleteEvent(level.ToString(System.Globalization.CultureInfo.InvariantCulture), "Tutorial" + level);
        }

        Run.MarkComplete();
        Run.StartRoutine(WaitForPlayEffect());
    }

    // The dimming and the stencils leave with the lesson; the picture stands alone in the light.
    protected override void LightUp()
    {
        _scene?.BlackBg?.SetActive(false);
        _scene?.TopFrameStencil?.SetActive(false);
        _scene?.BottomFrameStencil?.SetActive(false);
        _scene?.LightEffect?.SetActive(true);
    }

    /// <summary>Glides each piece in the frame onto its slot's reference place, one slot per piece.</summary>
    public static void MoveToCorrectPostion(IReadOnlyList<GameObject> solution, Collider2D?[] results)
    {
        // Works on a copy because used entries are blanked below, and the caller's result must
        // keep them.
        var entries = (Collider2D?[])results.Clone();
        foreach (var slot in solution)
        {
            if (!slot.IsAlive || slot.GetComponent<SolutionObject>() is not { } data)
            {
                continue;
            }

            // Takes the first living piece in array order whose name fits the slot, whatever its
            // distance or angle. A slot with no such piece is skipped.
            var index = Array.FindIndex(entries, e => e is { IsAlive: true } && PieceNames.IsPieceTag(e.GameObject.Tag) && PieceNames.Names(e.GameObject.Name, slot.Name));
            if (index < 0)
            {
                continue;
            }

            BoardLevel.GlideOntoSlot(entries[index]!.GameObject, slot, data);
            // Blanking the entry keeps a second slot of the same name from claiming the same
            // piece.
            entries[index] = null;
        }
    }

    /// <summary>The step's hand animation, its tray stencil and the one piece it lets the player pick.</summary>
    private void EnterStep(int step)
    {
        _tutorialStep = step;
        // Level 5 has its own set of animations: its step 3 plays "teach2-3", while level 1 plays
        // "teach1-3".
        var prefix = LevelNumber == 5 ? "teach2-" : "teach1-";
        var target = step switch
        {
            1 => "3",
            _ => "1",
        };
        // The guide ignores a state name the animator does not have, so a step without an
        // animation still gets its stencil and its lock.
        ShowTutorialAnimation(prefix + step.ToString(System.Globalization.CultureInfo.InvariantCulture), target, step);
        ShowTutorialStencil(step, target);
        LockOtherMoveableObject(step, target);
    }

    private void ShowTutorialAnimation(string state, string target, int step)
    {
        if (_scene?.Animator == null || PieceOf(target) is not { } piece)
        {
            return;
        }

        var moveable = piece.GetComponent<MoveableObject>()!;
        // The slot must bear exactly the target's name; without one, a drag lesson points at the
        // centre of the drop zone.
        var slot = Level.Slots.FirstOrDefault(s => s.Name == target)?.GetComponent<SolutionObject>();
        Vector2 from;
        Vector2 to;
        if (step <= 2)
        {
            // A drag lesson: from the piece's tray place to where it belongs.
            from = new Vector2(moveable.OriginalPostion.X, moveable.OriginalPostion.Y);
            to = slot == null ? BoardGeometry.TutorialDropZone.Centre : new Vector2(slot.OriginalPos.X, slot.OriginalPos.Y);
        }
        else
        {
            // A turn lesson around the piece where it lies now.
            from = new Vector2(moveable.LastPosition.X, moveable.LastPosition.Y);
            // Start and end are equal, so the path has no length and the animation's own offsets
            // alone move the hand around the piece.
            to = from;
        }

        _guide.Play(_scene.Animator, state, from, to);
    }

    private void ShowTutorialStencil(int step, string target)
    {
        var stencil = _scene?.BottomFrameStencil;
        if (stencil == null)
        {
            return;
        }

        if (step is 1 or 2 && PieceOf(target)?.GetComponent<MoveableObject>() is { } moveable)
        {
            // Puts the stencil over the piece's tray place and keeps its depth.
            stencil.Transform.Position = new Vector3(moveable.OriginalPostion.X, moveable.OriginalPostion.Y, stencil.Transform.Position.Z);
        }
        else if (step == 3 && LevelNumber == 5)
        {
            // In level 5 the turn lesson no longer needs the tray stencil. Level 1 leaves it as
            // step 2 set it.
            stencil.SetActive(false);
        }
    }

    private void LockOtherMoveableObject(int step, string target)
    {
        if (step is 1 or 2)
        {
            // Clears the selection mark, since the step change may name a different piece.
            Picked.RemoveSelectedEffect();
            tutorialTargetName = target;
        }
        else if (step == 3 && LevelNumber == 5)
        {
            tutorialTargetName = target;
        }
    }

    /// <summary>
    /// Looks among the level's source pieces by exact name; null when no level root is loaded or no
    /// child fits.
    /// </summary>
    private GameObject? PieceOf(string name) => Level.SourceRoot?.FindChild(name);
}
