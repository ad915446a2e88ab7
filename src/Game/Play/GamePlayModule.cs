using Quillop.Engine.Core;
using Quillop.Engine.Log;
using Quillop.Engine.Messaging;
using Quillop.Play.Board;
using Quillop.Play.Tutorial;
using Quillop.Platform.Scenes;

namespace Quillop.Play;

/// <summary>
/// The one entry to puzzle play: the current level and its two boards, the normal one and the
/// tutorial one (levels 1 and 5). Every operation picks the board by the current level; the
/// active board is stepped once per frame. All statics do nothing without the module.
/// </summary>
public class GamePlayModule : Module
{
    private static GamePlayModule? _instance;

    private GamePlayManager? _gamePlayManager;
    private TutorialManager? _tutorialManager;
    private GameLevelManager? _gameLevelManager;
    private bool _isRunning;
    private bool _isDebugFreeHint;
    private int _onlineGameCount;
    private World? _world;

    public GamePlayModule()
        : base(ClassKey.GetType<GamePlayModule>())
    {
        _instance = this;
    }

    /// <summary>The level being played; 1 without the module.</summary>
    public static int CurrentLevel
    {
        get => _instance?._gameLevelManager?.CurrentLevel ?? 1;
        set
        {
            if (_instance?._gameLevelManager is { } levels)
            {
                levels.CurrentLevel = value;
            }
        }
    }

    public static bool IsRunning => _instance?._isRunning ?? false;

    public static bool IsDebugFreeHint
    {
        get => _instance?._isDebugFreeHint ?? false;
        set
        {
            if (_instance != null)
            {
                _instance._isDebugFreeHint = value;
            }
        }
    }

    public static int OnlineGameCount => _instance?._onlineGameCount ?? 0;

    /// <summary>The normal board, for tests and tools that drive it directly.</summary>
    internal static GamePlayManager? NormalBoard => _instance?._gamePlayManager;

    private IPlayEnvironment? Environment => _world == null ? null : PlayEnvironment.Of(_world);

    public static bool IsTutorialLevel() => CurrentLevel is 1 or 5;

    public static void Start()
    {
        var module = _instance;
        if (module?._gamePlayManager == null)
        {
            return;
        }

        LogModule.Debug("开始游戏");
        module._onlineGameCount++;
        module._isRunning = true;
        if (IsTutorialLevel())
        {
            module._tutorialManager?.Init();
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
        var module = _instance;
        if (module?._gamePlayManager == null)
        {
            return;
        }

        LogModule.Debug("结束游戏");
        module._isRunning = false;
        if (IsTutorialLevel())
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
        var module = _instance;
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
        var module = _instance;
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
    }

    public static void SkipGame() => _instance?._gamePlayManager?.SkipGame();

    public static void ClearOnlineGameCount()
    {
        if (_instance != null)
        {
            _instance._onlineGameCount = 0;
        }
    }

    public static float GetLevelDuration()
    {
        var module = _instance;
        return IsTutorialLevel() ? module?._tutorialManager?.GetLevelDuration() ?? 0f : module?._gamePlayManager?.GetLevelDuration() ?? 0f;
    }

    public static int GetLevelSelectSourceCount()
    {
        var module = _instance;
        return IsTutorialLevel() ? module?._tutorialManager?.GetSelectSourceCount() ?? 0 : module?._gamePlayManager?.GetSelectSourceCount() ?? 0;
    }

    public static bool IsShowingHint()
    {
        var module = _instance;
        return IsTutorialLevel() ? module?._tutorialManager?.IsShowingHint() ?? false : module?._gamePlayManager?.IsShowingHint() ?? false;
    }

    public static new void AddMsgListener<T>(MsgDefine.CallbackHandler<T>? handler)
        where T : Msg
    {
        ((MsgDispatcher?)_instance)?.AddMsgListener(handler);
    }

    public static new void RemoveMsgListener<T>(MsgDefine.CallbackHandler<T>? handler)
        where T : Msg
    {
        ((MsgDispatcher?)_instance)?.RemoveMsgListener(handler);
    }

    public static new void DispatchMsg<T>(T? msg)
        where T : Msg
        => DispatchOn(_instance, msg);

    public override void OnAssemble(GameObject root)
    {
        base.OnAssemble(root);
        _world = root.World;
        _gamePlayManager = new GamePlayManager(root.World);
        _tutorialManager = new TutorialManager();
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

    public override void Dispose()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        base.Dispose();
    }
}
