using Quillop.Engine.Core;

namespace Quillop.Engine.Messaging;

/// <summary>
/// Listener table by message kind. Dispatch is synchronous, in the order the handlers were added,
/// and the message goes back to the message pool afterwards.
/// </summary>
public class MsgDispatcher : Cacheable
{
    private Dictionary<string, IMsgCallback>? _callbacks = new(StringComparer.Ordinal);

    public MsgDispatcher()
        : this(ClassKey.GetType<MsgDispatcher>())
    {
    }

    public MsgDispatcher(string cacheableName)
        : base(cacheableName)
    {
    }

    public void AddMsgListener<T>(MsgDefine.CallbackHandler<T>? handler)
        where T : Msg
    {
        if (_callbacks == null)
        {
            return;
        }

        var key = ClassKey.GetType<T>();
        if (!_callbacks.TryGetValue(key, out var entry))
        {
            entry = new MsgCallback<T>();
            _callbacks.Add(key, entry);
        }

        (entry as MsgCallback<T>)?.Register(handler);
    }

    public void RemoveMsgListener<T>(MsgDefine.CallbackHandler<T>? handler)
        where T : Msg
    {
        if (_callbacks == null)
        {
            return;
        }

        var key = ClassKey.GetType<T>();
        if (!_callbacks.TryGetValue(key, out var entry) || entry is not MsgCallback<T> callback)
        {
            return;
        }

        callback.Unregister(handler);
        if (callback.IsEmpty())
        {
            callback.Dispose();
            _callbacks.Remove(key);
        }
    }

    /// <summary>Calls the handlers added for kind T (not for the message's run-time class), then gives the message back.</summary>
    public void DispatchMsg<T>(T? eventObj)
        where T : Msg
    {
        if (eventObj == null)
        {
            return;
        }

        try
        {
            if (_callbacks != null
                && _callbacks.TryGetValue(ClassKey.GetType<T>(), out var entry)
                && entry is MsgCallback<T> callback)
            {
                callback.Invoke(eventObj);
            }
        }
        finally
        {
            // Also when a handler throws, so the pool does not leak the message.
            MsgObjectPool.Giveback(eventObj);
        }
    }

    /// <summary>Adds the handler on the bus when there is one (a module, a unit); without it nothing happens.</summary>
    public static void AddListenerOn<T>(MsgDispatcher? bus, MsgDefine.CallbackHandler<T>? handler)
        where T : Msg => bus?.AddMsgListener(handler);

    /// <summary>Removes the handler from the bus when there is one.</summary>
    public static void RemoveListenerOn<T>(MsgDispatcher? bus, MsgDefine.CallbackHandler<T>? handler)
        where T : Msg => bus?.RemoveMsgListener(handler);

    /// <summary>Dispatches on the bus when there is one (a module, a unit); without it the message only goes back to its pool.</summary>
    public static void DispatchOn<T>(MsgDispatcher? bus, T? eventObj)
        where T : Msg
    {
        if (bus != null)
        {
            bus.DispatchMsg(eventObj);
        }
        else
        {
            MsgObjectPool.Giveback(eventObj);
        }
    }

    public override void Clear()
    {
        DisposeEntries();
        base.Clear();
    }

    public override void Dispose()
    {
        DisposeEntries();
        _callbacks = null;
        base.Dispose();
    }

    private void DisposeEntries()
    {
        if (_callbacks == null)
        {
            return;
        }

        foreach (var entry in _callbacks.Values)
        {
            entry.Dispose();
        }

        _callbacks.Clear();
    }
}
