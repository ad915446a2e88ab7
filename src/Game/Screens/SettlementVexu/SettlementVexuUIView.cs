using Quillop.Engine.Core;
using Quillop.Screens.Settlement;

namespace Quillop.Screens.SettlementVexu;

/// <summary>The third settlement screen's view: the plain settlement under its own name.</summary>
public class SettlementVexuUIView : SettlementViewBase
{
    public SettlementVexuUIView()
        : base(ClassKey.GetType<SettlementVexuUIView>())
    {
    }
}
