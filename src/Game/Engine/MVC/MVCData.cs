using Quillop.Engine.Messaging;

namespace Quillop.Engine.MVC;

/// <summary>Base of a data part: state, reaching only its unit's dispatcher.</summary>
public class MVCData<InitClass>
{
    private MsgDispatcher? _main;

    /// <param name="type">The concrete part's type key; kept for symmetry with the other pooled names.</param>
    public MVCData(string type)
    {
    }

    public void Assemble(MsgDispatcher main)
    {
        _main = main;
    }

    public virtual void Dispose()
    {
        _main = null;
    }

    public virtual void Initialize(InitClass param)
    {
    }

    public virtual void Uninitialize()
    {
    }

    protected MsgDispatcher? DoGetMain() => _main;

    protected void AddMsgListener<T>(MsgDefine.CallbackHandler<T>? handler)
        where T : Msg => _main?.AddMsgListener(handler);

    protected void RemoveMsgListener<T>(MsgDefine.CallbackHandler<T>? handler)
        where T : Msg => _main?.RemoveMsgListener(handler);

    protected void DispatchMsg<T>(T? eventObj)
        where T : Msg => MsgDispatcher.DispatchOn(_main, eventObj);
}
