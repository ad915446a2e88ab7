/*
 * Carries the entered state's name from BaseGameState.OnEnterState; GameState sends it first in
 * OnEnter, so the board has not been started by then.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Play.States;

/// <summary>Posted on the state module when a state has been entered.</summary>
public sealed class GameStateEnterMsg : Msg
{
    private string _enterStateName = "";

    public GameStateEnterMsg()
        : base(ClassKey.GetType<GameStateEnterMsg>())
    {
    }

    public string EnterStateName => _enterStateName;

    public GameStateEnterMsg Assemble(string name)
    {
        // Null becomes empty, so readers of EnterStateName need no null check.
        _enterStateName = name ?? "";
        return this;
    }

    public override void Clear()
    {
        _enterStateName = "";
        base.Clear();
    }
}
