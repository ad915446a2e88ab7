using System.Numerics;
using Quillop.Engine.Load;
using Quillop.Engine.Log;
using Quillop.Engine.Messaging;
using Quillop.Engine.MVC;
using Quillop.Engine.UI.Adaptation;
using Quillop.Engine.UI.Effects;
using Quillop.Engine.UI.Touch;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;

namespace Quillop.Engine.UI.Base;

/// <summary>
/// Base of every screen: a data-view-control unit with a layout descriptor, one layout instance
/// loaded on first use, and a state. Opening attaches the instance under the screen's layer and
/// initializes the parts; closing hides it, parks it and uninitializes them. Both are announced on
/// the UI module and then on the screen itself.
/// </summary>
public class UIable : MVCable<UIInitializeParam>, IDisposable
{
    private GameObjectHolder? _root;
    private UIBaseData? _baseData;
    private EnumUIState _state = EnumUIState.UNLOAD;
    private EnumUIRequest _request = EnumUIRequest.UNKOWNED;
    private UIEnableData? _enableData;

    /// <param name="objectableName">The type key of the concrete screen class; it names the screen's dispatcher.</param>
    /// <param name="name">The name the layout instance receives.</param>
    /// <param name="url">The layout's path.</param>
    /// <param name="type">The category under which open screens are listed.</param>
    /// <param name="layer">The layer the instance is attached to when the screen opens.</param>
    /// <param name="loadType">Where the layout loads from.</param>
    public UIable(string objectableName, string name, string url, string type, string layer, EnumLoadType loadType)
        : base(objectableName)
    {
        _baseData = DoAddData<UIBaseData>();
        _baseData?.Assemble(layer, url, name, type, loadType);
        _enableData = DoAddData<UIEnableData>();
        DoAddView<UIAdaptiveView>();
        DoAddView<UIAlphaView>();
        DoAddControl<UIAlphaControl>();
        DoAddControl<UITouchControl>();
    }

    public delegate bool IsEnableHandler();

    public delegate void SetEnableHandler(bool state);

    /// <summary>The layout instance; none before the first load delivered one.</summary>
    public GameObject? Root => _root?.GameObject;

    public UIBaseData? BaseData => _baseData;

    public EnumUIState State => _state;

    public UIEnableData? EnableData => _enableData;

    /// <summary>Shows the screen, loading its layout first when it never was; open may come on a later frame.</summary>
    public void Open()
    {
        if (_baseData == null)
        {
            return;
        }

        if (_state == EnumUIState.UNLOAD)
        {
            _request = EnumUIRequest.OPEN;
            DoLoad();
        }

        // A cached layout has loaded and opened inside DoLoad already; this opens a parked one.
        if (_state == EnumUIState.CLOSE)
        {
            DoOpen();
        }
    }

    /// <summary>Loads the layout without opening the screen.</summary>
    public void Load()
    {
        if (_baseData == null || _state != EnumUIState.UNLOAD)
        {
            return;
        }

        _request = EnumUIRequest.LOAD;
        DoLoad();
    }

    /// <summary>Hides an open screen and parks its instance.</summary>
    public void Close()
    {
        var instance = LiveRoot;
        if (_state != EnumUIState.OPEN || instance == null)
        {
            return;
        }

        Announce<UICloseMsg>();
        OnClose();
        _state = EnumUIState.CLOSE;
        instance.SetActive(false);
        UIModule.BackUp(instance);
        DoUninitialize();
    }

    /// <summary>Releases the screen for good; it neither closes nor sends anything.</summary>
    public override void Dispose()
    {
        _enableData = null;
        _baseData = null;
        _root?.Dispose();
        _root = null;
        base.Dispose();
    }

    public virtual void OnOpen()
    {
    }

    /// <summary>Runs while the screen is still open and visible.</summary>
    public virtual void OnClose()
    {
    }

    /// <summary>Scales the layout's rect node; nothing without a live instance that is a layout node.</summary>
    public virtual void SetScale(float x, float y)
    {
        if (LiveRoot?.Transform is RectTransform rect)
        {
            rect.LocalScale = new Vector3(x, y, 1);
        }
    }

    /// <summary>Places the layout's rect node at an anchored position.</summary>
    public virtual void SetPosition(float x, float y)
    {
        if (LiveRoot?.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = new Vector2(x, y);
        }
    }

    protected void DoLoad()
    {
        _state = EnumUIState.LOADING;
        var descriptor = _baseData!;
        var loader = LoadModule.Load<GameObjectLoader>(descriptor.Url, descriptor.Name, descriptor.LoadType);
        if (loader == null)
        {
            LogModule.Error("Screen " + descriptor.Name + " cannot load its layout " + descriptor.Url + ": there is no load pool");
            return;
        }

        // Before Run: a cached layout reports inside it.
        loader.AddMsgListener<LoadOverMsg>(OnLoadOver);
        loader.Run();
    }

    protected void DoOpen()
    {
        var instance = LiveRoot;
        if (instance == null)
        {
            return;
        }

        UIModule.AddGameObject(_baseData?.Layer ?? "", instance);
        instance.SetActive(true);
        var param = new UIInitializeParam(instance, DoIsEnable, DoSetEanble);
        DoInitialize(param);
        param.Dispose();
        _state = EnumUIState.OPEN;
        OnOpen();
        Announce<UIOpenMsg>();
    }

    protected void OnLoadOver(LoadOverMsg msg)
    {
        msg.Loader?.RemoveMsgListener<LoadOverMsg>(OnLoadOver);
        _root = msg.Content as GameObjectHolder;
        var instance = LiveRoot;
        if (instance != null)
        {
            instance.Name = _baseData?.Name ?? instance.Name;
            UIModule.BackUp(instance);
            instance.SetActive(false);
            _state = EnumUIState.CLOSE;
        }
        else
        {
            LogModule.Error("Screen " + (_baseData?.Name ?? "") + " stays loading: its layout " + (_baseData?.Url ?? msg.Descript) + " gave no instance");
        }

        if (_request == EnumUIRequest.OPEN)
        {
            DoOpen();
        }

        _request = EnumUIRequest.UNKOWNED;
        DispatchMsg(MsgObjectPool.Takeout<UILoadOverMsg>());
    }

    protected bool DoIsEnable() => DoGetData<UIEnableData>()?.IsEnable ?? false;

    protected void DoSetEanble(bool state)
    {
        var enableData = DoGetData<UIEnableData>();
        if (enableData != null)
        {
            enableData.IsEnable = state;
        }
    }

    private GameObject? LiveRoot => _root?.GameObject is { IsAlive: true } instance ? instance : null;

    private void Announce<T>()
        where T : UIableMsg, new()
    {
        var toModule = MsgObjectPool.Takeout<T>();
        toModule?.Assemble(this);
        UIModule.DispatchMsg(toModule);
        var toSelf = MsgObjectPool.Takeout<T>();
        toSelf?.Assemble(this);
        DispatchMsg(toSelf);
    }
}
