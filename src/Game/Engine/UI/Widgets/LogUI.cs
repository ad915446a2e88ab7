using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Load;
using Quillop.Engine.UI.Base;
using Quillop.Platform.Ui.Text;

namespace Quillop.Engine.UI.Widgets;

/// <summary>The in-game log screen: lines appended while it is open stay on it.</summary>
public class LogUI : UIable
{
    public const string NAME = "Log";
    public const string URL = "UIs/Common/Log/Log";

    private readonly LogView? _view;

    public LogUI()
        : base(ClassKey.GetType<LogUI>(), NAME, URL, "UI", EnumGameUILayer.Top, EnumLoadType.Resource)
    {
        _view = DoAddView<LogView>();
    }

    /// <summary>Appends a line to the registered log screen while it is open; nothing otherwise.</summary>
    public static void SetLog(string log) => UIModule.GetUI<LogUI>()?._view?.Append(log);
}

/// <summary>The log screen's text: the label on its root node, held while the screen is open.</summary>
public class LogView : UIView
{
    private Label? _text;

    public LogView()
        : base(ClassKey.GetType<LogView>())
    {
    }

    public void Append(string log)
    {
        if (_text is not null)
        {
            _text.Text += log + "\n";
        }
    }

    public override void Initialize(UIInitializeParam param)
    {
        base.Initialize(param);
        _text = param.Root?.GetComponent<Label>();
    }

    public override void Uninitialize()
    {
        _text = null;
        base.Uninitialize();
    }
}
