using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Shows the settlement screen after a won level.</summary>
public class SettlementUIView : UIView
{
    public SettlementUIView()
        : base(ClassKey.GetType<SettlementUIView>())
    {
    }
}
