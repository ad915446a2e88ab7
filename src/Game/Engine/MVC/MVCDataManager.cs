/*
 * Holds data parts in an MVCPartList and hands each new one the unit's dispatcher. View and
 * control parts look data up here through Get. Once disposed, Add and Get return null.
 */
using Quillop.Engine.Messaging;

namespace Quillop.Engine.MVC;

/// <summary>The data parts of a unit; each reaches only the unit's dispatcher.</summary>
public sealed class MVCDataManager<InitClass>
{
    private readonly MVCPartList<MVCData<InitClass>> _parts = new();
    private MsgDispatcher? _main;

    public MVCDataManager(MsgDispatcher main)
    {
        _main = main;
    }

    public T? Add<T>()
        where T : MVCData<InitClass>, new()
    {
        var main = _main;
        return main == null ? null : _parts.Add<T>(part => part.Assemble(main));
    }

    public T? Get<T>()
        where T : MVCData<InitClass> => _parts.Get<T>();

    public void Initialize(InitClass param) => _parts.Forward(part => part.Initialize(param));

    /// <summary>
    /// Backward order lets a part still use the parts added before it while it shuts down.
    /// </summary>
    public void Uninitialize() => _parts.Backward(static part => part.Uninitialize());

    public void Dispose()
    {
        _parts.Dispose(static part => part.Dispose());
        _main = null;
    }
}
