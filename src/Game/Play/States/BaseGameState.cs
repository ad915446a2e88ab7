using Quillop.Engine.Messaging;
using Quillop.Engine.State;

namespace Quillop.Play.States;

/// <summary>A state of the game's flow: it opens its screens on enter and closes them on leave.</summary>
public abstract class BaseGameState : MsgDispatcher, IState
{
    protected BaseGameState(string name)
        : base(name)
    {
    }

    public abstract void OnEnter(IState lastState);

    public abstract void OnLeave(IState nextState);

    protected static void OnEnterState(string stateName) =>
        GameStateModule.DispatchMsg(MsgObjectPool.Takeout<GameStateEnterMsg>()?.Assemble(stateName));

    protected static void OnLeaveState(string stateName) =>
        GameStateModule.DispatchMsg(MsgObjectPool.Takeout<GameStateLeaveMsg>()?.Assemble(stateName));
}
