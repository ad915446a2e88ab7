using Quillop.Engine.Core;
using Quillop.Engine.Log;
using Quillop.Play.Board;
using Quillop.Play.Hud;
using Quillop.Play.Tutorial;
using Quillop.Platform.Scenes;

namespace Quillop.Play;

/// <summary>
/// The one entry to puzzle play: the current level and its two boards, the normal one and the
/// tutorial one (levels 1 and 5). Every operation picks the board by the current level; the
/// active board is stepped once per frame. All statics do nothing without the module.
/// </summary>
public class GamePlayModule : SingletonModule<GamePlayModule>
{
    private GamePlayManager? _gamePlayManager;
    private TutorialManager? _tutorialManager;
    private GameLevelManager? _gameLevelManager;
    private bool _isRunning;
    private bool _isDebugFreeHint;
    private int _onlineGameCount;
    private World? _world;

    // The board the last Start started; Stop stops that one even when the level changed since.
    private bool _startedTutorial;

    public GamePlayModule()
        : base(ClassKey.GetType<GamePlayModule>())
    {
    }

    /// <summary>The level being played; 1 without the module.</summary>
    public static int CurrentLevel
    {
        get => Current?._gameLevelManager?.CurrentLevel ?? 1;
        set
        {
            if (Current?._gameLevelManager is { } levels)
            {
                levels.CurrentLevel = value;
            }
        }
    }

    public static bool IsRunning => Current?._isRunning ?? false;

    public static bool IsDebugFreeHint
    {
        get => Current?._isDebugFreeHint ?? false;
        set
        {
            if (Current != null)
            {
                Current._isDebugFreeHint = value;
            }
        }
    }

    public static int OnlineGameCount => Current?._onlineGameCount ?? 0;

    /// <summary>The normal board, for tests and tools that drive it directly.</summary>
    internal static GamePlayManager? NormalBoard => Current?._gamePlayManager;

    /// <summary>The tutorial board, for tests that drive it directly.</summary>
    internal static TutorialManager? TutorialBoard => Current?._tutorialManager;

    private IPlayEnvironment? Environment => _world == null ? null : PlayEnvironment.Of(_world);

    public static bool IsTutorialLevel() => CurrentLevel is 1 or 5;

    public static void Start()
    {
        var module = Current;
        if (module?._gamePlayManager == null)
        {
            return;
        }

        LogModule.Debug("开始游戏");
        module._onlineGameCount++;
        module._isRunning = true;
        module._startedTutorial = IsTutorialLevel();
        if (module._startedTutorial)
        {
            if (module._tutorialManager?.Init() == false)
            {
                module._isRunning = false;
            }
        }
        else if (!module._gamePlayManager.Init())
        {
            // The level could not be loaded; its board is stopped, and the player is sent back to choose another.
            module._isRunning = false;
            module.Environment?.LeaveUnloadableLevel(CurrentLevel);
        }
    }

    public static void Stop()
    {
        var module = Current;
        if (module?._gamePlayManager == null)
        {
            return;
        }

        LogModule.Debug("结束游戏");
        module._isRunning = false;
        if (module._startedTutorial)
        {
            module._tutorialManager?.Stop();
        }
        else
        {
            module._gamePlayManager.Stop();
        }
    }

    public static void Reset()
    {
        var module = Current;
        if (module == null)
        {
            return;
        }

        LogModule.Debug("重置");
        module._isRunning = true;
        if (IsTutorialLevel())
        {
            module._tutorialManager?.Reset();
        }
        else
        {
            module._gamePlayManager?.Reset();
        }
    }

    public static void ShowHint()
    {
        var module = Current;
        if (module == null)
        {
            return;
        }

        LogModule.Debug("显示提示");
        module.Environment?.PlaySoundEffect("SFX:hint");
        Reset();
        if (IsTutorialLevel())
        {
            module._tutorialManager?.ShowHint();
        }
        else
        {
            module._gamePlayManager?.ShowHint();
        }

        MainUI.HideBtnHint();
    }

    public static void SkipGame() => Current?._gamePlayManager?.SkipGame();

    public static void ClearOnlineGameCount()
    {
        if (Current != null)
        {
            Current._onlineGameCount = 0;
        }
    }

    public static float GetLevelDuration()
    {
        var module = Current;
        return IsTutorialLevel() ? module?._tutorialManager?.GetLevelDuration() ?? 0f : module?._gamePlayManager?.GetLevelDuration() ?? 0f;
    }

    public static int GetLevelSelectSourceCount()
    {
        var module = Current;
        return IsTutorialLevel() ? module?._tutorialManager?.GetSelectSourceCount() ?? 0 : module?._gamePlayManager?.GetSelectSourceCount() ?? 0;
    }

    public static bool IsShowingHint()
    {
        var module = Current;
        return IsTutorialLevel() ? module?._tutorialManager?.IsShowingHint() ?? false : module?._gamePlayManager?.IsShowingHint() ?? false;
    }

    public override void OnAssemble(GameObject root)
    {
        base.OnAssemble(root);
        _world = root.World;
        _gamePlayManager = new GamePlayManager(root.World);
        _tutorialManager = new TutorialManager(root.World);
        _gameLevelManager = new GameLevelManager();
    }

    public override void Uninitialize()
    {
        _gamePlayManager = null;
        _gameLevelManager?.Dispose();
        _gameLevelManager = null;
        _tutorialManager?.Dispose();
        _tutorialManager = null;
        base.Uninitialize();
    }

    public override void Update()
    {
        if (IsTutorialLevel())
        {
            _tutorialManager?.Update();
        }
        else
        {
            _gamePlayManager?.Update();
        }
    }
}
