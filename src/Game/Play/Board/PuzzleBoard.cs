using System.Collections;
using System.Numerics;
using Quillop.Play.Level;
using Quillop.Play.Messages;
using Quillop.Play.Placement;
using Quillop.Platform.Animation;
using Quillop.Platform.Physics;
using Quillop.Platform.Routines;
using Quillop.Platform.Scenes;

namespace Quillop.Play.Board;

/// <summary>
/// What the normal board and the tutorial board do alike: one finger picks, drags and turns pieces,
/// a level's objects come and go with its run, and the play is recorded. The state lives in small
/// parts, each with one job; a board adds its own rules for releases, checks and the win.
/// </summary>
public abstract class PuzzleBoard
{
    private const float WinLightDelay = 0.3f;
    private const float SettlementDelay = 2f;

    // Resolved when a level starts and kept for it: a board asks for it on every frame and check.
    private IPlayEnvironment? _environment;

    protected PuzzleBoard(World world, float checkInterval)
    {
        World = world;
        Finger = new FingerProbe(world);
        Schedule = new CheckSchedule(checkInterval);
    }

    /// <summary>The board accepts input and may complete the level.</summary>
    public bool IsRunning => Run.IsRunning;

    /// <summary>Whether the current level was won (since its start).</summary>
    public bool IsLevelComplete => Run.IsLevelComplete;

    /// <summary>The progress of the last placement check (0 after a start or reset).</summary>
    public float LastProgress { get; protected set; }

    /// <summary>The pieces' root ("source"), while a level is loaded.</summary>
    public GameObject? SourceRoot => Level.SourceRoot;

    public IReadOnlyList<GameObject> Slots => Level.Slots;

    public GameObject? SelectedObject => Hold.Selected;

    protected World World { get; }

    protected LevelRun Run { get; } = new();

    protected LevelObjects Level { get; } = new();

    protected PlayRecord Record { get; } = new();

    protected PickedPiece Picked { get; } = new();

    protected PieceHold Hold { get; } = new();

    protected TurnGesture Turn { get; } = new();

    protected CheckSchedule Schedule { get; }

    protected FingerProbe Finger { get; }

    protected UiTouchGate UiGate { get; } = new();

    protected IPlayEnvironment Environment => _environment ??= PlayEnvironment.Of(World);

    public void Dispose()
    {
    }

    public int GetSelectSourceCount() => Record.SelectSourceCount;

    public float GetLevelDuration() => Record.LevelDuration;

    public bool IsShowingHint() => Level.IsShowingHint;

    /// <summary>Once per frame while the level runs: play time, then the touch.</summary>
    public void Update()
    {
        if (!Run.IsRunning)
        {
            return;
        }

        CountPlayTime();
        HandleTouch();
        AfterTouch();
    }

    /// <summary>The check after a held piece was let go: once no piece is held any more.</summary>
    public IEnumerator WaitForCheck(GameObject? obj) => CheckSchedule.WhenLetGo(Hold, () => Run.StartRoutine(CheckWhenFree(obj)));

    /// <summary>The win's effects: a moment after the pieces snap, the light and the sound; then on to settlement.</summary>
    public IEnumerator WaitForPlayEffect()
    {
        yield return new WaitForSeconds(WinLightDelay);
        LightUp();
        Environment.PlaySoundEffect("SFX:win");
        HudMessages.ShowEndEffect();
        yield return new WaitForSeconds(SettlementDelay);
        Environment.EnterSettlement();
    }

    /// <summary>A throttled check, for drags and turns.</summary>
    public abstract void CheckCorrectPicture(GameObject? obj);

    /// <summary>The board's check of <paramref name="obj"/>'s level, after any check that is running.</summary>
    protected abstract IEnumerator CheckWhenFree(GameObject? obj);

    /// <summary>Lights the won picture.</summary>
    protected abstract void LightUp();

    /// <summary>The frame's touch handling.</summary>
    protected abstract void HandleTouch();

    /// <summary>What the board does each frame after the touch.</summary>
    protected abstract void AfterTouch();

    /// <summary>Measures the pieces in the frame by the board's own rules.</summary>
    protected abstract PlacementResult Measure(PlacementScene scene, PieceDrag drag);

    /// <summary>What the board makes of a check's result, once the HUD has its progress.</summary>
    protected abstract void Judge(PlacementResult result);

    /// <summary>
    /// One check of the pieces in <paramref name="frame"/>: the HUD gets its progress, then the board
    /// judges it. Nothing when a routine outlived the level or its piece.
    /// </summary>
    protected void CheckIn(GameObject? obj, Collider2D? frame)
    {
        if (obj is not { IsAlive: true } || frame is not { IsAlive: true } || Level.PlacementSceneIn(frame) is not { } scene)
        {
            return;
        }

        Schedule.BeginCheck();
        try
        {
            var result = Measure(scene, Hold.Drag);
            LastProgress = result.Progress;
            HudMessages.Progress(result.Progress);
            Judge(result);
        }
        finally
        {
            Schedule.EndCheck();
        }
    }

    /// <summary>
    /// A new run on a fresh level: what an unstopped level left goes, the surroundings are taken for
    /// this level, nothing counts yet and the camera fits the screen.
    /// </summary>
    protected IPlayEnvironment BeginLevel()
    {
        Level.Destroy();
        _environment = PlayEnvironment.Of(World);
        Run.Begin();
        Schedule.DenyCompletion();
        Record.Clear();
        LastProgress = 0f;
        BoardCamera.Fit(World, _environment);
        Picked.Forget();
        return _environment;
    }

    /// <summary>The run is over: no input, no completion, nothing held or turned, and the level's objects gone.</summary>
    protected void EndLevel()
    {
        Run.End();
        UiGate.Clear();
        Schedule.DenyCompletion();
        Record.ForgetLastPick();
        Hold.LetGo();
        Picked.Forget();
        Turn.Cancel();
        Level.Destroy();
    }

    /// <summary>Play time counts only while the game is in the foreground.</summary>
    private void CountPlayTime()
    {
        if (Environment.IsForeground)
        {
            Record.AddPlayTime(World.Time.DeltaTime);
        }
    }

    /// <summary>
    /// A touch-down picks the piece drawn on top under the finger (one of <paramref name="onlyName"/>
    /// when given): the finger holds it, it wears the outline and the pick is counted.
    /// </summary>
    protected void Pick(Vector2 screen, string? onlyName = null)
    {
        var point = Finger.WorldPoint(screen);
        if (Finger.PieceAt(point) is not { } piece || (onlyName != null && !string.Equals(piece.Name, onlyName, StringComparison.Ordinal)))
        {
            return;
        }

        Hold.Grab(piece, point);
        Picked.Pick(piece);
        Record.CountPick(piece.Name);
    }

    /// <summary>A touch-down that picked nothing begins turning the last picked piece, unless a blocker lies under it.</summary>
    protected void BeginTurn(Vector2 screen)
    {
        if (Picked.Piece is { } picked && Hold.Selected == null)
        {
            var point = Finger.WorldPoint(screen);
            Turn.Begin(picked, point, Finger.BlocksTurnAt(point));
        }
    }

    /// <summary>The finger moved during a turn gesture: the last picked piece turns with it, and the check is asked.</summary>
    protected void TurnPicked(Vector2 screen)
    {
        if (Picked.Piece is not { } picked || Hold.Selected != null || !Turn.IsRotating)
        {
            return;
        }

        Environment.ShowRotateMark(true, picked);
        Turn.TurnTowards(picked, Finger.WorldPoint(screen), World.Time.DeltaTime);
        CheckCorrectPicture(picked);
    }

    /// <summary>A piece let go where it may rest: it rests there, and is measured once let go.</summary>
    protected void RestAndCheck(GameObject piece, MoveableObject? moveable, GameObject? measured)
    {
        BoardLevel.RestHere(piece, moveable);
        Run.StartRoutine(WaitForCheck(measured));
    }

    /// <summary>A piece let go where it may not stay glides back to where it last rested, and is measured there.</summary>
    protected void GlideBackAndCheck(GameObject piece, MoveableObject moveable) =>
        BoardLevel.GlideBack(piece, moveable).OnComplete(Run.Guard(() => Run.StartRoutine(WaitForCheck(piece))));

    /// <summary>A release with no piece held measures the frame again for the last picked piece.</summary>
    protected void CheckLastPicked()
    {
        if (Picked.Piece is { } picked)
        {
            Run.StartRoutine(CheckWhenFree(picked));
        }
    }
}
