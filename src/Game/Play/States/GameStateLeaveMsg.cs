/*
 * Carries the name of the state being left from Assemble to LeaveStateName, and Clear wipes it so
 * that a cleared message holds no old name.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Play.States;

/// <summary>Posted on the state module when a state is left.</summary>
public sealed class GameStateLeaveMsg : Msg
{
    private string _leaveStateName = "";

    public GameStateLeaveMsg()
        : base(ClassKey.GetType<GameStateLeaveMsg>())
    {
    }

    public string LeaveStateName => _leaveStateName;

    public GameStateLeaveMsg Assemble(string name)
    {
        // A null name becomes "", so LeaveStateName is not null for readers.
        _leaveStateName = name ?? "";
        return this;
    }

    public override void Clear()
    {
        _leaveStateName = "";
        base.Clear();
    }
}
