using Quillop.Engine.Core;
using Quillop.Engine.Log;
using Quillop.Engine.Messaging;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.Load.Bundle;

/// <summary>
/// One archive of the streaming assets, opened once on a later frame. Its template table exists
/// once opening has ended; after a failed opening the table answers every template with none.
/// </summary>
public class AssetBundleObject : MsgDispatcher
{
    private readonly World? _world;
    private string _url;
    private IContentArchive? _assetBundle;
    private AssetBundleObjectLoader? _loader;
    private AssetBundleGameObjectTemplateAsset? _templateAsset;

    /// <summary>Starts opening the archive at the lower-case path, relative to the streaming-assets root.</summary>
    public AssetBundleObject(string url, IPackagedContent? content, World? world)
        : base(ClassKey.GetType<AssetBundleObject>())
    {
        _url = url ?? "";
        _world = world;
        _loader = new AssetBundleObjectLoader(_url, OnLoadComplete, content);
        if (_templateAsset != null)
        {
            // Opening ended inside the constructor (no routine host).
            _loader.Dispose();
            _loader = null;
        }
    }

    public delegate void LoadCompleteHandler(IContentArchive? assetBundle);

    public string Url => _url;

    public IContentArchive? AssetBundle => _assetBundle;

    /// <summary>The template table, once opening has ended (also when it failed).</summary>
    public AssetBundleGameObjectTemplateAsset? GameObjectTemplate => _templateAsset;

    public override void Dispose()
    {
        _templateAsset?.Dispose();
        _templateAsset = null;
        _loader?.Dispose();
        _loader = null;
        _assetBundle?.Unload();
        _assetBundle = null;
        _url = "";
        base.Dispose();
    }

    private void OnLoadComplete(IContentArchive? assetBundle)
    {
        if (assetBundle == null)
        {
            LogModule.Warning("Archive " + _url + " could not be opened; its templates load as none");
        }

        _templateAsset = new AssetBundleGameObjectTemplateAsset(assetBundle, _url, _world);
        _assetBundle = assetBundle;
        _loader?.Dispose();
        _loader = null;
        var msg = MsgObjectPool.Takeout<AssetBundleObjectLoadCompleteMsg>();
        msg?.Assemble(this);
        DispatchMsg(msg);
    }
}
