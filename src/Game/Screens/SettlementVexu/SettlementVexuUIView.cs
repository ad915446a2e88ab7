using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Shows the settlement screen's variant.</summary>
public class SettlementVexuUIView : UIView
{
    public SettlementVexuUIView()
        : base(ClassKey.GetType<SettlementVexuUIView>())
    {
    }
}
