/*
 * StateChangeProcess calls OnLeave on the old state before OnEnter on the new.
 */
namespace Quillop.Engine.State;

public interface IState : IDisposable
{
    void OnEnter(IState lastState);

    void OnLeave(IState nextState);
}
