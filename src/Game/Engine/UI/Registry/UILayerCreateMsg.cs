using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Engine.UI.Registry;

/// <summary>Makes a layer from a layout, names it and attaches it under another layer ("Root" is the UI root).</summary>
public class UILayerCreateMsg : Msg
{
    private string _url = "";
    private string _name = "";
    private string _parentName = "";

    public UILayerCreateMsg()
        : base(ClassKey.GetType<UILayerCreateMsg>())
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

    public override void Dispose()
    {
        Assemble("", "", "");
        base.Dispose();
    }

    public override void Clear()
    {
        Assemble("", "", "");
        base.Clear();
    }
}
