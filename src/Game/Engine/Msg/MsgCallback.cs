namespace Quillop.Engine.Messaging;

/// <summary>
/// The handlers of one message kind, kept as one immutable list that every add or remove replaces,
/// so a dispatch in progress keeps calling the list it started with.
/// </summary>
public class MsgCallback<T> : IMsgCallback
    where T : Msg
{
    private MsgDefine.CallbackHandler<T>? _event;

    public virtual bool IsEmpty() => _event == null;

    public void Register(MsgDefine.CallbackHandler<T>? handler)
    {
        if (handler == null)
        {
            return;
        }

        Swap(current => (MsgDefine.CallbackHandler<T>?)Delegate.Combine(current, handler));
    }

    public void Unregister(MsgDefine.CallbackHandler<T>? handler)
    {
        if (handler == null)
        {
            return;
        }

        // Delegate.Remove takes out the last occurrence.
        Swap(current => (MsgDefine.CallbackHandler<T>?)Delegate.Remove(current, handler));
    }

    public void Invoke(T eventObj)
    {
        var handlers = _event;
        handlers?.Invoke(eventObj);
    }

    public virtual void Dispose()
    {
        _event = null;
    }

    private void Swap(Func<MsgDefine.CallbackHandler<T>?, MsgDefine.CallbackHandler<T>?> change)
    {
        var current = _event;
        while (true)
        {
            var seen = Interlocked.CompareExchange(ref _event, change(current), current);
            if (ReferenceEquals(seen, current))
            {
                return;
            }

            current = seen;
        }
    }
}
