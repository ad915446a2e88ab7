using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Drives the settlement screen with its gold reward.</summary>
public class SettlementGoldUIControl : UIControl
{
    public SettlementGoldUIControl()
        : base(ClassKey.GetType<SettlementGoldUIControl>())
    {
    }
}
