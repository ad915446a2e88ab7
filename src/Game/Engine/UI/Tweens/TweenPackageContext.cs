/*
 * Tracks which members of a package are over and calls the package back when the last one
 * finishes. TweenPackage registers each member's id, and members report through SetTweenOver. The
 * flags stay set until Reset, which the package calls after its over handler so that it can run
 * again.
 */
namespace Quillop.Engine.UI.Tweens;

/// <summary>The over flags of one package's members.</summary>
public class TweenPackageContext : IDisposable
{
    private Dictionary<long, TweenPackageContextItem>? _states = [];
    private TweenPackage.TweenOverHandle? _overHandle;

    public TweenPackageContext(TweenPackage.TweenOverHandle? overHandle)
    {
        _overHandle = overHandle;
    }

    public void Register(long id)
    {
        // Registering an id twice keeps its existing flag.
        if (_states != null && !_states.ContainsKey(id))
        {
            _states.Add(id, new TweenPackageContextItem());
        }
    }

    /// <summary>Marks a member over; once every member is, the package is told.</summary>
    public void SetTweenOver(long id)
    {
        if (_states == null || !_states.TryGetValue(id, out var item))
        {
            return;
        }

        item.State = true;
        // With members 1 and 2, marking 1 finds 2 still false and stays silent; marking 2 then
        // invokes the handle.
        if (DoCheckAllTweenOver())
        {
            _overHandle?.Invoke();
        }
    }

    public bool DoCheckAllTweenOver()
    {
        if (_states == null)
        {
            return false;
        }

        foreach (var item in _states.Values)
        {
            if (!item.State)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Clears the flags but keeps the ids, so members need no new registration.
    /// </summary>
    public void Reset()
    {
        if (_states == null)
        {
            return;
        }

        foreach (var item in _states.Values)
        {
            item.State = false;
        }
    }

    public virtual void Dispose()
    {
        _states?.Clear();
        _states = null;
        _overHandle = null;
    }
}

/// <summary>Whether one member of a package is over.</summary>
public class TweenPackageContextItem
{
    private bool _state;

    public bool State
    {
        get => _state;
        set => _state = value;
    }
}
