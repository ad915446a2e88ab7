/*
 * Shows the title screen while this state is current. The screen's skin button closes LoginUI
 * without changing state, so the state can be current with its screen closed.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Log;
using Quillop.Engine.State;
using Quillop.Engine.UI;
using Quillop.Play.States;

namespace Quillop.Screens.Login;

/// <summary>The title screen.</summary>
public class LoginState : BaseGameState
{
    public const string NAME = "LoginState";

    public LoginState()
        : base(ClassKey.GetType<LoginState>())
    {
    }

    public override void OnEnter(IState lastState)
    {
        LogModule.Debug(NAME);
        UIModule.Open<LoginUI>();
    }

    public override void OnLeave(IState nextState) => UIModule.Close<LoginUI>();
}
