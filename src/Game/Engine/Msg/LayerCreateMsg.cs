namespace Quillop.Engine.Messaging;

/// <summary>
/// Asks for a layer made from a template, named and attached under a registered layer. The scene
/// layers and the UI layers each answer their own kind of it.
/// </summary>
public abstract class LayerCreateMsg : Msg
{
    private string _url = "";
    private string _name = "";
    private string _parentName = "";

    protected LayerCreateMsg(string cacheableName)
        : base(cacheableName)
    {
    }

    public string Url => _url;

    public string Name => _name;

    public string ParentName => _parentName;

    public void Assemble(string url, string name, string parentName)
    {
        _url = url ?? "";
        _name = name ?? "";
        _parentName = parentName ?? "";
    }

    public override void Clear()
    {
        Assemble("", "", "");
        base.Clear();
    }

    public override void Dispose()
    {
        Assemble("", "", "");
        base.Dispose();
    }
}
