using System.Diagnostics;
using System.Globalization;
using Quillop.Content;
using Quillop.Engine.Scene;
using Quillop.Engine.UI;
using Quillop.Engine.UI.Audio;
using Quillop.Engine.UI.Text;
using Quillop.Platform.Assets;
using Quillop.Platform.Audio;
using Quillop.Platform.Core;
using Quillop.Platform.Device;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Platform.Services;
using Quillop.Platform.Storage;
using Quillop.Play;
using Quillop.Play.Board;
using Quillop.Play.Hud;
using Quillop.Platform.Templates;
using Quillop.Platform.Ui.Text;
using Quillop.Screens.Loading;
using Quillop.Screens.LevelSelect;
using Quillop.Screens.Login;
using Quillop.Screens.Settlement;
using Quillop.Screens.Skin;
using Quillop.Screens.UnlockSkin;
using Quillop.Services.Data;
using Quillop.Services.Desktop;

namespace Quillop.Launch;

/// <summary>
/// What one run of the game holds beside its window: the device facts, the data-folder lock, the
/// preference store and the assets, installed as services of the world, and the first scene.
/// </summary>
internal sealed class GameSession : IDisposable
{
    private readonly IDisposable _dataLock;
    private readonly World _world;

    private GameSession(World world, DeviceInfo device, IDisposable dataLock, PreferenceStore preferences, AssetSystem assets)
    {
        _world = world;
        Device = device;
        _dataLock = dataLock;
        Preferences = preferences;
        Assets = assets;
    }

    public DeviceInfo Device { get; }

    public PreferenceStore Preferences { get; }

    public AssetSystem Assets { get; }

    public static DeviceOptions ToDeviceOptions(LaunchOptions options) => new()
    {
        DataDir = options.DataDir,
        Language = options.Language,
        Offline = options.Offline,
        NoExternal = options.NoExternal,
    };

    public static ServiceOptions ToServiceOptions(LaunchOptions options) => new()
    {
        DeviceType = options.DeviceType ?? ServiceOptions.DesktopDeviceType,
        SettingOverrides = options.SettingOverrides,
        Videos = options.Videos,
        InEu = options.InEu,
    };

    /// <summary>
    /// Starts a session on a world, or returns null (with the reason) when the data folder is in use.
    /// <paramref name="assetsReady"/> is called as soon as the asset system stands, before the
    /// services: a start-up may begin loading what needs nothing but assets (see
    /// <see cref="LoadGameScene"/>) on another thread meanwhile.
    /// </summary>
    public static GameSession? Start(LaunchOptions options, World world, Func<(int Width, int Height)> screenSize, out string error, Action<AssetSystem>? assetsReady = null)
    {
        var device = new DeviceInfo(ToDeviceOptions(options), DeviceInfo.ProcessEnvironment(), screenSize);
        var dataLock = DataFolderLock.TryAcquire(device.DataFolder, out error);
        if (dataLock is null)
        {
            return null;
        }
        var assets = GameAssets.Install(world);
        assetsReady?.Invoke(assets);
        LoginUIDebugView.IsPanelReachable = options.Developer;
        var session = new GameSession(world, device, dataLock, PreferenceStore.Open(device.DataFolder), assets);
        world.SetService(session.Device);
        world.SetService(session.Preferences);
        DesktopServices.Install(world, new DesktopServicesSetup
        {
            DataFolder = device.DataFolder,
            OpenUrl = device.OpenUrl,
            Options = ToServiceOptions(options),
            Offline = options.Offline,
            Clipboard = new SystemClipboard(DeviceInfo.ProcessEnvironment()),
            // The launch scene's own launch object answers the callbacks.
            MakeLaunchObject = false,
        });
        return session;
    }

    /// <summary>The scene the game starts in: the launch object, which loads the game scene.</summary>
    public const string LaunchScene = "Launch";

    /// <summary>
    /// Loads the launch scene, whose launch object sets the language and the services up and loads
    /// the game scene at the end of the first frame; false (logged) when it cannot be read.
    /// </summary>
    public static bool LoadFirstScene(World world) => world.LoadSceneNow(LaunchScene);

    /// <summary>Loads the game scene the launch goes on to, the biggest of the first loads; it reads nothing but assets.</summary>
    public static void LoadGameScene(AssetSystem assets) => assets.LoadSceneTemplate(SceneTemplates.GameScene);

    /// <summary>
    /// What the first frames read besides the game scene (<see cref="LoadGameScene"/>), as loads into
    /// the asset cache that may run side by side on other threads before the host runs: the theme's
    /// background picture, the music, the default font, the loading screen's and the play screen's
    /// layouts, and the level the player is likely to play first (the one asked for, else the next
    /// one to play). What they look up (the theme, the music, the level) is looked up here, on the
    /// caller's thread.
    /// </summary>
    public static IReadOnlyList<Action> FirstFrameLoads(World world, AssetSystem assets, int width, int height, int? level)
    {
        var loads = new List<Action>();
        if (ThemeTemplate.Tem(GameData.GetSelectedSkinIndex()) is { } theme)
        {
            var background = SceneModule.BackgroundFolder(width, height) + theme.ThemeId;
            loads.Add(() => assets.Load<Texture>(background));
        }
        if (SoundTemplate.Tem(Voice.BgMusicName) is { } music)
        {
            loads.Add(() => assets.Load<AudioClip>(KPSound2D.audioClipPathPrefix + music.Name));
        }
        loads.Add(() => _ = FontLibrary.Default);
        loads.Add(() => assets.Load<Template>(LoadingUI.URL));
        loads.Add(() => assets.Load<Template>(MainUI.URL));
        var first = level ?? GameData.GetMaxPlayableLevel();
        loads.Add(() => LevelArchiveLoader.Prepare(world, first));
        return loads;
    }

    /// <summary>Frames the game scene needs before its modules stand (the launch frame, then its start).</summary>
    public const int FramesBeforePlay = 3;

    /// <summary>Plays a level straight away (the command line's --level), through the play state as a level cell would.</summary>
    public static void StartLevel(int level)
    {
        var watch = Stopwatch.StartNew();
        GamePlayModule.CurrentLevel = level;

        // Loading may have gone into level 1 already: that level is left first.
        if (GameStateModule.CurrentState is Play.States.PlayState)
        {
            GameStateModule.ChangeState<Engine.State.NullState>();
        }

        GameStateModule.ChangeState<Play.States.PlayState>();
        EngineLog.Info($"Level {level} started in {watch.Elapsed.TotalMilliseconds.ToString("F1", CultureInfo.InvariantCulture)} ms");
    }

    /// <summary>The command line's --level and --screen: a level on the board, or level selection or a settlement straight away.</summary>
    public static void StartLevelOrScreen(LaunchOptions options)
    {
        switch (options.Screen)
        {
            case "levelselect":
                GameStateModule.ChangeState<LevelSelectState>();
                break;
            case "settlement":
                GamePlayModule.CurrentLevel = options.Level ?? 1;
                GameStateModule.ChangeState<SettlementState>();
                break;
            case "title":
                GameStateModule.ChangeState<LoginState>();
                break;
            case "skin":
                UIModule.Open<SkinUI>();
                break;
            case "unlockskin":
                UIModule.Open<UnlockSkinlUI>();
                break;
            default:
                StartLevel(options.Level ?? 1);
                break;
        }
    }

    /// <summary>
    /// Ends the run: the world shuts down first (the game scene's modules write what they keep),
    /// then the preferences are saved, and only then is the data folder let go.
    /// </summary>
    public void Dispose()
    {
        _world.MakeCurrent();
        _world.DestroyAll();
        if (Preferences.HasUnsavedChanges && !Preferences.Save())
        {
            EngineLog.Error("Saving the preferences at shut-down failed");
        }
        Assets.Dispose();
        _dataLock.Dispose();
    }
}
