using Quillop.Engine.Core;
using Quillop.Engine.Messaging;
using Quillop.Engine.State;
using Quillop.Play.States;
using Quillop.Screens;
using Quillop.Services.Analytics;
using Quillop.Services.Consent;
using Quillop.Services.Data;
using Quillop.Services.Utilities;

namespace Quillop.Play;

/// <summary>Owns the game's state machine, from loading to play and settlement.</summary>
public class GameStateModule : Module
{
    private static GameStateModule? _instance;

    private StateMachine? _stateMachine;
    private PlayState? _playState;
    private LoginState? _loginState;

    public GameStateModule()
        : base(ClassKey.GetType<GameStateModule>())
    {
        _instance = this;
        _stateMachine = new StateMachine();
        _stateMachine.AddState<LoadingState>();
        _loginState = _stateMachine.AddState<LoginState>();
        _stateMachine.AddState<LevelSelectState>();
        _playState = _stateMachine.AddState<PlayState>();
        _stateMachine.AddState<SettlementState>();
    }

    public static PlayState? PlayState => _instance?._playState;

    /// <summary>The state that is current, or null without the module.</summary>
    public static IState? CurrentState => _instance?._stateMachine?.CurrentState;

    public static void ChangeState<T>()
        where T : IState
        => _instance?._stateMachine?.ChangeState<T>();

    public static void ChangeState(string name) => _instance?._stateMachine?.ChangeState(name);

    /// <summary>Where the game goes once the loading screen is done.</summary>
    public static void GotoNextStateAfterLoading()
    {
        if (_instance == null)
        {
            return;
        }

        var maxPlayable = GameData.GetMaxPlayableLevel();
        if (maxPlayable == 1)
        {
            GamePlayModule.CurrentLevel = maxPlayable;
            ChangeState<PlayState>();
            EventTrackingHelper.TrackLevelAttempt(GamePlayModule.CurrentLevel);
            return;
        }

        if ((GameData.IsHiddenLevelVersion() || GameData.IsAnotherHiddenLevelVersion()) && TopGdprTips.isshow)
        {
            ChangeState<LevelSelectState>();
            return;
        }

        ChangeState<LoginState>();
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

    public override void Initialize()
    {
        base.Initialize();

        // The same name again leaves the music playing across scene loads.
        Common.PlayBackground("BGM:bg");
        GameUIModule.CreateAllUI();
    }

    public override void Uninitialize()
    {
        // Leaves the current state; the null state's enter does nothing.
        _stateMachine?.ChangeState<NullState>();
    }

    public override void Dispose()
    {
        _playState = null;
        _loginState = null;
        _stateMachine?.Dispose();
        _stateMachine = null;
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        base.Dispose();
    }
}
