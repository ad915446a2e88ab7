using Quillop.Engine.Core;
using Quillop.Engine.Load;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>The settlement screen with its gold reward.</summary>
public class SettlementGoldUI : UIable
{
    public SettlementGoldUI()
        : base(ClassKey.GetType<SettlementGoldUI>(), "SettlementGold", "UI/Prefab/SettlementGold", "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        DoAddView<SettlementGoldUIView>();
        DoAddControl<SettlementGoldUIControl>();
    }

    public override void OnOpen()
    {
    }

    public override void OnClose()
    {
    }
}
