/*
 * A control part gets its references through Assemble, which MVCControlManager calls while adding
 * it, before the part can be found or initialized. The protected helpers pass calls on to those
 * references. Before Assemble and after Dispose they return null or do nothing, except that a
 * dispatched message still goes back to its pool.
 */
using Quillop.Engine.Messaging;

namespace Quillop.Engine.MVC;

/// <summary>Base of a control part: behaviour, reaching the dispatcher, the data parts and the views.</summary>
public class MVCControl<InitClass>
{
    private MsgDispatcher? _main;
    private MVCDataManager<InitClass>? _dataMgr;
    private MVCViewManager<InitClass>? _viewMgr;

    /// <param name="type">The concrete part's type key.</param>
    public MVCControl(string type)
    {
    }

    public void Assemble(MsgDispatcher main, MVCDataManager<InitClass> dataMgr, MVCViewManager<InitClass> viewMgr)
    {
        _main = main;
        _dataMgr = dataMgr;
        _viewMgr = viewMgr;
    }

    /// <summary>
    /// Listeners have to be removed before this runs: with _main null, RemoveMsgListener does
    /// nothing.
    /// </summary>
    public virtual void Dispose()
    {
        _main = null;
        _dataMgr = null;
        _viewMgr = null;
    }

    public virtual void Initialize(InitClass param)
    {
    }

    public virtual void Uninitialize()
    {
    }

    protected MsgDispatcher? DoGetMain() => _main;

    protected T? DoGetData<T>()
        where T : MVCData<InitClass> => _dataMgr?.Get<T>();

    protected T? DoGetView<T>()
        where T : MVCView<InitClass> => _viewMgr?.Get<T>();

    protected void AddMsgListener<T>(MsgDefine.CallbackHandler<T>? handler)
        where T : Msg => _main?.AddMsgListener(handler);

    protected void RemoveMsgListener<T>(MsgDefine.CallbackHandler<T>? handler)
        where T : Msg => _main?.RemoveMsgListener(handler);

    /// <summary>
    /// The message is back in its pool when this returns, so callers must not keep it.
    /// </summary>
    protected void DispatchMsg<T>(T? eventObj)
        where T : Msg => MsgDispatcher.DispatchOn(_main, eventObj);
}
