/*
 * Reads one template from the table's archive and calls the handler before Run returns, so the
 * entry's load is over by then. It has no guard against a second Run; the entry, which creates one
 * loader only, provides that.
 */
using Quillop.Platform.Templates;

namespace Quillop.Engine.Load.Bundle;

/// <summary>Loads an archive template at once.</summary>
public class AssetBundleGameObjectTemplateSyncLoader : IAssetBundleGameObjectTemplateLoader
{
    private AssetBundleGameObjectTemplateAsset? _templateAsset;
    private string _name;
    private AssetBundleGameObjectTemplate.LoadCompleteHandler? _loadCompleteHandler;

    public AssetBundleGameObjectTemplateSyncLoader(AssetBundleGameObjectTemplateAsset templateAsset, string name, AssetBundleGameObjectTemplate.LoadCompleteHandler loadCompleteHandler)
    {
        _templateAsset = templateAsset;
        _name = name ?? "";
        _loadCompleteHandler = loadCompleteHandler;
    }

    public virtual void Run()
    {
        // A missing archive gives null here, and the handler is still called.
        var template = _templateAsset?.AssetBundle?.Load<Template>(_name);
        _loadCompleteHandler?.Invoke(template);
    }

    public virtual void Dispose()
    {
        _loadCompleteHandler = null;
        _templateAsset = null;
        _name = "";
    }
}
