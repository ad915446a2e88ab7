namespace Quillop.Engine.State;

public static class StateDestoryProcess
{
    /// <summary>Disposes every state in table order, without a leave call, and empties the slot.</summary>
    public static void Dispose(Dictionary<string, StateHolder>? stateHolders, ref IState? currentState)
    {
        if (stateHolders == null)
        {
            return;
        }

        foreach (var holder in stateHolders.Values)
        {
            holder.State?.Dispose();
            holder.Dispose();
        }

        stateHolders.Clear();
        currentState = null;
    }
}
