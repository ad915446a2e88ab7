using System.Numerics;
using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.UI.Adaptation;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Engine.UI.Registry;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI;

/// <summary>
/// The way to the screens: the registry, the lists of open screens and the named layers under the
/// UI root. Every static call does nothing, or gives none, while no UI module exists.
/// </summary>
public class UIModule : SingletonModule<UIModule>
{
    private UINodes? _nodes;
    private UILayer? _layer;
    private UICenter? _center;
    private UIScreenSize? _screenSize = new();

    public UIModule()
        : base(ClassKey.GetType<UIModule>())
    {
        _layer = new UILayer(this);
        _center = new UICenter(this);
    }

    public static T? GetUI<T>()
        where T : UIable => Current?._center?.GetUI<T>();

    /// <summary>The registered screens in registration order.</summary>
    internal static IReadOnlyList<UIable> RegisteredUIs() => Current?._center?.RegisteredUIs() ?? [];

    public static void Open<T>()
        where T : UIable => GetUI<T>()?.Open();

    public static void Close<T>()
        where T : UIable => GetUI<T>()?.Close();

    public static void SetActive<T>(bool state)
        where T : UIable => GetUI<T>().SetActive(state);

    public static void SetAlpha<T>(float value)
        where T : UIable => GetUI<T>().SetAlpha(value);

    /// <summary>Fills the caller's list with the open screens of a category in opening order, leaving one out.</summary>
    public static void GetOpenUIs(string uiType, List<UIable>? openUIs, UIable? exceptUI) =>
        Current?._center?.GetOpenUIs(uiType, openUIs, exceptUI);

    public static GameObject? GetUIRoot() => Current?._layer?.UIRoot;

    /// <summary>Registers a layer the caller made and attached; a name already taken is ignored.</summary>
    public static void AddLayer(GameObject? layerObject) => Current?._layer?.AddLayer(layerObject);

    /// <summary>"Root" is the UI root; any other name a registered layer.</summary>
    public static GameObject? GetLayer(string layer) => Current?._layer?.GetLayer(layer);

    /// <summary>Attaches the object as the last child of a layer, so it draws above what the layer holds.</summary>
    public static void AddGameObject(string layerType, GameObject? gameObject)
    {
        var layer = layerType == EnumUILayer.Root ? null : GetLayer(layerType);
        if (gameObject == null || layer == null)
        {
            return;
        }

        gameObject.SetParent(layer);
        gameObject.SetAsLastSibling();
        gameObject.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>Moves the object under the "Backup" layer at its origin.</summary>
    public static void RemoveGameObject(GameObject? gameObject)
    {
        var backup = GetLayer(EnumUILayer.Backup);
        if (gameObject == null || backup == null)
        {
            return;
        }

        gameObject.Transform.SetParent(backup.Transform, keepWorldValues: true);
        gameObject.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        gameObject.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>Parks a closed screen's instance under the pool object.</summary>
    public static void BackUp(GameObject? gameObject) => Current?._center?.BackUp(gameObject);

    public static Camera? GetCamera() => Current?._nodes?.Camera;

    public static Canvas? GetCanvas() => Current?._nodes?.Canvas;

    /// <summary>The canvas's pixel size the fitting rules use; (0, 0) without the module.</summary>
    public static Vector2 ScreenSize => Current?._screenSize?.Size ?? Vector2.Zero;

    public override void OnAssemble(GameObject root)
    {
        base.OnAssemble(root);
        var ui = root.GetChild("UI");
        _nodes = ui?.GetComponent<UINodes>();
        _layer?.OnAssemble(_nodes?.UIRoot ?? ui.GetChild("Canvas/UIRoot"));
        _center?.OnAssemble();
        _screenSize?.Assemble(GetCanvas(), GetUIRoot(), DispatchMsg);
    }

    /// <summary>One comparison a frame: a new canvas size fits everything again.</summary>
    public override void Update() => _screenSize?.Update();

    public override void Dispose()
    {
        _screenSize?.Dispose();
        _screenSize = null;
        _center?.Dispose();
        _center = null;
        _layer?.Dispose();
        _layer = null;
        _nodes = null;
        base.Dispose();
    }
}
