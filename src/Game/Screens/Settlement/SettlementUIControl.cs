using Quillop.Engine.Core;

namespace Quillop.Screens.Settlement;

/// <summary>Drives the settlement screen after a won level.</summary>
public class SettlementUIControl : SettlementControlBase<SettlementUIView>
{
    public SettlementUIControl()
        : base(ClassKey.GetType<SettlementUIControl>())
    {
    }
}
