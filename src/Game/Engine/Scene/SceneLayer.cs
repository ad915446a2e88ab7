/*
 * Keeps a name-to-object table of scene layers and moves game objects between them. OnAssemble
 * must run first: it registers the root and creates the backup layer that RemoveGameObject relies
 * on. Further layers come from AddLayer or from a create message, which is answered only when its
 * parent layer is registered. A destroy-all message empties the table but leaves it usable, while
 * Dispose also unsubscribes and drops it for good.
 */
using System.Numerics;
using Quillop.Engine.Core;
using Quillop.Engine.Log;
using Quillop.Platform.Assets;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Engine.Scene;

/// <summary>
/// The named scene layers: scene objects under which the game places its content, registered by
/// their own names (the first of a name wins), with "Backup" as the place objects are parked.
/// </summary>
public class SceneLayer : IDisposable
{
    public const string BACKUP_LAYER_URL = "Scenes/Layer/BackupLayer";

    private const string RootLayer = "Root";
    private const string BackupLayer = "Backup";

    private GameObject? _sceneRoot;
    private Map<string, GameObject>? _layers = new();

    public SceneLayer()
    {
        SceneModule.AddMsgListener<SceneLayerCreateMsg>(OnCreateLayer);
        SceneModule.AddMsgListener<SceneLayerAllDesctoryMsg>(OnAllDestoryLayer);
    }

    public GameObject? SceneRoot => _sceneRoot;

    internal int Count => _layers?.Count ?? 0;

    public void OnAssemble(GameObject? sceneRoot)
    {
        _sceneRoot = sceneRoot;
        if (sceneRoot is { IsAlive: true })
        {
            // Registered under the fixed key "Root", whatever the object's own name is.
            _layers?.AddData(RootLayer, sceneRoot);
        }

        // Without a root the backup is made in the current world with no parent. If its template
        // is missing, the result is null and AddLayer ignores it.
        var backup = Instantiate(BACKUP_LAYER_URL, BackupLayer, sceneRoot);
        AddLayer(backup);
    }

    public void AddLayer(GameObject? layerObject)
    {
        if (layerObject is { IsAlive: true })
        {
            _layers?.AddData(layerObject.Name, layerObject);
        }
    }

    public GameObject? GetLayer(string layer) => _layers?.GetDataByKey(layer);

    public void AddGameObject(string layerType, GameObject? gameObject)
    {
        // An unknown layer name leaves the object where it is, without a log line.
        var layer = GetLayer(layerType);
        if (gameObject == null || layer == null)
        {
            return;
        }

        PlaceUnder(gameObject, layer);
    }

    /// <summary>Parks an object under "Backup"; it is not destroyed.</summary>
    public void RemoveGameObject(GameObject? gameObject)
    {
        var backup = GetLayer(BackupLayer);
        if (gameObject == null || backup == null)
        {
            return;
        }

        PlaceUnder(gameObject, backup);
    }

    public void OnCreateLayer(SceneLayerCreateMsg msg)
    {
        var parent = GetLayer(msg.ParentName);
        if (parent == null)
        {
            return;
        }

        AddLayer(Instantiate(msg.Url, msg.Name, parent));
    }

    public void OnAllDestoryLayer(SceneLayerAllDesctoryMsg msg) => DestroyAll();

    public virtual void Dispose()
    {
        // Unsubscribing works with a fresh delegate because handlers with the same target and
        // method are equal.
        SceneModule.RemoveMsgListener<SceneLayerCreateMsg>(OnCreateLayer);
        SceneModule.RemoveMsgListener<SceneLayerAllDesctoryMsg>(OnAllDestoryLayer);
        DestroyAll();
        _layers?.Dispose();
        _layers = null;
        _sceneRoot = null;
    }

    /// <summary>Re-parents keeping the world orientation, then sits the object at the layer's origin at unit scale.</summary>
    private static void PlaceUnder(GameObject gameObject, GameObject layer)
    {
        gameObject.Transform.SetParent(layer.Transform, keepWorldValues: true);
        // Position and scale are set after the re-parenting because they are relative to the new
        // parent and would otherwise be recalculated by the move.
        gameObject.Transform.LocalPosition = Vector3.Zero;
        gameObject.Transform.LocalScale = Vector3.One;
    }

    private static GameObject? Instantiate(string url, string name, GameObject? parent)
    {
        // The parent's world comes first, so a layer is made in the same world as its parent; the
        // current world serves only when there is none.
        var world = parent?.World ?? World.Current;
        var template = world?.GetService<AssetSystem>()?.Load<Template>(url);
        if (template == null)
        {
            LogModule.Error("Scene layer " + name + " not made: its template " + url + " is missing");
            return null;
        }

        var instance = template.Instantiate(parent?.Transform);
        // The name is set before AddLayer sees the object, since AddLayer uses it as the key.
        instance.Name = name;
        if (parent != null)
        {
            SetParent(instance, parent);
        }

        return instance;
    }

    /// <summary>Under the parent, keeping the world position and the local scale.</summary>
    private static void SetParent(GameObject child, GameObject parent)
    {
        // Saved first because a move that keeps world values may rewrite the local scale.
        var scale = child.Transform.LocalScale;
        child.Transform.SetParent(parent.Transform, keepWorldValues: true);
        child.Transform.LocalScale = scale;
    }

    private void DestroyAll()
    {
        if (_layers == null)
        {
            return;
        }

        var count = _layers.Count;
        for (var i = 0; i < count; i++)
        {
            var layer = _layers.GetDataByIndex(i);
            // The table includes the root and the backup, so they are destroyed too. The check
            // skips layers that are already dead.
            if (layer is { IsAlive: true })
            {
                GameObject.Destroy(layer);
            }
        }

        _layers.Clear();
    }
}
