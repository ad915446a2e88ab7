namespace Quillop.Engine.Load;

/// <summary>The loader of one url.</summary>
public abstract class ResLoader : BaseLoader
{
    private string _url = "";
    private string _name = "";
    private EnumLoadType _type;

    protected ResLoader(string cacheableName)
        : base(cacheableName)
    {
    }

    public string Url => _url;

    /// <summary>The name instances of a resource-folder url receive, or the template name inside an archive.</summary>
    public string Name => _name;

    public EnumLoadType Type => _type;

    public override void Clear()
    {
        _type = EnumLoadType.Unkowned;
        _url = "";
        _name = "";
        base.Clear();
    }

    public virtual void Assemble(string url, string name, EnumLoadType type)
    {
        _url = url ?? "";
        _name = name ?? "";
        _type = type;
    }

    /// <summary>Reports the result on this loader without giving the loader back.</summary>
    protected void DoLoadOver(object? content)
    {
        var msg = Messaging.MsgObjectPool.Takeout<LoadOverMsg>();
        msg?.Assemble(this, content, _url);
        DispatchMsg(msg);
    }
}
