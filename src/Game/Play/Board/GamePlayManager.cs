using Quillop.Engine.Log;
using Quillop.Play.Level;
using Quillop.Play.Placement;
using Quillop.Platform.Scenes;

namespace Quillop.Play.Board;

/// <summary>
/// The normal puzzle board: loads a level, lets one finger drag and turn its pieces, measures the
/// placement and finishes the level. One object for the whole stay in the game scene; a level's
/// objects live from <see cref="Init"/> to <see cref="Stop"/>. Its state lives in small parts: the
/// run, the level's objects, the picked piece, the held piece, the turn gesture, the check's
/// schedule and the play record.
/// </summary>
public sealed partial class GamePlayManager
{
    private const float CheckCorrectPictureInterval = 0.25f;

    private readonly World _world;
    private readonly PlacementCheck _placement = new();
    private readonly LevelRun _run = new();
    private readonly LevelObjects _level = new();
    private readonly PlayRecord _record = new();
    private readonly PickedPiece _picked = new();
    private readonly PieceHold _hold = new();
    private readonly TurnGesture _turn = new();
    private readonly CheckSchedule _schedule = new(CheckCorrectPictureInterval);
    private readonly UiTouchGate _uiGate = new();
    private readonly FingerProbe _finger;

    private BoardScene? _board;

    // Resolved when a level starts and kept for it: the board asks for it on every frame and check.
    private IPlayEnvironment? _environment;

    public GamePlayManager(World world)
    {
        _world = world;
        _finger = new FingerProbe(world);
    }

    /// <summary>The board accepts input and may complete the level.</summary>
    public bool IsRunning => _run.IsRunning;

    /// <summary>The anchor piece's name of the placement check, or "".</summary>
    public string StandardObjectName => _placement.StandardObjectName;

    /// <summary>The pieces' root ("source"), while a level is loaded.</summary>
    public GameObject? SourceRoot => _level.SourceRoot;

    /// <summary>The hidden slots' root ("solution"), while a level is loaded.</summary>
    public GameObject? SolutionRoot => _level.SolutionRoot;

    public IReadOnlyList<GameObject> Slots => _level.Slots;

    public GameObject? LastObject => _picked.Piece;

    public GameObject? SelectedObject => _hold.Selected;

    public GameObject? MovingObject => _hold.Moving;

    public BoardScene? Board => _board;

    /// <summary>Whether the current level was won (since its start).</summary>
    public bool IsLevelComplete => _run.IsLevelComplete;

    /// <summary>The progress of the last placement check (0 after a start or reset).</summary>
    public float LastProgress { get; private set; }

    private IPlayEnvironment Environment => _environment ??= PlayEnvironment.Of(_world);

    public void Dispose()
    {
    }

    /// <summary>
    /// Loads the current level and starts the board. False (logged) when the level has no row, an
    /// archive is missing or damaged, or the scene has no board: the board is then stopped.
    /// </summary>
    public bool Init()
    {
        // Starting over a level that was not stopped: its pieces must not stay in the frame.
        _level.Destroy();

        _environment = PlayEnvironment.Of(_world);
        _run.Begin();
        _environment.HideCrossPromotion();
        _schedule.DenyCompletion();
        _record.Clear();
        LastProgress = 0f;

        BoardCamera.Fit(_world, _environment);
        _picked.Forget();
        _placement.StandardObjectName = "";

        if (_board == null || !_board.IsAlive)
        {
            _board = BoardScene.Find(_world);
        }

        if (_board == null)
        {
            Stop();
            return false;
        }

        BoardCamera.Attach(_board.SceneRoot, _environment);
        _board.SetFramesActive(true);
        var templates = LevelArchiveLoader.Load(_world, GamePlayModule.CurrentLevel);
        if (templates == null)
        {
            Stop();
            return false;
        }

        _level.Load(templates, _board.SceneRoot.Transform, _world);
        SettleStartLayout();
        _board.LightEffect?.SetActive(false);
        return true;
    }

    /// <summary>Once per frame: play time, then the touch.</summary>
    public void Update()
    {
        if (!_run.IsRunning)
        {
            return;
        }

        var environment = Environment;
        if (environment.IsForeground)
        {
            _record.AddPlayTime(_world.Time.DeltaTime);
        }

        UpdateInput();
        environment.HideCrossPromotion();
    }

    /// <summary>Ends the level: no input, no completion, and the level's objects gone.</summary>
    public void Stop()
    {
        LogModule.Debug("Stop Game");
        _run.End();
        _uiGate.Clear();
        _schedule.DenyCompletion();
        _record.ForgetLastPick();
        _placement.StandardObjectName = "";

        // Nothing of the old level may be held or turned by a touch that outlives it.
        _hold.LetGo();
        _picked.Forget();
        _turn.Cancel();

        _level.Destroy();
        if (_board != null && _board.IsAlive)
        {
            _board.SetFramesActive(false);
        }
    }

    public int GetSelectSourceCount() => _record.SelectSourceCount;

    public float GetLevelDuration() => _record.LevelDuration;

    public bool IsShowingHint() => _level.IsShowingHint;

    private IEnumerable<MoveableObject> Pieces() => _level.Pieces();
}
