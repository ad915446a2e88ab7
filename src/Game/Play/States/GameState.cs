/*
 * Ties the board's run to the state's span: entering announces the state, starts play, then opens
 * the HUD; leaving announces, closes the screens, and stops play last.
 */
using Quillop.Engine.Core;
using Quillop.Engine.State;
using Quillop.Engine.UI;
using Quillop.Play.Hud;
using Quillop.Screens.Settlement;

namespace Quillop.Play.States;

/// <summary>A play state that starts the board before it opens the HUD; not registered.</summary>
public class GameState : BaseGameState
{
    public const string NAME = "GameState";

    public GameState()
        : base(ClassKey.GetType<GameState>())
    {
    }

    public override void OnEnter(IState lastState)
    {
        OnEnterState(NAME);
        GamePlayModule.Start();
        UIModule.Open<MainUI>();
    }

    public override void OnLeave(IState nextState)
    {
        OnLeaveState(NAME);
        UIModule.Close<MainUI>();
        // Not opened by this state, but closed here so it cannot outlast the board.
        UIModule.Close<SettlementUI>();
        GamePlayModule.Stop();
    }
}
