using Quillop.Engine.Core;
using Quillop.Engine.Load;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>The settlement screen's variant.</summary>
public class SettlementVexuUI : UIable
{
    public SettlementVexuUI()
        : base(ClassKey.GetType<SettlementVexuUI>(), "SettlementVexu", "UI/Prefab/SettlementVexu", "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        DoAddView<SettlementVexuUIView>();
        DoAddControl<SettlementVexuUIControl>();
    }

    public override void OnOpen()
    {
    }

    public override void OnClose()
    {
    }
}
