using Quillop.Engine.Messaging;

namespace Quillop.Engine.Load;

/// <summary>A load core: the worker of one loader for one kind of source, pooled by its own class.</summary>
public abstract class ResLoadCorer : MsgDispatcher
{
    private string _url = "";

    protected ResLoadCorer(string cacheableName)
        : base(cacheableName)
    {
    }

    public string Url => _url;

    public void Assemble(string url)
    {
        _url = url ?? "";
    }

    public override void Clear()
    {
        _url = "";
        base.Clear();
    }

    public abstract void Run();
}
