/*
 * Runs a message box from its opening fade to the OK press. The open control places the root node,
 * fades the view in over 300 ms and keeps IsBanOpr set in the shared data for that time. The view
 * turns a click into a MessageBoxReqOKMsg only when that flag is clear. The close control listens
 * for the message, closes the box and calls the handler held in the data.
 */
using System.Numerics;
using Quillop.Engine.Core;
using Quillop.Engine.Messaging;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Effects;
using Quillop.Engine.UI.Instance;
using Quillop.Engine.UI.Touch;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui.Text;

namespace Quillop.Engine.UI.Tips;

/// <summary>The box's text and OK handler, and whether its opening fade runs (OK ignored meanwhile).</summary>
public class MessageBoxData : UIData, IBarredWhileAnimating
{
    /// <summary>
    /// INIT_X and INIT_Y are the anchored position the open control gives the root node before the
    /// fade starts.
    /// </summary>
    public const float INIT_X = 356;
    public const float INIT_Y = 190;

    private MessageBoxDefine.OKHandler? _okHandler;
    private string _content = "";

    public MessageBoxData()
        : base(ClassKey.GetType<MessageBoxData>())
    {
    }

    public string Content => _content;

    public MessageBoxDefine.OKHandler? OKHandler => _okHandler;

    public bool IsBanOpr { get; set; }

    public void SetOKEvent(MessageBoxDefine.OKHandler? okHandler) => _okHandler = okHandler;

    public void SetContent(string content) => _content = content ?? "";

    /// <summary>
    /// Drops the handler, so it has to be set again for the next opening; the content is not reset
    /// here.
    /// </summary>
    public override void Uninitialize()
    {
        IsBanOpr = false;
        _okHandler = null;
        base.Uninitialize();
    }
}

/// <summary>The box's nodes, its fade snapshot and the OK button.</summary>
public class MessageBoxView : UIView, IFadingView
{
    private MessageBoxData? _data;
    private GameObject? _root;
    private GameObject? _gray;
    private GameObject? _background;
    private Label? _infoTf;
    private GameObject? _okBtn;
    private GraphicAlphaDataAsset? _alphaDataAsset;

    public MessageBoxView()
        : base(ClassKey.GetType<MessageBoxView>())
    {
    }

    public GameObject? Root => _root;

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _data = DoGetData<MessageBoxData>();
        // The fade-in control reads this node through Root to place it, so the view must be
        // initialized before that control.
        _root = param.Root.GetChild("Root");
        _gray = param.Root.GetChild("Gray");
        _background = param.Root.GetChild("Background");
        _infoTf = _root.GetChild("Text")?.GetComponent<Label>();
        // The content is copied into the label only here; a later SetContent does not change a box
        // already showing.
        if (_infoTf != null)
        {
            _infoTf.Text = _data?.Content ?? "";
            TipsFont.Apply(_infoTf);
        }

        _okBtn = _root.GetChild("OKBtn");
        _okBtn.AddButtonClicked(OnClicked);
        // The fade acts on the gray node, the background and the text label, the objects handed to
        // this asset; the OK button is not added itself.
        _alphaDataAsset = new GraphicAlphaDataAsset();
        _alphaDataAsset.AddGameObject(_gray);
        _alphaDataAsset.AddGameObject(_background);
        _alphaDataAsset.AddGameObject(_infoTf?.GameObject);
    }

    public override void Uninitialize()
    {
        _alphaDataAsset?.Dispose();
        _alphaDataAsset = null;
        // Has to run before _okBtn is cleared below, and with the same method that was added, or
        // the click would stay bound.
        _okBtn.RemoveButtonClicked(OnClicked);
        if (_infoTf != null)
        {
            _infoTf.Text = "";
        }

        _data = null;
        _root = null;
        _gray = null;
        _background = null;
        _infoTf = null;
        _okBtn = null;
        base.Uninitialize();
    }

    public void SetAlphaProgress(float progress) => _alphaDataAsset?.SetProgress(progress);

    public void OnClicked()
    {
        // Without data the view is not initialized, and a set IsBanOpr means the fade still runs;
        // either way the click is dropped, not queued.
        if (_data == null || _data.IsBanOpr)
        {
            return;
        }

        DispatchMsg(MsgObjectPool.Takeout<MessageBoxReqOKMsg>());
    }
}

/// <summary>The box's fade-in, during which OK is ignored.</summary>
public class MessageBoxOpenControl() : FadeInControl<MessageBoxData, MessageBoxView>(ClassKey.GetType<MessageBoxOpenControl>(), 300, new Vector2(MessageBoxData.INIT_X, MessageBoxData.INIT_Y));

/// <summary>OK closes the box first, then runs its handler.</summary>
public class MessageBoxCloseControl : UIControl
{
    private MessageBoxData? _data;

    public MessageBoxCloseControl()
        : base(ClassKey.GetType<MessageBoxCloseControl>())
    {
    }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _data = DoGetData<MessageBoxData>();
        AddMsgListener<MessageBoxReqOKMsg>(OnReqOK);
    }

    public override void Uninitialize()
    {
        RemoveMsgListener<MessageBoxReqOKMsg>(OnReqOK);
        _data = null;
        base.Uninitialize();
    }

    public void OnReqOK(MessageBoxReqOKMsg msg)
    {
        // Read before Close, because uninitializing clears both _data here and the handler inside
        // it. The local copy lets the handler run after the box has been told to close.
        var handler = _data?.OKHandler;
        UIModule.GetUI<MessageBoxUI>()?.Close();
        handler?.Invoke();
    }
}
