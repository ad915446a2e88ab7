/*
 * Adds, removes and looks up states in a table the caller passes in, keyed by class key, so each
 * type has at most one state there.
 */
using Quillop.Engine.Core;

namespace Quillop.Engine.State;

public static class StateAssembleProcess
{
    public static T? AddState<T>(Dictionary<string, StateHolder>? stateHolders)
        where T : class, IState, new()
    {
        var key = ClassKey.GetType<T>();
        if (stateHolders == null || stateHolders.ContainsKey(key))
        {
            // Null also means the type is already present; GetState still finds that earlier
            // state.
            return null;
        }

        var state = new T();
        stateHolders.Add(key, new StateHolder(key, state));
        return state;
    }

    public static void RemoveState<T>(Dictionary<string, StateHolder>? stateHolders)
        where T : IState
    {
        // The entry leaves the table before its state is disposed, and OnLeave is not called.
        if (stateHolders == null || !stateHolders.Remove(ClassKey.GetType<T>(), out var holder))
        {
            return;
        }

        holder.State?.Dispose();
        holder.Dispose();
    }

    public static IState? GetState<T>(Dictionary<string, StateHolder>? stateHolders)
        where T : IState
    {
        return StateChangeProcess.GetState(stateHolders, ClassKey.GetType<T>());
    }
}
