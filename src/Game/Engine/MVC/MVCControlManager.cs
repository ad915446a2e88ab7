/*
 * Holds control parts in an MVCPartList and wires each new one to the unit's dispatcher, data
 * manager and view manager. Parts are initialized in the order they were added and uninitialized
 * in reverse. Dispose ends the manager for good: it drops the list and the references, after which
 * Add and Get return null.
 */
using Quillop.Engine.Messaging;

namespace Quillop.Engine.MVC;

/// <summary>The control parts of a unit; each reaches the dispatcher, the data parts and the views.</summary>
public sealed class MVCControlManager<InitClass>
{
    private readonly MVCPartList<MVCControl<InitClass>> _parts = new();
    private MsgDispatcher? _main;
    private MVCDataManager<InitClass>? _dataMgr;
    private MVCViewManager<InitClass>? _viewMgr;

    public MVCControlManager(MsgDispatcher main, MVCDataManager<InitClass> dataMgr, MVCViewManager<InitClass> viewMgr)
    {
        _main = main;
        _dataMgr = dataMgr;
        _viewMgr = viewMgr;
    }

    public T? Add<T>()
        where T : MVCControl<InitClass>, new()
    {
        // Locals let the lambda capture references already checked for null. The result is also
        // null when a part of this type exists, so callers must not assume a new part.
        var main = _main;
        var dataMgr = _dataMgr;
        var viewMgr = _viewMgr;
        return main == null || dataMgr == null || viewMgr == null
            ? null
            : _parts.Add<T>(part => part.Assemble(main, dataMgr, viewMgr));
    }

    public T? Get<T>()
        where T : MVCControl<InitClass> => _parts.Get<T>();

    public void Initialize(InitClass param) => _parts.Forward(part => part.Initialize(param));

    public void Uninitialize() => _parts.Backward(static part => part.Uninitialize());

    public void Dispose()
    {
        _parts.Dispose(static part => part.Dispose());
        _main = null;
        _dataMgr = null;
        _viewMgr = null;
    }
}
