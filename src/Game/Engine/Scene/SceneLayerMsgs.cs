using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Engine.Scene;

/// <summary>Asks the scene layers for a new layer made from a template, under a registered layer.</summary>
public class SceneLayerCreateMsg : Msg
{
    private string _url = "";
    private string _name = "";
    private string _parentName = "";

    public SceneLayerCreateMsg()
        : base(ClassKey.GetType<SceneLayerCreateMsg>())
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
        Reset();
        base.Clear();
    }

    public override void Dispose()
    {
        Reset();
        base.Dispose();
    }

    private void Reset()
    {
        _url = "";
        _name = "";
        _parentName = "";
    }
}

/// <summary>Asks the scene layers to destroy every registered layer.</summary>
public class SceneLayerAllDesctoryMsg : Msg
{
    public SceneLayerAllDesctoryMsg()
        : base(ClassKey.GetType<SceneLayerAllDesctoryMsg>())
    {
    }
}
