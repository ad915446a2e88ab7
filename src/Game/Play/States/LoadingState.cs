/*
 * Shows the loading window while the state is active, announcing entry before the window opens and
 * announcing the leave after it has closed, both under NAME.
 */
using Quillop.Engine.Core;
using Quillop.Engine.State;
using Quillop.Engine.UI;
using Quillop.Screens.Loading;

namespace Quillop.Play.States;

/// <summary>The first state of every game-scene start: the loading screen.</summary>
public class LoadingState : BaseGameState
{
    public const string NAME = "LoadingState";

    public LoadingState()
        : base(ClassKey.GetType<LoadingState>())
    {
    }

    public override void OnEnter(IState lastState)
    {
        OnEnterState(NAME);
        UIModule.Open<LoadingUI>();
    }

    public override void OnLeave(IState nextState)
    {
        // The window closes before the leave is announced.
        UIModule.Close<LoadingUI>();
        OnLeaveState(NAME);
    }
}
