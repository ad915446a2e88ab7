using Quillop.Engine.Core;
using Quillop.Engine.Load;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>The settlement screen after a won level.</summary>
public class SettlementUI : UIable
{
    public SettlementUI()
        : base(ClassKey.GetType<SettlementUI>(), "Settlement", "UI/Prefab/Settlement", "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        DoAddView<SettlementUIView>();
        DoAddControl<SettlementUIControl>();
    }

    public override void OnOpen()
    {
    }

    public override void OnClose()
    {
    }
}
