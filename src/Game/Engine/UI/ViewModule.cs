using System.Numerics;
using Quillop.Engine.Core;
using Quillop.Engine.UI.Instance;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI;

/// <summary>Keeps the game-scene root, the canvas's pixel size read at assembly and the view cache.</summary>
public class ViewModule : Module
{
    private static ViewModule? _instance;
    private GameObject? _root;
    private Vector2 _viewSize;
    private ViewCache? _viewCache;

    public ViewModule()
        : base(ClassKey.GetType<ViewModule>())
    {
        _instance = this;
    }

    /// <summary>The canvas's size in pixels at start; not refreshed when the window changes.</summary>
    public static Vector2 ViewSize => _instance?._viewSize ?? Vector2.Zero;

    public static GameObject? Root => _instance?._root;

    /// <summary>Moves the object under the cache node, keeping its world position.</summary>
    public static void SaveCache(GameObject? gameObject) => _instance?._viewCache?.Save(gameObject);

    public override void OnAssemble(GameObject root)
    {
        base.OnAssemble(root);
        _root = root;
        if (root.GetChild("UI/Canvas")?.GetComponent<Canvas>() is { } canvas)
        {
            _viewSize = canvas.PixelSize;
        }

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
