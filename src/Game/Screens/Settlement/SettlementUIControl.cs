using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Drives the settlement screen after a won level.</summary>
public class SettlementUIControl : UIControl
{
    public SettlementUIControl()
        : base(ClassKey.GetType<SettlementUIControl>())
    {
    }
}
