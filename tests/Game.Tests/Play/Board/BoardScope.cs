using System.Numerics;
using Quillop.Content;
using Quillop.Engine.Scene;
using Quillop.Engine.State;
using Quillop.Play;
using Quillop.Play.Board;
using Quillop.Play.States;
using Quillop.Play.Messages;
using Quillop.Platform.Assets;
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Platform.Storage;
using Quillop.Testing;
using Quillop.Testing.Play;

namespace Quillop.Game.Tests.Play.Board;

/// <summary>The surroundings of the board, written down as the board uses them.</summary>
internal sealed class RecordingPlayEnvironment(World world) : PlayEnvironment(world)
{
    public List<string> Sounds { get; } = [];

    public List<(bool Show, string? Piece)> RotateMarks { get; } = [];

    public List<int> SavedLevels { get; } = [];

    public int Impacts { get; private set; }

    public int Settlements { get; private set; }

    public bool UiSelected { get; set; }

    public bool Foreground { get; set; } = true;

    public override bool IsForeground => Foreground;

    public override bool IsUiElementSelected => UiSelected;

    public override bool IsOverUiControl(Vector2 screen) => UiSelected;

    public override void PlaySoundEffect(string key) => Sounds.Add(key);

    public override void PlayImpact() => Impacts++;

    public override void ShowRotateMark(bool isShow, GameObject? piece) => RotateMarks.Add((isShow, piece?.Name));

    public override void SaveLevelPassed(int level) => SavedLevels.Add(level);

    /// <summary>Whether settlement is entered for real, through the game's state flow.</summary>
    public bool FollowStateFlow { get; set; }

    public override void EnterSettlement()
    {
        Settlements++;
        if (FollowStateFlow)
        {
            base.EnterSettlement();
        }
    }
}

/// <summary>
/// The game scene in a headless 540 x 960 host with the real resources, its level archives taken
/// from a folder of the test's own (or the game's), and the HUD's messages written down.
/// </summary>
internal sealed class BoardScope : IPlaySurface, IDisposable
{
    private readonly HeadlessWorld _world;
    private readonly string? _streamingFolder;

    public BoardScope(bool gameArchives = false, int width = 540, int height = 960, bool keepStateFlow = false)
    {
        _world = new HeadlessWorld(width, height);
        if (!gameArchives)
        {
            _streamingFolder = _world.TempFolder("quillop-tests", create: true);
        }

        Host.World.SetService(PreferenceStore.Open(_world.TempFolder("quillop-tests")));
        Assets = _world.EndAfterHost(TestGameAssets.Install(Host.World, _streamingFolder));
        Environment = new RecordingPlayEnvironment(Host.World) { FollowStateFlow = keepStateFlow };
        Host.World.SetService<IPlayEnvironment>(Environment);
        Assert.True(Host.World.LoadSceneNow(SceneTemplates.GameScene));
        // The game-scene root builds the modules when it starts, in the first frame. The game then
        // starts in its loading state; these tests start levels on the boards themselves.
        Host.RunFrames(1);
        if (!keepStateFlow)
        {
            StopStateFlow(Host);
        }

        GameUIModule.AddMsgListener<MainUIProgressChangeMsg>(OnProgress);
        GameUIModule.AddMsgListener<MainUIResetButtonChangeStatusMsg>(OnResetButton);
    }

    public HeadlessHost Host => _world.Host;

    /// <summary>Leaves the loading state as soon as the game entered it, before it moves on by itself.</summary>
    public static void StopStateFlow(HeadlessHost host)
    {
        for (var i = 0; i < 5 && GameStateModule.CurrentState is not LoadingState; i++)
        {
            host.RunFrames(1);
        }

        GameStateModule.ChangeState<NullState>();
    }

    public World World => Host.World;

    public AssetSystem Assets { get; }

    public RecordingPlayEnvironment Environment { get; }

    public MemoryLogSink Log => _world.Log;

    public List<float> Progress { get; } = [];

    public List<bool> ResetButton { get; } = [];

    public GamePlayManager Board => GamePlayModule.NormalBoard!;

    public Camera Camera => Camera.MainOf(World)!;

    public (int Width, int Height) ScreenSize => Host.ScreenSize;

    /// <summary>The resource of a normal level, whose archives a fixture may stand in for.</summary>
    public static string ResourceOf(int level) => LevelTemplate.Tem(level.ToString(System.Globalization.CultureInfo.InvariantCulture))!.Resource;

    /// <summary>Writes the fixture as the archives of <paramref name="level"/> and starts that level.</summary>
    public void Start(FixtureLevel level, int number = 12)
    {
        Write(level, number);
        Start(number);
    }

    /// <summary>Writes the fixture as the archives of level <paramref name="number"/>.</summary>
    public void Write(FixtureLevel level, int number = 12) => level.WriteTo(_streamingFolder!, ResourceOf(number));

    public void Start(int number)
    {
        GamePlayModule.CurrentLevel = number;
        GamePlayModule.Start();
    }

    public GameObject Piece(string name) => Board.SourceRoot!.FindChild(name)!;

    public Vector2 ScreenOf(Vector2 world) => Camera.WorldToScreen(world);

    public void Press(Vector2 world) => Touch(world, Host.Input.Press);

    public void MoveTo(Vector2 world) => Touch(world, Host.Input.MoveTo);

    public void Release(Vector2 world) => Touch(world, Host.Input.Release);

    /// <summary>Press on a piece's centre plus an offset, drag in steps to a world point, release there (one frame each).</summary>
    public void Drag(GameObject piece, Vector2 to, Vector2 grab = default, int steps = 4)
    {
        var from = new Vector2(piece.Transform.Position.X, piece.Transform.Position.Y) + grab;
        var end = to + grab;
        Press(from);
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, end, i / (float)steps));
        }
        Release(end);
    }

    public void Frames(int count) => Host.RunFrames(count);

    public void Dispose()
    {
        GameUIModule.RemoveMsgListener<MainUIProgressChangeMsg>(OnProgress);
        GameUIModule.RemoveMsgListener<MainUIResetButtonChangeStatusMsg>(OnResetButton);
        _world.Dispose();
    }

    private void Touch(Vector2 world, Action<float, float> action)
    {
        var screen = ScreenOf(world);
        action(screen.X, screen.Y);
        Host.RunFrames(1);
    }

    private void OnProgress(MainUIProgressChangeMsg msg) => Progress.Add(msg.Progress);

    private void OnResetButton(MainUIResetButtonChangeStatusMsg msg) => ResetButton.Add(msg.IsShow);
}
