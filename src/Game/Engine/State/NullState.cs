namespace Quillop.Engine.State;

/// <summary>The empty state a machine holds before its first change.</summary>
public class NullState : IState
{
    public virtual void OnEnter(IState lastState)
    {
    }

    public virtual void OnLeave(IState nextState)
    {
    }

    public virtual void Dispose()
    {
    }
}
