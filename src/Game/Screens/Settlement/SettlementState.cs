using Quillop.Engine.Core;
using Quillop.Engine.State;
using Quillop.Engine.UI;
using Quillop.Play.States;

namespace Quillop.Screens;

/// <summary>The settlement after a won level.</summary>
public class SettlementState : BaseGameState
{
    public const string NAME = "SettlementState";

    public SettlementState()
        : base(ClassKey.GetType<SettlementState>())
    {
    }

    public override void OnEnter(IState lastState) => UIModule.Open<SettlementUI>();

    public override void OnLeave(IState nextState) => UIModule.Close<SettlementUI>();
}
