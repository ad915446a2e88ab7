/*
 * Runs the board between OnEnter and OnLeave, with the HUD opened before the board starts and the
 * board stopped last.
 */
using Quillop.Engine.Core;
using Quillop.Engine.State;
using Quillop.Engine.UI;
using Quillop.Play.Hud;
using Quillop.Screens.Settlement;

namespace Quillop.Play.States;

/// <summary>Playing a level: the HUD opens before the board starts.</summary>
public class PlayState : BaseGameState
{
    public const string NAME = "PlayState";

    public PlayState()
        : base(ClassKey.GetType<PlayState>())
    {
    }

    public override void OnEnter(IState lastState)
    {
        OnEnterState(NAME);
        UIModule.Open<MainUI>();
        GamePlayModule.Start();
    }

    public override void OnLeave(IState nextState)
    {
        OnLeaveState(NAME);
        UIModule.Close<MainUI>();
        // The settlement window belongs to this state's clean-up too, though OnEnter does not open
        // it.
        UIModule.Close<SettlementUI>();
        GamePlayModule.Stop();
    }
}
