using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Drives the settlement screen's variant.</summary>
public class SettlementVexuUIControl : UIControl
{
    public SettlementVexuUIControl()
        : base(ClassKey.GetType<SettlementVexuUIControl>())
    {
    }
}
