using System.Collections;
using System.Numerics;
using Quillop.Engine.Core;
using Quillop.Engine.Log;
using Quillop.Engine.UI.Effects;
using Quillop.Platform.Animation;
using Quillop.Platform.Core;
using Quillop.Platform.Input;
using Quillop.Platform.Physics;
using Quillop.Platform.Rendering;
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
    private const float SpeedMoveRotate = 90f;
    private const float OutlineSize = 1.5f;
    private const float SnapTime = 0.25f;
    private const float ReturnTime = 0.15f;
    private const float WinLightDelay = 0.3f;
    private const float SettlementDelay = 2f;
    private const string RotationBlockerName = "roratec";
    private static readonly Color OutlineColor = new(0.07058824f, 0.30980393f, 1f, 0.8f);
    private static readonly Color TransparentOutline = new(0f, 0f, 0f, 0f);

    private readonly World _world;
    private readonly TutorialPlacementCheck _check = new();
    private readonly TeachingGuide _guide = new();
    private readonly UiTouchGate _uiGate = new();
    private readonly Collider2D?[] _hits = new Collider2D?[32];

    private TutorialScene? _scene;
    private int _run;
    private bool _isRunning;
    private bool _shouldCheckComplete;
    private int _selectSourceCount;
    private float _levelDuration;
    private GameObject? lastObj;
    private GameObject? selectedObject;
    private GameObject? movingObject;
    private string lastSelectObjectName = "";
    private GameObject? _sourceRoot;
    private GameObject? _solutionRoot;
    private GameObject? _hintRoot;
    private Template? _solutionPrefab;
    private GameObject[] goSolution = [];
    private Vector3 targetPos;
    private Vector3 distanceTouch2Center;
    private bool isObjReachedFrame;
    private bool isWaitForCheck;
    private double timeLastCheck;
    private bool isRotating;
    private float curZObj;
    private float curAngleTouch;
    private int _tutorialStep;
    private float _lastProgress;
    private string tutorialTargetName = "";

    public TutorialManager(World world) => _world = world;

    public bool IsRunning => _isRunning;

    public int Step => _tutorialStep;

    public string TargetName => tutorialTargetName;

    public float LastProgress { get; private set; }

    public bool IsLevelComplete { get; private set; }

    public GameObject? SourceRoot => _sourceRoot;

    public IReadOnlyList<GameObject> Slots => goSolution;

    public GameObject? SelectedObject => selectedObject;

    public TutorialScene? Scene => _scene;

    private IPlayEnvironment Environment => PlayEnvironment.Of(_world);

    private int Level => GamePlayModule.CurrentLevel;

    public void Dispose()
    {
    }

    /// <summary>Loads the current tutorial level and enters step 1; false (logged) when it cannot be loaded.</summary>
    public bool Init()
    {
        DestroyLevelObjects();
        _run++;
        _shouldCheckComplete = false;
        _isRunning = true;
        _selectSourceCount = 0;
        _levelDuration = 0f;
        IsLevelComplete = false;
        LastProgress = 0f;
        if (Camera.MainOf(_world) is { } camera)
        {
            camera.OrthographicSize = Environment.IsNotchOrTallScreen ? BoardGeometry.TallCameraSize : BoardGeometry.CameraSize;
        }

        lastObj = null;
        selectedObject = null;
        movingObject = null;
        lastSelectObjectName = "";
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

        _scene.SetActive(true);
        _sourceRoot = templates.Source.Instantiate(_scene.SceneRoot.Transform, _world);
        _sourceRoot.Name = LevelArchiveLoader.SourceName;
        BoardLevel.PutAtOrigin(_sourceRoot);
        _sourceRoot.SetActive(true);
        _solutionPrefab = templates.Solution;
        _solutionRoot = templates.Solution.Instantiate(_scene.SceneRoot.Transform, _world);
        _solutionRoot.Name = LevelArchiveLoader.SolutionName;
        BoardLevel.PutAtOrigin(_solutionRoot);
        _solutionRoot.SetActive(false);
        goSolution = [.. _solutionRoot.Transform.Children.Select(static t => t.GameObject)];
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
        _run++;
        _isRunning = false;
        _shouldCheckComplete = false;
        selectedObject = null;
        movingObject = null;
        lastObj = null;
        isRotating = false;
        DestroyLevelObjects();
        if (_scene is { IsAlive: true })
        {
            _scene.SetActive(false);
        }

        lastSelectObjectName = "";
        tutorialTargetName = "";
    }

    /// <summary>Every piece back to the tray and the guide back at step 1.</summary>
    public void Reset()
    {
        LogModule.Debug("Reset Game");
        _shouldCheckComplete = false;
        _selectSourceCount = 0;
        _levelDuration = 0f;
        lastSelectObjectName = "";
        _check.AnchorName = "";
        RemoveSelectedEffect();
        selectedObject = null;
        movingObject = null;
        BoardLevel.ReturnToTray(Pieces());
        BoardLevel.ResetSolution(_solutionRoot, goSolution);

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
        var template = _solutionPrefab ?? _world.GetService<Platform.Assets.AssetSystem>()?.Load<Template>("LevelPrefab/Level" + Level + "/solution");
        if (template == null || _scene == null)
        {
            return;
        }

        BoardLevel.Discard(_hintRoot);
        var hint = BoardLevel.MakeHint(template, _scene.SceneRoot.Transform, _world);
        _hintRoot = hint;
    }

    public bool IsShowingHint() => _hintRoot != null;

    public int GetSelectSourceCount() => _selectSourceCount;

    public float GetLevelDuration() => _levelDuration;

    public void Update()
    {
        if (!_isRunning)
        {
            return;
        }

        if (Environment.IsForeground)
        {
            _levelDuration += _world.Time.DeltaTime;
        }

        UpdateInput();
        if (movingObject is { IsAlive: true })
        {
            movingObject.Transform.Position = targetPos;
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
            _shouldCheckComplete = false;
            return;
        }

        var touch = input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                _shouldCheckComplete = false;
                if (movingObject == null)
                {
                    Pick(touch.Position);
                }

                BeginRotate(touch.Position);
                break;
            case TouchPhase.Moved when selectedObject != null:
                Environment.ShowRotateMark(false, null);
                _shouldCheckComplete = false;
                targetPos = ScreenToWorld(touch.Position) - distanceTouch2Center;
                movingObject = selectedObject;
                isObjReachedFrame = Vector3.DistanceSquared(selectedObject.Transform.Position, targetPos) < 1e-12f;
                CheckCorrectPicture(selectedObject);
                break;
            case TouchPhase.Moved:
                Rotate(touch.Position);
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                if (selectedObject != null)
                {
                    Environment.PlaySoundEffect("SFX:move");
                }

                Environment.PlayImpact();
                _shouldCheckComplete = true;
                EndTouch(ScreenToWorld(touch.Position), Environment.IsOverUiControl(touch.Position));
                Environment.ShowRotateMark(false, null);
                break;
        }
    }

    private void Pick(Vector2 screen)
    {
        var point = ScreenToWorld(screen);
        var count = HitsAt(point);
        GameObject? best = null;
        var bestOrder = 0;
        for (var i = 0; i < count; i++)
        {
            var obj = _hits[i]!.GameObject;
            var order = obj.GetComponent<SpriteRenderer>()?.SortingOrder ?? -1;
            if (PieceNames.IsPieceTag(obj.Tag) && order >= bestOrder)
            {
                best = obj;
                bestOrder = order;
            }
        }

        // Only the piece this step names can be picked, even when it lies under the one touched.
        if (best == null || !string.Equals(best.Name, tutorialTargetName, StringComparison.Ordinal))
        {
            return;
        }

        selectedObject = best;
        distanceTouch2Center = point - best.Transform.Position;
        RemoveSelectedEffect();
        best.GetComponent<SpriteOutline>()?.RefreshOutline(OutlineColor, OutlineSize);
        if (lastSelectObjectName != best.Name)
        {
            _selectSourceCount++;
        }

        lastObj = best;
        lastSelectObjectName = best.Name;
    }

    private void BeginRotate(Vector2 screen)
    {
        if (lastObj == null || selectedObject != null)
        {
            return;
        }

        var point = ScreenToWorld(screen);
        curAngleTouch = FingerAngle(point);
        curZObj = lastObj.Transform.EulerZ;
        isRotating = true;
        var count = HitsAt(point);
        for (var i = 0; i < count; i++)
        {
            if (_hits[i]!.GameObject.Name.Contains(RotationBlockerName, StringComparison.Ordinal))
            {
                isRotating = false;
            }
        }
    }

    private void Rotate(Vector2 screen)
    {
        if (lastObj == null || !isRotating)
        {
            return;
        }

        Environment.ShowRotateMark(true, lastObj);
        var target = curZObj + ((FingerAngle(ScreenToWorld(screen)) - curAngleTouch) % 360f);
        var step = Math.Clamp(_world.Time.DeltaTime * SpeedMoveRotate, 0f, 1f);
        var current = lastObj.Transform.Rotation;
        var turn = (target - current) % 360f;
        turn = turn > 180f ? turn - 360f : turn < -180f ? turn + 360f : turn;
        lastObj.Transform.Rotation = step >= 1f ? target : current + (turn * step);
        CheckCorrectPicture(lastObj);
    }

    private void EndTouch(Vector3 point, bool overUi)
    {
        if (selectedObject != null && _scene != null)
        {
            var piece = selectedObject;
            var keep = !overUi && (Contains(_scene.DropZoneCollider, point) || Contains(_scene.TrayCollider, point));
            var moveable = piece.GetComponent<MoveableObject>();

            // Nothing pins the piece any more: a kept piece stays where the finger left it, a returning one glides freely.
            movingObject = null;
            if (keep)
            {
                if (moveable != null)
                {
                    moveable.LastPosition = piece.Transform.Position;
                    moveable.LastAngle = new Vector3(0f, 0f, piece.Transform.EulerZ);
                }

                StartRoutine(WaitForCheck(piece));
            }
            else if (moveable != null)
            {
                var run = _run;
                piece.Transform.DOMove(new Vector3(moveable.LastPosition.X, moveable.LastPosition.Y, 0f), ReturnTime);
                piece.Transform.DORotate(moveable.LastAngle, ReturnTime).OnComplete(() =>
                {
                    if (run == _run)
                    {
                        StartRoutine(WaitForCheck(piece));
                    }
                });
            }

            selectedObject = null;
        }
        else if (lastObj != null)
        {
            StartRoutine(CheckDraggedToFrameSync(lastObj));
        }

        HudMessages.ResetButton(AnyPieceMoved());
    }

    private void CheckCorrectPicture(GameObject? obj)
    {
        if (obj == null)
        {
            return;
        }

        var now = _world.Time.Time;
        if (now - timeLastCheck >= CheckCorrectPictureInterval)
        {
            timeLastCheck = now;
            StartRoutine(CheckDraggedToFrameSync(obj));
        }
    }

    private IEnumerator WaitForCheck(GameObject? obj)
    {
        yield return new WaitUntil(() => movingObject == null);
        StartRoutine(CheckDraggedToFrameSync(obj));
    }

    private IEnumerator CheckDraggedToFrameSync(GameObject? obj)
    {
        yield return new WaitWhile(() => isWaitForCheck);
        CheckDraggedToFrame(obj);
    }

    /// <summary>One check: progress to the HUD, then the step machine, then the win test.</summary>
    public void CheckDraggedToFrame(GameObject? obj)
    {
        if (obj is not { IsAlive: true } || _scene is not { IsAlive: true } || _solutionRoot is not { IsAlive: true })
        {
            return;
        }

        isWaitForCheck = true;
        try
        {
            var scene = new PlacementScene(_scene.TopFrameCollider, _solutionRoot, goSolution);
            var result = _check.Check(scene, new PieceDrag(movingObject, targetPos));
            var progress = result.Progress;
            LastProgress = progress;
            HudMessages.Progress(progress);
            if (progress > _lastProgress && _shouldCheckComplete)
            {
                _lastProgress = progress;
                if (_tutorialStep + 1 == 2)
                {
                    MoveToCorrectPostion(goSolution, result.Entries);
                }

                EnterStep(_tutorialStep + 1);
            }

            if (progress > 0.99f && _shouldCheckComplete && _isRunning)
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
            isWaitForCheck = false;
        }
    }

    private void CompleteGame(PlacementResult result)
    {
        _isRunning = false;
        HudMessages.CompleteLevel();
        RemoveSelectedEffect();
        MoveToCorrectPostion(goSolution, result.Entries);
        var level = Level;
        var firstTime = GameData.GetPassedLevelCount() < level;
        Environment.SaveLevelPassed(level);
        if (firstTime)
        {
            EventTrackingHelper.TrackTutorialCompleteEvent(level.ToString(System.Globalization.CultureInfo.InvariantCulture), "Tutorial" + level);
        }

        IsLevelComplete = true;
        StartRoutine(WaitForPlayEffect());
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

            var piece = entries[index]!.GameObject;
            entries[index] = null;
            piece.Transform.DOMove(data.OriginalPos, SnapTime);
            piece.Transform.DORotate(data.OriginalAngle, SnapTime);
            if (piece.GetComponent<SpriteRenderer>() is { } pieceRenderer && slot.GetComponent<SpriteRenderer>() is { } slotRenderer)
            {
                pieceRenderer.SortingOrder = slotRenderer.SortingOrder;
            }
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
        var slot = goSolution.FirstOrDefault(s => s.Name == target)?.GetComponent<SolutionObject>();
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
            RemoveSelectedEffect();
            tutorialTargetName = target;
        }
        else if (step == 3 && Level == 5)
        {
            tutorialTargetName = target;
        }
    }

    private GameObject? PieceOf(string name) => _sourceRoot?.FindChild(name);

    private void RemoveSelectedEffect()
    {
        if (lastObj is { IsAlive: true })
        {
            lastObj.GetComponent<SpriteOutline>()?.RefreshOutline(TransparentOutline, OutlineSize);
        }

        lastObj = null;
    }

    private void StartRoutine(IEnumerator routine) => CoroutineScript.Start(RunToken.Guard(() => _run, routine));

    private IEnumerable<MoveableObject> Pieces() => BoardLevel.PiecesOf(_sourceRoot);

    private bool AnyPieceMoved() => Pieces().Any(p =>
        Vector3.DistanceSquared(p.LastPosition, p.OriginalPostion) >= 1e-10f || Vector3.DistanceSquared(p.LastAngle, p.OriginalAngle) >= 1e-10f);

    private void DestroyLevelObjects()
    {
        BoardLevel.Destroy(_sourceRoot, _solutionRoot, _hintRoot);
        _sourceRoot = null;
        _solutionRoot = null;
        _hintRoot = null;
        _solutionPrefab = null;
        goSolution = [];
    }

    private int HitsAt(Vector3 point)
    {
        Array.Clear(_hits);
        return PhysicsWorld2D.Of(_world).OverlapPointAll(new Vector2(point.X, point.Y), _hits);
    }

    private float FingerAngle(Vector3 point)
    {
        var centre = lastObj!.Transform.Position;
        return -MathF.Atan2(point.X - centre.X, point.Y - centre.Y) * 57.29578f;
    }

    private Vector3 ScreenToWorld(Vector2 screen)
    {
        var world = Camera.MainOf(_world)?.ScreenToWorld(screen) ?? screen;
        return new Vector3(world, 0f);
    }

    private static bool Contains(Collider2D collider, Vector3 point) => collider.OverlapPoint(new Vector2(point.X, point.Y));
}
