using Quillop.Engine.Core;
using Quillop.Engine.UI.Instance;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.UI;

/// <summary>Keeps the game-scene root, and the view cache.</summary>
public class ViewModule : Module
{
    private static ViewModule? _instance;
    private GameObject? _root;
    private ViewCache? _viewCache;

    public ViewModule()
        : base(ClassKey.GetType<ViewModule>())
    {
        _instance = this;
    }

    public static GameObject? Root => _instance?._root;

    /// <summary>Moves the object under the cache node, keeping its world position.</summary>
    public static void SaveCache(GameObject? gameObject) => _instance?._viewCache?.Save(gameObject);

    public override void OnAssemble(GameObject root)
    {
        base.OnAssemble(root);
        _root = root;
        var cache = root.GetChild("Cache");
        if (cache != null)
        {
            _viewCache = new ViewCache(cache);
        }
    }

    public override void Dispose()
    {
        _viewCache?.Dispose();
        _viewCache = null;
        _root = null;
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        base.Dispose();
    }
}
