using Quillop.Engine.Core;
using Quillop.Engine.Load;
using Quillop.Engine.UI;

namespace Quillop.Play.Hud;

/// <summary>The play screen's HUD.</summary>
public class MainUI : UIable
{
    public MainUI()
        : base(ClassKey.GetType<MainUI>(), "MainUI", "UI/Prefab/Main", "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        DoAddView<MainUIView>();
        DoAddControl<MainUIControl>();
    }

    public override void OnOpen()
    {
    }

    public override void OnClose()
    {
    }
}
