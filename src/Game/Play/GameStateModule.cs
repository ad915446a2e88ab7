using Quillop.Engine.Core;
using Quillop.Engine.State;
using Quillop.Play.States;
using Quillop.Screens.LevelSelect;
using Quillop.Screens.Login;
using Quillop.Screens.Settlement;
using Quillop.Services.Analytics;
using Quillop.Services.Consent;
using Quillop.Services.Data;
using Quillop.Services.Utilities;

namespace Quillop.Play;

/// <summary>Owns the game's state machine, from loading to play and settlement.</summary>
public class GameStateModule : SingletonModule<GameStateModule>
{
    private StateMachine? _stateMachine;
    private PlayState? _playState;
    private LoginState? _loginState;

    public GameStateModule()
        : base(ClassKey.GetType<GameStateModule>())
    {
        _stateMachine = new StateMachine();
        _stateMachine.AddState<LoadingState>();
        _loginState = _stateMachine.AddState<LoginState>();
        _stateMachine.AddState<LevelSelectState>();
        _playState = _stateMachine.AddState<PlayState>();
        _stateMachine.AddState<SettlementState>();
    }

    public static PlayState? PlayState => Current?._playState;

    /// <summary>The state that is current, or null without the module.</summary>
    public static IState? CurrentState => Current?._stateMachine?.CurrentState;

    public static void ChangeState<T>()
        where T : IState
        => Current?._stateMachine?.ChangeState<T>();

    public static void ChangeState(string name) => Current?._stateMachine?.ChangeState(name);

    /// <summary>Where the game goes once the loading screen is done.</summary>
    public static void GotoNextStateAfterLoading()
    {
        // Only loading moves on this way: a late tick of a loading screen must not pull the game
        // out of whatever state it is in by then.
        if (Current?._stateMachine?.CurrentState is not LoadingState)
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

    public override void Initialize()
    {
        base.Initialize();

        // The same name again leaves the music playing across scene loads.
        Common.PlayBackground("BGM:bg");
        GameUIModule.CreateAllUI();
        _stateMachine?.ChangeState<LoadingState>();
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
        base.Dispose();
    }
}
