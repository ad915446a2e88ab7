using Quillop.Engine.Core;

namespace Quillop.Screens;

/// <summary>Drives the settlement screen after a won level.</summary>
public class SettlementUIControl : SettlementControlBase<SettlementUIView>
{
    public SettlementUIControl()
        : base(ClassKey.GetType<SettlementUIControl>())
    {
    }
}
