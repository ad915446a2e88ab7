using Quillop.Engine.Core;
using Quillop.Engine.Schedule;
using Quillop.Engine.UI.Base;
using Quillop.Engine.UI.Instance;
using Quillop.Platform.Ui.Text;

namespace Quillop.Screens.Loading;

/// <summary>Shows the loading screen: a row of one to three dots that grows every 300 ms.</summary>
public class LoadingUIView : UIView
{
    public const int DotStep = 300;

    private Label? _textDot;
    private int _milliSecond;
    private int _dotCount;
    private string _dotString = "";

    public LoadingUIView()
        : base(ClassKey.GetType<LoadingUIView>())
    {
    }

    /// <summary>The dots on view ("" without the text node).</summary>
    public string Dots => _textDot?.Text ?? "";

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _textDot = param.Root.GetChild("Bottom/TextDot")?.GetComponent<Label>();
        _dotString = ".";
        Show(_dotString);
        _milliSecond = 0;
        _dotCount = 1;
        ScheduleModule.AddTimer(OnUpdateDot);
    }

    public override void Uninitialize()
    {
        ScheduleModule.RemoveTimer(OnUpdateDot);
        base.Uninitialize();
    }

    public void OnUpdateDot(int delta)
    {
        _milliSecond += delta;

        // At most one step per call, however long the frame was.
        if (_milliSecond >= DotStep)
        {
            _milliSecond -= DotStep;
            _dotCount++;
        }

        if (_dotCount >= 4)
        {
            _dotCount = 1;
        }

        Show(_dotCount switch
        {
            3 => "...",
            2 => "..",
            _ => ".",
        });
    }

    private void Show(string dots)
    {
        if (_textDot != null)
        {
            _textDot.Text = dots;
        }
    }
}
