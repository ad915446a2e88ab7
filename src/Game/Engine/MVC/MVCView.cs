/*
 * A view part is wired by MVCViewManager through Assemble and then works through the two
 * references it received. Data parts are looked up by type on demand, so a missing one gives null.
 * Listening and dispatching are public here, so code outside the part can use its bus through it.
 */
using Quillop.Engine.Messaging;

namespace Quillop.Engine.MVC;

/// <summary>Base of a view part: presentation, reaching the dispatcher and the data parts.</summary>
public class MVCView<InitClass>
{
    private MsgDispatcher? _main;
    private MVCDataManager<InitClass>? _dataMgr;

    /// <param name="type">The concrete part's type key.</param>
    public MVCView(string type)
    {
    }

    public void Assemble(MsgDispatcher main, MVCDataManager<InitClass> dataMgr)
    {
        _main = main;
        _dataMgr = dataMgr;
    }

    /// <summary>
    /// Overrides should call the base last if they still need the dispatcher or data.
    /// </summary>
    public virtual void Dispose()
    {
        _main = null;
        _dataMgr = null;
    }

    public virtual void Initialize(InitClass param)
    {
    }

    public virtual void Uninitialize()
    {
    }

    public void AddMsgListener<T>(MsgDefine.CallbackHandler<T>? handler)
        where T : Msg => _main?.AddMsgListener(handler);

    public void RemoveMsgListener<T>(MsgDefine.CallbackHandler<T>? handler)
        where T : Msg => _main?.RemoveMsgListener(handler);

    public void DispatchMsg<T>(T? eventObj)
        where T : Msg => MsgDispatcher.DispatchOn(_main, eventObj);

    protected MsgDispatcher? DoGetMain() => _main;

    protected T? DoGetData<T>()
        where T : MVCData<InitClass> => _dataMgr?.Get<T>();
}
