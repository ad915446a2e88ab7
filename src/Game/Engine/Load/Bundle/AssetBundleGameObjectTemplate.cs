using Quillop.Engine.Core;
using Quillop.Engine.Log;
using Quillop.Engine.Messaging;
using Quillop.Platform.Templates;

namespace Quillop.Engine.Load.Bundle;

/// <summary>
/// One template of an archive: loaded once, then the owner of every instance made from it. A name
/// the archive does not hold, or an archive that failed to open, ends the load with none, which is
/// remembered so every request is answered.
/// </summary>
public class AssetBundleGameObjectTemplate : MsgDispatcher, IGameObjectResource
{
    private AssetBundleGameObjectTemplateAsset? _templateAsset;
    private string _name;
    private Template? _template;
    private IAssetBundleGameObjectTemplateLoader? _loader;
    private readonly GameObjectHolderTable _gameObjects = new();
    private bool _isLoadOver;

    public AssetBundleGameObjectTemplate(AssetBundleGameObjectTemplateAsset templateAsset, string name)
        : base(ClassKey.GetType<AssetBundleGameObjectTemplate>())
    {
        _templateAsset = templateAsset;
        _name = (name ?? "").ToLowerInvariant();
    }

    public delegate void LoadCompleteHandler(Template? gameObjectTemplate);

    public bool Valid => _template != null;

    /// <summary>True once the load has ended, with or without a template.</summary>
    public bool IsLoadOver => _isLoadOver;

    public string Name => _name;

    /// <summary>Starts the one load of this template; nothing once a load was started.</summary>
    public void Load(bool isAsync)
    {
        if (_loader != null || _templateAsset == null)
        {
            return;
        }

        LoadCompleteHandler handler = OnLoadComplete;
        _loader = isAsync
            ? new AssetBundleGameObjectTemplateAsyncLoader(_templateAsset, _name, handler)
            : new AssetBundleGameObjectTemplateSyncLoader(_templateAsset, _name, handler);
        _loader.Run();
    }

    internal int InstanceCount => _gameObjects.Count;

    public virtual GameObjectHolder? Takeout() => _gameObjects.Takeout(_name, _template, this, _templateAsset?.World);

    public override void Dispose()
    {
        _gameObjects.Dispose();
        _loader?.Dispose();
        _loader = null;
        _template = null;
        _templateAsset = null;
        _name = "";
        base.Dispose();
    }

    private void OnLoadComplete(Template? gameObjectTemplate)
    {
        _template = gameObjectTemplate;
        _isLoadOver = true;
        if (gameObjectTemplate == null && _templateAsset?.AssetBundle != null)
        {
            LogModule.Warning("Template " + _name + " was not found in the archive " + _templateAsset.ArchiveUrl + "; its requests get no instance");
        }

        var msg = MsgObjectPool.Takeout<AssetBundleGameObjectTemplateLoadCompleteMsg>();
        msg?.Assemble(this);
        DispatchMsg(msg);
    }
}
