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
public sealed partial class GamePlayManager : PuzzleBoard
{
    private const float CheckCorrectPictureInterval = 0.25f;

    private readonly PlacementCheck _placement = new();

    private BoardScene? _board;

    public GamePlayManager(World world)
        : base(world, CheckCorrectPictureInterval)
    {
    }

    /// <summary>The anchor piece's name of the placement check, or "".</summary>
    public string StandardObjectName => _placement.StandardObjectName;

    /// <summary>The hidden slots' root ("solution"), while a level is loaded.</summary>
    public GameObject? SolutionRoot => Level.SolutionRoot;

    public GameObject? LastObject => Picked.Piece;

    public GameObject? MovingObject => Hold.Moving;

    public BoardScene? Board => _board;

    /// <summary>
    /// Loads the current level and starts the board. False (logged) when the level has no row, an
    /// archive is missing or damaged, or the scene has no board: the board is then stopped.
    /// </summary>
    public bool Init()
    {
        // Starting over a level that was not stopped: its pieces must not stay in the frame.
        var environment = BeginLevel();
        environment.HideCrossPromotion();
        _placement.StandardObjectName = "";

        if (_board == null || !_board.IsAlive)
        {
            _board = BoardScene.Find(World);
        }

        if (_board == null)
        {
            Stop();
            return false;
        }

        BoardCamera.Attach(_board.SceneRoot, environment);
        _board.SetFramesActive(true);
        var templates = LevelArchiveLoader.Load(World, GamePlayModule.CurrentLevel);
        if (templates == null)
        {
            Stop();
            return false;
        }

        Level.Load(templates, _board.SceneRoot.Transform, World);
        SettleStartLayout();
        _board.LightEffect?.SetActive(false);
        return true;
    }

    protected override void HandleTouch() => UpdateInput();

    protected override void AfterTouch() => Environment.HideCrossPromotion();

    /// <summary>Ends the level: no input, no completion, and the level's objects gone.</summary>
    public void Stop()
    {
        LogModule.Debug("Stop Game");
        // Nothing of the old level may be held or turned by a touch that outlives it.
        EndLevel();
        _placement.StandardObjectName = "";
        if (_board != null && _board.IsAlive)
        {
            _board.SetFramesActive(false);
        }
    }

    private IEnumerable<MoveableObject> Pieces() => Level.Pieces();
}
