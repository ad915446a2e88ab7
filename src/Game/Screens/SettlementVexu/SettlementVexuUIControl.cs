using Quillop.Engine.Core;
using Quillop.Screens.Settlement;

namespace Quillop.Screens.SettlementVexu;

/// <summary>The third settlement screen's buttons, as the plain settlement's.</summary>
public class SettlementVexuUIControl : SettlementControlBase<SettlementVexuUIView>
{
    public SettlementVexuUIControl()
        : base(ClassKey.GetType<SettlementVexuUIControl>())
    {
    }
}
