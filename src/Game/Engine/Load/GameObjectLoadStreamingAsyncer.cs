using Quillop.Engine.Core;
using Quillop.Engine.Load.Bundle;

namespace Quillop.Engine.Load;

/// <summary>The core of a layout load from an archive: waits for the archive, then for its template, and hands out an instance.</summary>
public class GameObjectLoadStreamingAsyncer : ArchiveTemplateCore
{
    private LoadHandler.LoadGameObjectOverHandle? _overHandler;

    public GameObjectLoadStreamingAsyncer()
        : base(ClassKey.GetType<GameObjectLoadStreamingAsyncer>())
    {
    }

    public void Assemble(string url, string name, LoadHandler.LoadGameObjectOverHandle overHandler)
    {
        AssembleName(url, name);
        _overHandler = overHandler;
    }

    public override void Clear()
    {
        _overHandler = null;
        base.Clear();
    }

    protected override void OnTemplate(AssetBundleGameObjectTemplate template)
    {
        var holder = template.Takeout();
        MarkOver();
        if (holder != null)
        {
            _overHandler?.Invoke(holder);
        }
    }
}
