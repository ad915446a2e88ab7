using Quillop.Engine.Core;

namespace Quillop.Engine.State;

/// <summary>
/// A change runs the old state's leave, then the new state's enter, then stores the new state.
/// Changes are not queued: one asked for inside a leave or enter runs at once, nested.
/// </summary>
public static class StateChangeProcess
{
    public static void Change<T>(Dictionary<string, StateHolder>? stateHolders, ref IState? currentState)
        where T : IState
    {
        Change(stateHolders, ClassKey.GetType<T>(), ref currentState);
    }

    public static void Change(Dictionary<string, StateHolder>? stateHolders, string name, ref IState? currentState)
    {
        if (currentState == null)
        {
            return;
        }

        var next = GetState(stateHolders, name);
        if (next == null || ReferenceEquals(next, currentState))
        {
            return;
        }

        currentState.OnLeave(next);

        // Read the slot again: a nested change inside the leave may have moved it.
        var previous = currentState;
        if (previous == null)
        {
            return;
        }

        next.OnEnter(previous);
        currentState = next;
    }

    public static IState? GetState<T>(Dictionary<string, StateHolder>? stateHolders)
        where T : IState
    {
        return GetState(stateHolders, ClassKey.GetType<T>());
    }

    public static IState? GetState(Dictionary<string, StateHolder>? stateHolders, string name)
    {
        if (stateHolders == null || name == null)
        {
            return null;
        }

        return stateHolders.TryGetValue(name, out var holder) ? holder.State : null;
    }
}
