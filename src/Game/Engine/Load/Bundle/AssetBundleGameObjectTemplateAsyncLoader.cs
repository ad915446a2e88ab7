/*
 * Reads one template from the table's archive in a routine and reports the result to the handler
 * given at construction. Run starts the Load routine and moves the state on from UNLOAD, so a
 * second Run does nothing. A missing archive or routine host also ends in a call of the handler,
 * with null, so that the entry can answer its waiters.
 */
using System.Collections;
using Quillop.Engine.Log;
using Quillop.Platform.Templates;

namespace Quillop.Engine.Load.Bundle;

/// <summary>Loads an archive template on a later frame, on the cache's routine host.</summary>
public class AssetBundleGameObjectTemplateAsyncLoader : IAssetBundleGameObjectTemplateLoader
{
    private AssetBundleGameObjectTemplateAsset? _templateAsset;
    private string _name;
    private AssetBundleGameObjectTemplate.LoadCompleteHandler? _loadCompleteHandler;
    private EnumStreamingLoadState _loadState;

    public AssetBundleGameObjectTemplateAsyncLoader(AssetBundleGameObjectTemplateAsset templateAsset, string name, AssetBundleGameObjectTemplate.LoadCompleteHandler loadCompleteHandler)
    {
        _templateAsset = templateAsset;
        _name = name ?? "";
        _loadCompleteHandler = loadCompleteHandler;
    }

    public EnumStreamingLoadState LoadState => _loadState;

    public virtual void Run()
    {
        if (_loadState != EnumStreamingLoadState.UNLOAD)
        {
            return;
        }

        if (ResourceCoroutineScript.Start(Load()) == null)
        {
            LogModule.Error("Template " + _name + " cannot load: the game scene has no ResourceCoroutineScript");
            _loadState = EnumStreamingLoadState.LOADED;
            // Without a host the routine never runs, so the handler is called from here, before
            // Run returns.
            _loadCompleteHandler?.Invoke(null);
        }
    }

    public virtual void Dispose()
    {
        // The routine is not stopped here; with the handler gone, a result that arrives later is
        // dropped.
        _loadCompleteHandler = null;
        _templateAsset = null;
        _name = "";
    }

    private IEnumerator Load()
    {
        _loadState = EnumStreamingLoadState.LOADING;
        Template? template = null;

        // An archive that failed to open has nothing to read from.
        var archive = _templateAsset?.AssetBundle;
        if (archive != null)
        {
            var request = archive.LoadAsync<Template>(_name);
            yield return request;
            template = request.Asset;
        }

        // The handler runs before the state changes, so during the call LoadState still reads
        // LOADING.
        _loadCompleteHandler?.Invoke(template);
        _loadState = EnumStreamingLoadState.LOADED;
    }
}
