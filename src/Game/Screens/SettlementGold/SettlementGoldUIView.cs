using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Shows the settlement screen with its gold reward.</summary>
public class SettlementGoldUIView : UIView
{
    public SettlementGoldUIView()
        : base(ClassKey.GetType<SettlementGoldUIView>())
    {
    }
}
