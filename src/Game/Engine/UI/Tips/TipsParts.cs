/*
 * Runs the toast from opening to closing around one shared TipsData, whose IsBanOpr flag bars
 * close requests while an animation runs. TipsView fills its nodes from that data in Initialize,
 * so kind and text have to be set before the screen opens. A timer or a click then sends
 * TipsReqCloseMsg, which TipsCloseControl answers with a tween that drives the view's position and
 * alpha. When the tween ends, the control closes the screen through UIModule.
 */
using System.Numerics;
using Quillop.Engine.Core;
using Quillop.Engine.Messaging;
using Quillop.Engine.Schedule;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Effects;
using Quillop.Engine.UI.Instance;
using Quillop.Engine.UI.Text;
using Quillop.Engine.UI.Tweens;
using Quillop.Platform.Assets;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;

namespace Quillop.Engine.UI.Tips;

/// <summary>What the toast shows, and whether an opening or closing animation runs.</summary>
public class TipsData : UIData, IBarredWhileAnimating
{
    public const float INIT_X = 0;
    public const float INIT_Y = 0;

    public TipsData()
        : base(ClassKey.GetType<TipsData>())
    {
    }

    public string Content { get; set; } = "";

    public EnumTipsState TipsState { get; set; }

    public bool IsBanOpr { get; set; }

    public override void Uninitialize()
    {
        // Kind and text do not outlive Uninitialize, so both have to be set again before the next
        // opening.
        IsBanOpr = false;
        TipsState = EnumTipsState.UNKOWNED;
        Content = "";
        base.Uninitialize();
    }
}

/// <summary>The toast's nodes, its fade snapshot and the timer that asks it to close.</summary>
public class TipsView : UIView, IFadingView
{
    public const int CloseAfter = 1200;

    private GameObject? _root;
    private GameObject? _commonBgObject;
    private Label? _infoTf;
    private GraphicAlphaDataAsset? _alphaDataAsset;

    public TipsView()
        : base(ClassKey.GetType<TipsView>())
    {
    }

    public GameObject? Root => _root;

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        var data = DoGetData<TipsData>();
        _root = param.Root.GetChild("Root");
        _commonBgObject = _root.GetChild("CommonBg");
        _infoTf = _root.GetChild("Text")?.GetComponent<Label>();
        // Only COMMON shows the background; ERROR, UNKOWNED or missing data hide it.
        _commonBgObject?.SetActive(data?.TipsState == EnumTipsState.COMMON);
        if (_infoTf != null)
        {
            _infoTf.Text = data?.Content ?? "";
            TipsFont.Apply(_infoTf);
        }

        _alphaDataAsset = new GraphicAlphaDataAsset();
        // The background and the label are added separately, and SetAlphaProgress later fades both
        // through this one asset.
        _alphaDataAsset.AddGameObject(_commonBgObject);
        _alphaDataAsset.AddGameObject(_infoTf?.GameObject);
        // Removing first keeps a repeated Initialize from leaving two close timers.
        ScheduleModule.RemoveTimer(DelayClose);
        ScheduleModule.AddTimer(CloseAfter, DelayClose);
    }

    public override void Uninitialize()
    {
        // The close timer goes with the toast, or every toast would leave one more behind.
        ScheduleModule.RemoveTimer(DelayClose);
        _alphaDataAsset?.Dispose();
        _alphaDataAsset = null;
        if (_infoTf != null)
        {
            _infoTf.Text = "";
        }

        _root = null;
        _commonBgObject = null;
        _infoTf = null;
        base.Uninitialize();
    }

    public void SetAlphaProgress(float progress) => _alphaDataAsset?.SetProgress(progress);

    /// <summary>
    /// Sends the same message as a click, so whichever comes first starts the close and the other
    /// finds the tween already running.
    /// </summary>
    public void DelayClose(int delta) => DispatchMsg(MsgObjectPool.Takeout<TipsReqCloseMsg>());

    public void OnClicked() => DispatchMsg(MsgObjectPool.Takeout<TipsReqCloseMsg>());
}

/// <summary>The toast's fade-in: close requests are ignored until it is over.</summary>
public class TipsOpenControl() : FadeInControl<TipsData, TipsView>(ClassKey.GetType<TipsOpenControl>(), 100, new Vector2(TipsData.INIT_X, TipsData.INIT_Y));

/// <summary>The toast's close: it rises 300 units while fading out, then the screen closes.</summary>
public class TipsCloseControl : UIControl
{
    public const float START_Y = 0;
    public const float STOP_Y = 300;

    private const int FadeOut = 300;

    /// <summary>
    /// Nonzero while the closing tween runs; zero means that no close is under way.
    /// </summary>
    private long _tweenID;
    private TipsData? _data;
    private TipsView? _view;

    public TipsCloseControl()
        : base(ClassKey.GetType<TipsCloseControl>())
    {
    }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _data = DoGetData<TipsData>();
        _view = DoGetView<TipsView>();
        AddMsgListener<TipsReqCloseMsg>(OnReqClose);
    }

    public override void Uninitialize()
    {
        // A tween left running would still reach OnCloseOver and could close a toast opened later.
        TweenModule.Stop(_tweenID);
        _tweenID = 0;
        RemoveMsgListener<TipsReqCloseMsg>(OnReqClose);
        _data = null;
        _view = null;
        base.Uninitialize();
    }

    public void OnReqClose(TipsReqCloseMsg msg)
    {
        // A request that comes during an animation is dropped, not kept for later.
        if (_data == null || _data.IsBanOpr || _tweenID != 0)
        {
            return;
        }

        _tweenID = TweenModule.To(0, 1, FadeOut, OnClosing, OnCloseOver);
        _data.IsBanOpr = true;
    }

    private void OnClosing(float p)
    {
        if (_view?.Root?.Transform is RectTransform root)
        {
            // Only Y moves, X keeps its value: at p = 0.5, Y is 0 + 300 * 0.5 = 150 while the
            // alpha progress is 1 - 0.5 = 0.5.
            root.AnchoredPosition = new Vector2(root.AnchoredPosition.X, START_Y + ((STOP_Y - START_Y) * p));
        }

        _view?.SetAlphaProgress(1 - p);
    }

    private void OnCloseOver()
    {
        // Flag and id go back to idle before Close, so the screen is not taken down with a close
        // still marked as running.
        if (_data != null)
        {
            _data.IsBanOpr = false;
        }

        _tweenID = 0;
        UIModule.GetUI<TipsUI>()?.Close();
    }
}

/// <summary>The Chinese font for tip texts while the language is Chinese.</summary>
internal static class TipsFont
{
    public static void Apply(Label label)
    {
        var path = LanguageSetting.FontPathOf(LanguageSetting.Name);
        // A language without a font path, or a label that already has the font named "chinese",
        // needs no load.
        if (path == null || string.Equals(label.Font?.Name, "chinese", StringComparison.Ordinal))
        {
            return;
        }

        var font = World.Current?.GetService<AssetSystem>()?.Load<Font>(path);
        // If the font cannot be loaded, the label keeps the one it has.
        if (font != null)
        {
            label.Font = font;
        }
    }
}
