/*
 * Holds view parts in an MVCPartList and wires each new one to the dispatcher and the data
 * manager, but not to controls. MVCControlManager receives this object so that control parts can
 * find views through Get. After Dispose, Add and Get return null.
 */
using Quillop.Engine.Messaging;

namespace Quillop.Engine.MVC;

/// <summary>The view parts of a unit; each reaches the dispatcher and the data parts.</summary>
public sealed class MVCViewManager<InitClass>
{
    private readonly MVCPartList<MVCView<InitClass>> _parts = new();
    private MsgDispatcher? _main;
    private MVCDataManager<InitClass>? _dataMgr;

    public MVCViewManager(MsgDispatcher main, MVCDataManager<InitClass> dataMgr)
    {
        _main = main;
        _dataMgr = dataMgr;
    }

    public T? Add<T>()
        where T : MVCView<InitClass>, new()
    {
        var main = _main;
        var dataMgr = _dataMgr;
        // The part is assembled before it enters the list, so a walk never meets an unwired one.
        return main == null || dataMgr == null ? null : _parts.Add<T>(part => part.Assemble(main, dataMgr));
    }

    public T? Get<T>()
        where T : MVCView<InitClass> => _parts.Get<T>();

    public void Initialize(InitClass param) => _parts.Forward(part => part.Initialize(param));

    public void Uninitialize() => _parts.Backward(static part => part.Uninitialize());

    public void Dispose()
    {
        _parts.Dispose(static part => part.Dispose());
        _main = null;
        _dataMgr = null;
    }
}
