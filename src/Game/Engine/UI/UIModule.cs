using System.Numerics;
using Quillop.Engine.Core;
using Quillop.Engine.Messaging;
using Quillop.Engine.UI.Instance;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI;

/// <summary>
/// The way to the screens: the registry, the lists of open screens and the named layers under the
/// UI root. Every static call does nothing, or gives none, while no UI module exists.
/// </summary>
public class UIModule : Module
{
    private static UIModule? _instance;
    private UINodes? _nodes;
    private UILayer? _layer;
    private UICenter? _center;
    private UIScreenSize? _screenSize = new();

    public UIModule()
        : base(ClassKey.GetType<UIModule>())
    {
        // First: the registry and the layer table register their listeners through the instance.
        _instance = this;
        _layer = new UILayer(this);
        _center = new UICenter(this);
    }

    public static T? GetUI<T>()
        where T : UIable => _instance?._center?.GetUI<T>();

    /// <summary>The registered screens in registration order.</summary>
    internal static IReadOnlyList<UIable> RegisteredUIs() => _instance?._center?.RegisteredUIs() ?? [];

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
        _instance?._center?.GetOpenUIs(uiType, openUIs, exceptUI);

    public static GameObject? GetUIRoot() => _instance?._layer?.UIRoot;

    /// <summary>Registers a layer the caller made and attached; a name already taken is ignored.</summary>
    public static void AddLayer(GameObject? layerObject) => _instance?._layer?.AddLayer(layerObject);

    /// <summary>"Root" is the UI root; any other name a registered layer.</summary>
    public static GameObject? GetLayer(string layer) => _instance?._layer?.GetLayer(layer);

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
    public static void BackUp(GameObject? gameObject) => _instance?._center?.BackUp(gameObject);

    public static Camera? GetCamera() => _instance?._nodes?.Camera;

    public static Canvas? GetCanvas() => _instance?._nodes?.Canvas;

    public static new void DispatchMsg<T>(T? eventObj)
        where T : Msg
        => DispatchOn(_instance, eventObj);

    public static new void AddMsgListener<T>(MsgDefine.CallbackHandler<T>? handler)
        where T : Msg => ((MsgDispatcher?)_instance)?.AddMsgListener(handler);

    public static new void RemoveMsgListener<T>(MsgDefine.CallbackHandler<T>? handler)
        where T : Msg => ((MsgDispatcher?)_instance)?.RemoveMsgListener(handler);

    /// <summary>The canvas's pixel size the fitting rules use; (0, 0) without the module.</summary>
    public static Vector2 ScreenSize => _instance?._screenSize?.Size ?? Vector2.Zero;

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
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        base.Dispose();
    }
}
