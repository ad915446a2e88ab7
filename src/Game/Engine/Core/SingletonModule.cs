using Quillop.Engine.Messaging;

namespace Quillop.Engine.Core;

/// <summary>
/// A module with one live instance, the latest made, until it is disposed. Its static message
/// calls reach that instance's bus; without one they do nothing, and a message sent goes straight
/// back to its pool.
/// </summary>
public abstract class SingletonModule<TSelf> : Module
    where TSelf : SingletonModule<TSelf>
{
    private static TSelf? _current;

    protected SingletonModule(string name)
        : base(name)
    {
        // Before the module's own constructor runs, so its parts can already use the statics.
        _current = (TSelf)this;
    }

    /// <summary>The live instance, or null.</summary>
    protected static TSelf? Current => _current;

    public static new void AddMsgListener<T>(MsgDefine.CallbackHandler<T>? handler)
        where T : Msg => AddListenerOn(_current, handler);

    public static new void RemoveMsgListener<T>(MsgDefine.CallbackHandler<T>? handler)
        where T : Msg => RemoveListenerOn(_current, handler);

    public static new void DispatchMsg<T>(T? msg)
        where T : Msg => DispatchOn(_current, msg);

    public override void Dispose()
    {
        if (ReferenceEquals(_current, this))
        {
            _current = null;
        }

        base.Dispose();
    }
}
