using Quillop.Engine.Core;

namespace Quillop.Screens.Settlement;

/// <summary>Shows the settlement screen after a won level.</summary>
public class SettlementUIView : SettlementViewBase
{
    public SettlementUIView()
        : base(ClassKey.GetType<SettlementUIView>())
    {
    }
}
