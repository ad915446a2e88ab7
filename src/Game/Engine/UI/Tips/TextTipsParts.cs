/*
 * Shows a short text that animates and closes by itself after 2100 ms. The control's Initialize
 * resets the view, writes the text from the data and registers OnUpdate as a timer. Each tick adds
 * its delta to the time kept in the data, and that total alone picks the phase and the scale,
 * height or alpha sent to the view. Once the total passes the last phase, the control asks
 * TextTipsUI to close, and Uninitialize removes the timer.
 */
using System.Numerics;
using Quillop.Engine.Core;
using Quillop.Engine.Schedule;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Platform.Ui.Text;

namespace Quillop.Engine.UI.Tips;

/// <summary>The text tip's text and the milliseconds since it opened.</summary>
public class TextTipsData : UIData
{
    private string _tips = "";
    private int _currentTime;

    public TextTipsData()
        : base(ClassKey.GetType<TextTipsData>())
    {
    }

    public string Tips => _tips;

    public int CurrentTime => _currentTime;

    public void SetTips(string tips) => _tips = tips ?? "";

    public void SetCurrentTime(int currentTime) => _currentTime = currentTime;

    /// <summary>
    /// Zeroing the time makes the next opening start at the first phase; the text is cleared too,
    /// so it must be set before each opening.
    /// </summary>
    public override void Uninitialize()
    {
        _currentTime = 0;
        _tips = "";
        base.Uninitialize();
    }
}

/// <summary>The text tip's nodes: its root (scaled), the tips node (moved and faded), the background sized to the text.</summary>
public class TextTipsView : UIView
{
    private GameObject? _root;
    private RectTransform? _rootTransform;
    private RectTransform? _tipsTransform;
    private RectTransform? _bgTransform;
    private Label? _tips;
    private Graphic? _graphic;
    private CanvasGroup? _group;

    public TextTipsView()
        : base(ClassKey.GetType<TextTipsView>())
    {
    }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _root = param.Root.GetChild("Root");
        _rootTransform = _root?.Transform as RectTransform;
        var tipsNode = _root.GetChild("Tips");
        _tipsTransform = tipsNode?.Transform as RectTransform;
        _bgTransform = tipsNode.GetChild("Background")?.Transform as RectTransform;
        _tips = tipsNode.GetChild("Tips")?.GetComponent<Label>();
        _graphic = tipsNode?.GetComponent<Graphic>();
        _group = tipsNode?.GetComponent<CanvasGroup>();
        if (_tips != null)
        {
            // Clears whatever text the layout carries, so it cannot show before SetTips writes the
            // real one.
            _tips.Text = "";
            TipsFont.Apply(_tips);
        }
    }

    public override void Uninitialize()
    {
        _root = null;
        _rootTransform = null;
        _tipsTransform = null;
        _bgTransform = null;
        _tips = null;
        _graphic = null;
        _group = null;
        base.Uninitialize();
    }

    public void SetScale(float scale)
    {
        if (_rootTransform != null)
        {
            _rootTransform.LocalScale = new Vector3(scale, scale, 1);
        }
    }

    public void SetPosY(float y)
    {
        if (_tipsTransform != null)
        {
            _tipsTransform.AnchoredPosition = new Vector2(0, y);
        }
    }

    /// <summary>Alpha from 0 to 255 on the tips node; a canvas group there fades the text and its background with it.</summary>
    public void SetAlpha(float alpha)
    {
        if (_graphic != null)
        {
            // Only alpha changes and the node's colour is kept; 127.5 becomes 0.5.
            _graphic.Color = _graphic.Color.WithAlpha(alpha / 255f);
        }

        if (_group != null)
        {
            _group.Alpha = alpha / 255f;
        }
    }

    public void SetTips(string tips)
    {
        if (_tips == null)
        {
            return;
        }

        // The text goes in first, because the preferred sizes read below depend on it.
        _tips.Text = tips;
        if (_bgTransform != null)
        {
            // A long tip wraps inside the text's own width, and its panel with it.
            var width = _tips.Transform is RectTransform text && text.Size.X > 0f ? MathF.Min(_tips.PreferredWidth, text.Size.X) : _tips.PreferredWidth;
            // The panel gets 50 more in width and 20 more in height than the text: a preferred
            // width of 400 in a label 300 wide gives 350.
            _bgTransform.SizeDelta = new Vector2(width + 50, _tips.PreferredHeight + 20);
        }
    }
}

/// <summary>The text tip's four phases: grow past full size, settle, hold, rise and fade; then it closes.</summary>
public class TextTipsControl : UIControl
{
    public const int BIG_TIME = 100;
    public const int SMALL_TIME = 100;
    public const int SHOW_TIME = 1500;
    public const int DISAPPEAR_TIME = 400;
    public const float BEGIN_SCALE = 0.8f;
    public const float MIDDLE_SCALE = 1.1f;
    public const float END_SCALE = 1.0f;
    public const float DIASPPEAR_MOVE = 100;

    /// <summary>
    /// These four are the phase ends counted from opening, not durations: 100, 200, 1700 and 2100
    /// ms.
    /// </summary>
    private readonly float _bigTime = BIG_TIME;
    private readonly float _smallTime = BIG_TIME + SMALL_TIME;
    private readonly float _showTime = BIG_TIME + SMALL_TIME + SHOW_TIME;
    private readonly float _disappearTime = BIG_TIME + SMALL_TIME + SHOW_TIME + DISAPPEAR_TIME;
    private TextTipsData? _data;
    private TextTipsView? _view;

    public TextTipsControl()
        : base(ClassKey.GetType<TextTipsControl>())
    {
    }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _data = DoGetData<TextTipsData>();
        _view = DoGetView<TextTipsView>();
        // Scale 0 keeps the tip invisible until the first tick, which jumps it to at least
        // BEGIN_SCALE. Position and alpha are reset as well, since the last phase of an earlier
        // showing leaves them moved and faded.
        _view?.SetScale(0);
        _view?.SetPosY(0);
        _view?.SetAlpha(255);
        _view?.SetTips(_data?.Tips ?? "");
        ScheduleModule.AddTimer(OnUpdate);
    }

    public override void Uninitialize()
    {
        // The timer is removed with the same method that was added, before the data and view are
        // let go.
        ScheduleModule.RemoveTimer(OnUpdate);
        _data = null;
        _view = null;
        base.Uninitialize();
    }

    public void OnUpdate(int delta)
    {
        // A tick that arrives once the data is gone is ignored.
        if (_data == null)
        {
            return;
        }

        _data.SetCurrentTime(_data.CurrentTime + delta);
        float t = _data.CurrentTime;
        if (t <= _bigTime)
        {
            // Grows linearly from 0.8 to 1.1: at 50 ms the scale is 0.8 + 0.3 * 50 / 100 = 0.95.
            _view?.SetScale(BEGIN_SCALE + ((MIDDLE_SCALE - BEGIN_SCALE) * t / _bigTime));
        }
        else if (t <= _smallTime)
        {
            // Shrinks from 1.1 to 1.0, measured from the end of the first phase: at 150 ms the
            // scale is 1.1 - 0.1 * 50 / 100 = 1.05.
            _view?.SetScale(MIDDLE_SCALE + ((END_SCALE - MIDDLE_SCALE) * (t - _bigTime) / SMALL_TIME));
        }
        else if (t <= _showTime)
        {
            // Sets full size outright, because ticks rarely land exactly on the end of the settle
            // phase and would leave the scale slightly above 1.
            _view?.SetScale(1);
        }
        else if (t <= _disappearTime)
        {
            // The share of the last phase that has passed, above 0 and up to 1: at 1900 ms it is
            // 200 / 400 = 0.5, giving a height of 50 and an alpha of 127.5.
            var u = (t - _showTime) / DISAPPEAR_TIME;
            _view?.SetPosY(DIASPPEAR_MOVE * u);
            _view?.SetAlpha(255 - (255 * u));
        }
        else
        {
            // Reached on the first tick past 2100 ms, even if a long delta skipped some or all of
            // the fade.
            UIModule.GetUI<TextTipsUI>()?.Close();
        }
    }
}
