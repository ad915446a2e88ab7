using Quillop.Engine.Messaging;

namespace Quillop.Engine.MVC;

/// <summary>
/// One unit of the user interface split into data, view and control parts. The unit is the private
/// message bus of its parts; parts are found by the type key of the class they were added as.
/// </summary>
public class MVCable<InitClass> : MsgDispatcher
{
    private MVCDataManager<InitClass>? _dataMgr;
    private MVCViewManager<InitClass>? _viewMgr;
    private MVCControlManager<InitClass>? _controlMgr;

    public MVCable(string objectableName)
        : base(objectableName)
    {
        _dataMgr = new MVCDataManager<InitClass>(this);
        _viewMgr = new MVCViewManager<InitClass>(this, _dataMgr);
        _controlMgr = new MVCControlManager<InitClass>(this, _dataMgr, _viewMgr);
    }

    public override void Dispose()
    {
        // Disposal does not uninitialize; each kind goes in creation order.
        _controlMgr?.Dispose();
        _controlMgr = null;
        _viewMgr?.Dispose();
        _viewMgr = null;
        _dataMgr?.Dispose();
        _dataMgr = null;
        base.Dispose();
    }

    protected T? DoAddData<T>()
        where T : MVCData<InitClass>, new() => _dataMgr?.Add<T>();

    protected T? DoAddView<T>()
        where T : MVCView<InitClass>, new() => _viewMgr?.Add<T>();

    protected T? DoAddControl<T>()
        where T : MVCControl<InitClass>, new() => _controlMgr?.Add<T>();

    protected T? DoGetData<T>()
        where T : MVCData<InitClass> => _dataMgr?.Get<T>();

    protected T? DoGetView<T>()
        where T : MVCView<InitClass> => _viewMgr?.Get<T>();

    protected T? DoGetControl<T>()
        where T : MVCControl<InitClass> => _controlMgr?.Get<T>();

    protected void DoInitialize(InitClass param)
    {
        _dataMgr?.Initialize(param);
        _viewMgr?.Initialize(param);
        _controlMgr?.Initialize(param);
    }

    protected void DoUninitialize()
    {
        _controlMgr?.Uninitialize();
        _viewMgr?.Uninitialize();
        _dataMgr?.Uninitialize();
    }
}
