using Quillop.Engine.Core;

namespace Quillop.Screens;

/// <summary>The third settlement screen's buttons, as the plain settlement's.</summary>
public class SettlementVexuUIControl : SettlementControlBase<SettlementVexuUIView>
{
    public SettlementVexuUIControl()
        : base(ClassKey.GetType<SettlementVexuUIControl>())
    {
    }
}
