using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Engine.Load;

/// <summary>The completion of one load, dispatched on the loader that finished.</summary>
public class LoadOverMsg : Msg
{
    private BaseLoader? _loader;
    private object? _content;
    private string _descript = "";

    public LoadOverMsg()
        : base(ClassKey.GetType<LoadOverMsg>())
    {
    }

    public BaseLoader? Loader => _loader;

    /// <summary>The result: a <see cref="GameObjectHolder"/> for a layout load.</summary>
    public object? Content => _content;

    /// <summary>The loader's url, or the loader's own text.</summary>
    public string Descript => _descript;

    public void Assemble(BaseLoader loader, object? content, string descript)
    {
        _loader = loader;
        _content = content;
        _descript = descript ?? "";
    }

    public override void Dispose()
    {
        Empty();
        base.Dispose();
    }

    public override void Clear()
    {
        Empty();
        base.Clear();
    }

    private void Empty()
    {
        _loader = null;
        _content = null;
        _descript = "";
    }
}
