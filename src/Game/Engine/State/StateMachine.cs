using Quillop.Engine.Core;
using Quillop.Engine.Log;

namespace Quillop.Engine.State;

/// <summary>
/// A flat state machine: states keyed by the type key of their class and one current state, the
/// null state until the first change.
/// </summary>
public class StateMachine : IDisposable
{
    private readonly Dictionary<string, StateHolder> _stateHolders = new(StringComparer.Ordinal);
    private IState? _currentState;
    private NullState? _nullState;
    private int _changeDepth;

    public StateMachine()
    {
        _nullState = AddState<NullState>();
        _currentState = StateChangeProcess.GetState<NullState>(_stateHolders);
    }

    public IState? CurrentState => _currentState;

    public bool IsSilent => _nullState != null && ReferenceEquals(_currentState, _nullState);

    public T? AddState<T>()
        where T : class, IState, new()
    {
        return StateAssembleProcess.AddState<T>(_stateHolders);
    }

    public T? GetState<T>()
        where T : class, IState
    {
        return StateAssembleProcess.GetState<T>(_stateHolders) as T;
    }

    public void RemoveState<T>()
        where T : IState
    {
        StateAssembleProcess.RemoveState<T>(_stateHolders);
    }

    public void ChangeState<T>()
        where T : IState
    {
        ChangeState(ClassKey.GetType<T>());
    }

    public void ChangeState(string name)
    {
        if (_changeDepth > 0)
        {
            // Allowed, but the outer change stores its own state last, which is rarely what was meant.
            LogModule.Warning("State change to " + name + " requested inside another state change; it runs nested.");
        }

        _changeDepth++;
        try
        {
            StateChangeProcess.Change(_stateHolders, name, ref _currentState);
        }
        finally
        {
            _changeDepth--;
        }
    }

    public virtual void Dispose()
    {
        StateDestoryProcess.Dispose(_stateHolders, ref _currentState);
        _nullState = null;
    }
}
