using System.Collections;
using System.Numerics;
using Quillop.Engine.Log;
using Quillop.Platform.Animation;
using Quillop.Platform.Input;
using Quillop.Platform.Physics;
using Quillop.Platform.Routines;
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
public sealed class TutorialManager
{
    public const float CheckCorrectPictureInterval = 0.1f;
    private const float WinLightDelay = 0.3f;
    private const float SettlementDelay = 2f;

    private readonly World _world;
    private readonly TutorialPlacementCheck _check = new();
    private readonly TeachingGuide _guide = new();
    private readonly UiTouchGate _uiGate = new();
    private readonly LevelRun _run = new();
    private readonly LevelObjects _level = new();
    private readonly PlayRecord _record = new();
    private readonly PickedPiece _picked = new();
    private readonly PieceHold _hold = new();
    private readonly TurnGesture _turn = new();
    private readonly CheckSchedule _schedule = new(CheckCorrectPictureInterval);
    private readonly FingerProbe _finger;

    private TutorialScene? _scene;

    // Resolved when a level starts and kept for it, as on the normal board.
    private IPlayEnvironment? _environment;
    private int _tutorialStep;
    private float _lastProgress;
    private string tutorialTargetName = "";

    public TutorialManager(World world)
    {
        _world = world;
        _finger = new FingerProbe(world);
    }

    public bool IsRunning => _run.IsRunning;

    public int Step => _tutorialStep;

    public string TargetName => tutorialTargetName;

    public float LastProgress { get; private set; }

    public bool IsLevelComplete => _run.IsLevelComplete;

    public GameObject? SourceRoot => _level.SourceRoot;

    public IReadOnlyList<GameObject> Slots => _level.Slots;

    public GameObject? SelectedObject => _hold.Selected;

    public TutorialScene? Scene => _scene;

    private IPlayEnvironment Environment => _environment ??= PlayEnvironment.Of(_world);

    private int Level => GamePlayModule.CurrentLevel;

    public void Dispose()
    {
    }

    /// <summary>Loads the current tutorial level and enters step 1; false (logged) when it cannot be loaded.</summary>
    public bool Init()
    {
        _level.Destroy();
        _environment = PlayEnvironment.Of(_world);
        _run.Begin();
        _schedule.DenyCompletion();
        _record.Clear();
        LastProgress = 0f;
        BoardCamera.Fit(_world, _environment);

        _picked.Forget();
        _hold.LetGo();
        tutorialTargetName = "";
        _check.AnchorName = "";
        _uiGate.Clear();

        if (_scene is not { IsAlive: true })
        {
            _scene = TutorialScene.Find(_world);
        }

        var templates = _scene == null ? null : LevelArchiveLoader.Load(_world, Level);
        if (_scene == null || templates == null)
        {
            Stop();
            return false;
        }

        // A window may change shape during a tutorial level as during any other.
        BoardCamera.Attach(_scene.SceneRoot, _environment);
        _scene.SetActive(true);
        _level.Load(templates, _scene.SceneRoot.Transform, _world);
        _scene.LightEffect?.SetActive(false);

        _lastProgress = 0f;
        EnterStep(1);
        if (GameData.GetPassedLevelCount() < Level)
        {
            EventTrackingHelper.TrackTutorialStart(Level);
        }

        return true;
    }

    public void Stop()
    {
        LogModule.Debug("Stop Game");
        _run.End();
        _schedule.DenyCompletion();
        _hold.LetGo();
        _picked.Forget();
        _turn.Cancel();
        _level.Destroy();
        if (_scene is { IsAlive: true })
        {
            _scene.SetActive(false);
        }

        _record.ForgetLastPick();
        tutorialTargetName = "";
    }

    /// <summary>Every piece back to the tray and the guide back at step 1.</summary>
    public void Reset()
    {
        LogModule.Debug("Reset Game");
        _schedule.DenyCompletion();
        _record.Clear();
        _check.AnchorName = "";
        _picked.RemoveSelectedEffect();
        _hold.LetGo();
        _level.ReturnToTray();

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
        var template = _level.SolutionPrefab ?? _world.GetService<Platform.Assets.AssetSystem>()?.Load<Template>("LevelPrefab/Level" + Level + "/solution");
        if (template != null && _scene != null)
        {
            _level.ShowHint(template, _scene.SceneRoot.Transform, _world);
        }
    }

    public bool IsShowingHint() => _level.IsShowingHint;

    public int GetSelectSourceCount() => _record.SelectSourceCount;

    public float GetLevelDuration() => _record.LevelDuration;

    public void Update()
    {
        if (!_run.IsRunning)
        {
            return;
        }

        if (Environment.IsForeground)
        {
            _record.AddPlayTime(_world.Time.DeltaTime);
        }

        UpdateInput();
        if (_hold.Moving is { IsAlive: true } moving)
        {
            moving.Transform.Position = _hold.TargetPos;
        }
    }

    private void UpdateInput()
    {
        var input = _world.Input;
        if (input.TouchCount == 0 || _uiGate.Blocks(Environment, input.GetTouch(0)))
        {
            return;
        }

        if (input.TouchCount != 1)
        {
            _schedule.DenyCompletion();
            return;
        }

        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                _schedule.DenyCompletion();
                if (_hold.Moving == null)
                {
                    Pick(touch.Position);
                }

                BeginRotate(touch.Position);
                break;
            case TouchPhase.Moved when _hold.Selected is { } held:
                Environment.ShowRotateMark(false, null);
                _schedule.DenyCompletion();
                _hold.DragTo(_finger.WorldPoint(touch.Position));
                CheckCorrectPicture(held);
                break;
            case TouchPhase.Moved:
                Rotate(touch.Position);
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                if (_hold.Selected != null)
                {
                    Environment.PlaySoundEffect("SFX:move");
                }

                Environment.PlayImpact();
                _schedule.AllowCompletion();
                EndTouch(_finger.WorldPoint(touch.Position), Environment.IsOverUiControl(touch.Position));
                Environment.ShowRotateMark(false, null);
                break;
        }
    }

    private void Pick(Vector2 screen)
    {
        var point = _finger.WorldPoint(screen);

        // Only the piece this step names can be picked, even when it lies under the one touched.
        if (_finger.PieceAt(point) is not { } piece || !string.Equals(piece.Name, tutorialTargetName, StringComparison.Ordinal))
        {
            return;
        }

        _hold.Grab(piece, point);
        _picked.Pick(piece);
        _record.CountPick(piece.Name);
    }

    private void BeginRotate(Vector2 screen)
    {
        if (_picked.Piece is { } picked && _hold.Selected == null)
        {
            var point = _finger.WorldPoint(screen);
            _turn.Begin(picked, point, _finger.BlocksTurnAt(point));
        }
    }

    private void Rotate(Vector2 screen)
    {
        if (_picked.Piece is not { } picked || !_turn.IsRotating)
        {
            return;
        }

        Environment.ShowRotateMark(true, picked);
        _turn.TurnTowards(picked, _finger.WorldPoint(screen), _world.Time.DeltaTime);
        CheckCorrectPicture(picked);
    }

    private void EndTouch(Vector3 point, bool overUi)
    {
        if (_hold.Selected is { } piece && _scene != null)
        {
            var keep = !overUi && (FingerProbe.Covers(_scene.DropZoneCollider, point) || FingerProbe.Covers(_scene.TrayCollider, point));
            var moveable = piece.GetComponent<MoveableObject>();

            // Nothing pins the piece any more: a kept piece stays where the finger left it, a returning one glides freely.
            _hold.StopMoving();
            if (keep)
            {
                BoardLevel.RestHere(piece, moveable);
                _run.StartRoutine(WaitForCheck(piece));
            }
            else if (moveable != null)
            {
                BoardLevel.GlideBack(piece, moveable).OnComplete(_run.Guard(() => _run.StartRoutine(WaitForCheck(piece))));
            }

            _hold.LetGo();
        }
        else if (_picked.Piece is { } picked)
        {
            _run.StartRoutine(CheckDraggedToFrameSync(picked));
        }

        HudMessages.ResetButton(_level.AnyPieceMoved());
    }

    private void CheckCorrectPicture(GameObject? obj)
    {
        if (obj != null && _schedule.TakeThrottled(_world.Time.Time))
        {
            _run.StartRoutine(CheckDraggedToFrameSync(obj));
        }
    }

    private IEnumerator WaitForCheck(GameObject? obj) =>
        CheckSchedule.WhenLetGo(_hold, () => _run.StartRoutine(CheckDraggedToFrameSync(obj)));

    private IEnumerator CheckDraggedToFrameSync(GameObject? obj) => _schedule.WhenFree(() => CheckDraggedToFrame(obj));

    /// <summary>One check: progress to the HUD, then the step machine, then the win test.</summary>
    public void CheckDraggedToFrame(GameObject? obj)
    {
        if (obj is not { IsAlive: true } || _scene is not { IsAlive: true } || _level.PlacementSceneIn(_scene.TopFrameCollider) is not { } scene)
        {
            return;
        }

        _schedule.BeginCheck();
        try
        {
            var result = _check.Check(scene, _hold.Drag);
            var progress = result.Progress;
            LastProgress = progress;
            HudMessages.Progress(progress);
            if (progress > _lastProgress && _schedule.ShouldCheckComplete)
            {
                _lastProgress = progress;
                if (_tutorialStep + 1 == 2)
                {
                    MoveToCorrectPostion(_level.Slots, result.Entries);
                }

                EnterStep(_tutorialStep + 1);
            }

            if (progress > 0.99f && _schedule.ShouldCheckComplete && _run.IsRunning)
            {
                Environment.PlayImpact();
                if (_scene.Animator != null)
                {
                    _scene.Animator.Enabled = false;
                }

                _scene.Teaching?.SetActive(false);
                CompleteGame(result);
            }
        }
        finally
        {
            _schedule.EndCheck();
        }
    }

    private void CompleteGame(PlacementResult result)
    {
        _run.Halt();
        HudMessages.CompleteLevel();
        _picked.RemoveSelectedEffect();
        MoveToCorrectPostion(_level.Slots, result.Entries);
        var level = Level;
        var firstTime = GameData.GetPassedLevelCount() < level;
        Environment.SaveLevelPassed(level);
        if (firstTime)
        {
            EventTrackingHelper.TrackTutorialCompleteEvent(level.ToString(System.Globalization.CultureInfo.InvariantCulture), "Tutorial" + level);
        }

        _run.MarkComplete();
        _run.StartRoutine(WaitForPlayEffect());
    }

    private IEnumerator WaitForPlayEffect()
    {
        yield return new WaitForSeconds(WinLightDelay);
        _scene?.BlackBg?.SetActive(false);
        _scene?.TopFrameStencil?.SetActive(false);
        _scene?.BottomFrameStencil?.SetActive(false);
        _scene?.LightEffect?.SetActive(true);
        Environment.PlaySoundEffect("SFX:win");
        HudMessages.ShowEndEffect();
        yield return new WaitForSeconds(SettlementDelay);
        Environment.EnterSettlement();
    }

    /// <summary>Glides each piece in the frame onto its slot's reference place, one slot per piece.</summary>
    public static void MoveToCorrectPostion(IReadOnlyList<GameObject> solution, Collider2D?[] results)
    {
        var entries = (Collider2D?[])results.Clone();
        foreach (var slot in solution)
        {
            if (!slot.IsAlive || slot.GetComponent<SolutionObject>() is not { } data)
            {
                continue;
            }

            var index = Array.FindIndex(entries, e => e is { IsAlive: true } && PieceNames.IsPieceTag(e.GameObject.Tag) && PieceNames.Names(e.GameObject.Name, slot.Name));
            if (index < 0)
            {
                continue;
            }

            BoardLevel.GlideOntoSlot(entries[index]!.GameObject, slot, data);
            entries[index] = null;
        }
    }

    /// <summary>The step's hand animation, its tray stencil and the one piece it lets the player pick.</summary>
    private void EnterStep(int step)
    {
        _tutorialStep = step;
        var prefix = Level == 5 ? "teach2-" : "teach1-";
        var target = step switch
        {
            1 => "3",
            _ => "1",
        };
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
        var slot = _level.Slots.FirstOrDefault(s => s.Name == target)?.GetComponent<SolutionObject>();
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
            stencil.Transform.Position = new Vector3(moveable.OriginalPostion.X, moveable.OriginalPostion.Y, stencil.Transform.Position.Z);
        }
        else if (step == 3 && Level == 5)
        {
            stencil.SetActive(false);
        }
    }

    private void LockOtherMoveableObject(int step, string target)
    {
        if (step is 1 or 2)
        {
            _picked.RemoveSelectedEffect();
            tutorialTargetName = target;
        }
        else if (step == 3 && Level == 5)
        {
            tutorialTargetName = target;
        }
    }

    private GameObject? PieceOf(string name) => _level.SourceRoot?.FindChild(name);
}
