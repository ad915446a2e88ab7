using Quillop.Engine.Core;

namespace Quillop.Engine.UI;

/// <summary>Fits a screen's layout to the screen size when the screen opens; every screen carries it first among its views.</summary>
public class UIAdaptiveView : UIView
{
    public UIAdaptiveView()
        : base(ClassKey.GetType<UIAdaptiveView>())
    {
    }
}
