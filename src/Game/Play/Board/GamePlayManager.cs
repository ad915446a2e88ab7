using System.Numerics;
using Quillop.Engine.Log;
using Quillop.Play.Level;
using Quillop.Play.Placement;
using Quillop.Platform.Core;
using Quillop.Platform.Physics;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Play.Board;

/// <summary>
/// The normal puzzle board: loads a level, lets one finger drag and turn its pieces, measures the
/// placement and finishes the level. One object for the whole stay in the game scene; a level's
/// objects live from <see cref="Init"/> to <see cref="Stop"/>.
/// </summary>
public sealed partial class GamePlayManager
{
    private const float SPEED_MOVE_ROTATE = 90f;
    private const float CheckCorrectPictureInterval = 0.25f;
    private const float OutlineSize = 1.5f;

    private readonly World _world;
    private readonly PlacementCheck _placement = new();
    private readonly Color outlineColor;
    private readonly Color transparentOutlineColor;

    private int _selectSourceCount;
    private float _levelDuration;
    private bool _isRunning;
    private GameObject? lastObj;
    private GameObject? selectedObject;
    private GameObject? movingObject;
    private string lastSelectObjectName = "";
    private GameObject? _sourceRoot;
    private GameObject? _solutionRoot;
    private GameObject? _hintRoot;
    private Template? _solutionPrefab;
    private Vector3 targetPos;
    private BoardScene? _board;
    private GameObject[] goSolution = [];
    private float curZObj;
    private float curAngleTouch;
    private Vector3 distanceTouch2Center;
    private bool isWaitForCheck;
    private double timeLastCheck;
    private bool isRotating;
    private bool _shouldCheckComplete;

    // The run of the level on the board; routines and tween callbacks of an older run do nothing.
    private int _run;

    public GamePlayManager(World world)
    {
        _world = world;
        outlineColor = new Color(0.07058824f, 0.30980393f, 1f, 0.8f);
        transparentOutlineColor = new Color(0f, 0f, 0f, 0f);
    }

    /// <summary>The board accepts input and may complete the level.</summary>
    public bool IsRunning => _isRunning;

    /// <summary>The anchor piece's name of the placement check, or "".</summary>
    public string StandardObjectName => _placement.StandardObjectName;

    /// <summary>The pieces' root ("source"), while a level is loaded.</summary>
    public GameObject? SourceRoot => _sourceRoot;

    /// <summary>The hidden slots' root ("solution"), while a level is loaded.</summary>
    public GameObject? SolutionRoot => _solutionRoot;

    public IReadOnlyList<GameObject> Slots => goSolution;

    public GameObject? LastObject => lastObj;

    public GameObject? SelectedObject => selectedObject;

    public GameObject? MovingObject => movingObject;

    public BoardScene? Board => _board;

    /// <summary>Whether the current level was won (since its start).</summary>
    public bool IsLevelComplete { get; private set; }

    /// <summary>The progress of the last placement check (0 after a start or reset).</summary>
    public float LastProgress { get; private set; }

    private IPlayEnvironment Environment => PlayEnvironment.Of(_world);

    public void Dispose()
    {
    }

    /// <summary>
    /// Loads the current level and starts the board. False (logged) when the level has no row, an
    /// archive is missing or damaged, or the scene has no board: the board is then stopped.
    /// </summary>
    public bool Init()
    {
        if (_sourceRoot != null || _solutionRoot != null)
        {
            // Starting over a level that was not stopped: its pieces must not stay in the frame.
            DestroyLevelObjects();
        }

        _run++;
        Environment.HideCrossPromotion();
        _shouldCheckComplete = false;
        _selectSourceCount = 0;
        _isRunning = true;
        _levelDuration = 0f;
        lastSelectObjectName = "";
        LastProgress = 0f;
        IsLevelComplete = false;

        BoardCamera.Fit(_world);
        lastObj = null;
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

        BoardCamera.Attach(_board.SceneRoot);
        _board.SetFramesActive(true);
        var level = GamePlayModule.CurrentLevel;
        var templates = LevelArchiveLoader.Load(_world, level);
        if (templates == null)
        {
            Stop();
            return false;
        }

        _sourceRoot = templates.Source.Instantiate(_board.SceneRoot.Transform, _world);
        _sourceRoot.SetActive(true);
        _sourceRoot.Name = LevelArchiveLoader.SourceName;
        BoardLevel.PutAtOrigin(_sourceRoot);
        SettleStartLayout();

        _solutionPrefab = templates.Solution;
        _solutionRoot = templates.Solution.Instantiate(_board.SceneRoot.Transform, _world);
        _solutionRoot.Name = LevelArchiveLoader.SolutionName;
        BoardLevel.PutAtOrigin(_solutionRoot);
        _solutionRoot.SetActive(false);
        goSolution = [.. _solutionRoot.Transform.Children.Select(static t => t.GameObject)];

        _board.LightEffect?.SetActive(false);
        return true;
    }

    /// <summary>Once per frame: play time, then the touch.</summary>
    public void Update()
    {
        if (!_isRunning)
        {
            return;
        }

        var environment = Environment;
        if (environment.IsForeground)
        {
            _levelDuration += _world.Time.DeltaTime;
        }

        UpdateInput();
        environment.HideCrossPromotion();
    }

    /// <summary>Ends the level: no input, no completion, and the level's objects gone.</summary>
    public void Stop()
    {
        LogModule.Debug("Stop Game");
        _run++;
        _isRunning = false;
        _uiGate.Clear();
        _shouldCheckComplete = false;
        lastSelectObjectName = "";
        _placement.StandardObjectName = "";

        // Nothing of the old level may be held or turned by a touch that outlives it.
        selectedObject = null;
        movingObject = null;
        lastObj = null;
        isRotating = false;

        DestroyLevelObjects();
        if (_board != null && _board.IsAlive)
        {
            _board.SetFramesActive(false);
        }
    }

    public int GetSelectSourceCount() => _selectSourceCount;

    public float GetLevelDuration() => _levelDuration;

    public bool IsShowingHint() => _hintRoot != null;

    private void DestroyLevelObjects()
    {
        BoardLevel.Destroy(_sourceRoot, _solutionRoot, _hintRoot);
        _sourceRoot = null;
        _solutionRoot = null;
        _hintRoot = null;
        _solutionPrefab = null;
        goSolution = [];
    }

    private IEnumerable<MoveableObject> Pieces() => BoardLevel.PiecesOf(_sourceRoot);

    private Vector3 ScreenToWorld(Vector2 screen)
    {
        var camera = Camera.MainOf(_world);
        var world = camera?.ScreenToWorld(screen) ?? screen;
        return new Vector3(world, 0f);
    }

    private static int SortingOrderOf(GameObject obj) => obj.GetComponent<SpriteRenderer>()?.SortingOrder ?? -1;

    private static bool Contains(Collider2D collider, Vector3 point) => collider.OverlapPoint(new Vector2(point.X, point.Y));
}
