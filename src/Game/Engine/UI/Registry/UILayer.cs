/*
 * Maps layer names to scene objects under one UI root and builds further layers on request.
 * OnAssemble supplies the root and creates the Backup layer; after that, a UILayerCreateMsg
 * instantiates a layer, parents it to one that already exists and registers it by name.
 * UILayerAllDesctoryMsg destroys the registered layers but keeps the map usable, while Dispose
 * also unsubscribes and lets go of the map and the root.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Messaging;
using Quillop.Engine.UI.Instance;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI.Registry;

/// <summary>The named layers under the UI root, in the order they were added; the first layer of a name stays.</summary>
public class UILayer : IDisposable
{
    public const string BACKUP_LAYER_URL = "UI/Layer/BackupLayer";

    private readonly MsgDispatcher _module;
    private GameObject? _uiRoot;
    private Map<string, GameObject>? _layers = new();

    public UILayer(MsgDispatcher module)
    {
        _module = module;
        module.AddMsgListener<UILayerCreateMsg>(OnLayerCreate);
        module.AddMsgListener<UILayerAllDesctoryMsg>(OnLayerAllDestory);
    }

    public GameObject? UIRoot => _uiRoot;

    public void OnAssemble(GameObject? uiRoot)
    {
        _uiRoot = uiRoot;
        var backup = UIResources.Instantiate(BACKUP_LAYER_URL, EnumUILayer.Backup);
        backup.SetParent(uiRoot);
        AddLayer(backup);
    }

    public void AddLayer(GameObject? layerObject)
    {
        if (layerObject != null && _layers != null && !_layers.HasData(layerObject.Name))
        {
            _layers.AddData(layerObject.Name, layerObject);
        }
    }

    public GameObject? GetLayer(string layer)
    {
        // OnAssemble keeps the root in its own field and not in the map, so DestroyLayers does not
        // destroy it through this class.
        if (layer == EnumUILayer.Root)
        {
            return _uiRoot;
        }

        return layer == null ? null : _layers?.GetDataByKey(layer);
    }

    public void Dispose()
    {
        _module.RemoveMsgListener<UILayerCreateMsg>(OnLayerCreate);
        _module.RemoveMsgListener<UILayerAllDesctoryMsg>(OnLayerAllDestory);
        DestroyLayers();
        _layers = null;
        _uiRoot = null;
    }

    private void OnLayerCreate(UILayerCreateMsg msg)
    {
        // The parent must be known already, so layers have to be requested from the outside in;
        // with an unknown parent nothing is instantiated.
        var parent = GetLayer(msg.ParentName);
        if (parent == null)
        {
            return;
        }

        var layer = UIResources.Instantiate(msg.Url, msg.Name);
        layer.SetParent(parent);
        AddLayer(layer);
    }

    private void OnLayerAllDestory(UILayerAllDesctoryMsg msg) => DestroyLayers();

    private void DestroyLayers()
    {
        if (_layers == null)
        {
            return;
        }

        for (var i = 0; i < _layers.Count; i++)
        {
            GameObject.Destroy(_layers.GetDataByIndex(i));
        }

        // Emptying the map frees the names, so AddLayer accepts new layers under them.
        _layers.Clear();
    }
}
