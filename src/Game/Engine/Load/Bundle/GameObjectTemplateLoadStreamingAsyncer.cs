/*
 * Passes an archive's template entry to GameObjectTemplateLoader, which supplies its own
 * OnLoadOver as the callback in Assemble.
 */
using Quillop.Engine.Core;

namespace Quillop.Engine.Load.Bundle;

/// <summary>The core of an archive template load: hands over the template entry itself, not an instance.</summary>
public class GameObjectTemplateLoadStreamingAsyncer : ArchiveTemplateCore
{
    private LoadHandler.LoadGameObjectTemplateOverHandle? _overHandler;

    public GameObjectTemplateLoadStreamingAsyncer()
        : base(ClassKey.GetType<GameObjectTemplateLoadStreamingAsyncer>())
    {
    }

    public void Assemble(string url, string name, LoadHandler.LoadGameObjectTemplateOverHandle overHandler)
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
        // Marked over before the callback, because the callback gives the loader back to the pool
        // and this core can go with it; a later mark could land on a core already reset.
        MarkOver();
        _overHandler?.Invoke(template);
    }
}
