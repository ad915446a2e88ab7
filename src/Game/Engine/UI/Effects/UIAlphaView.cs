using Quillop.Engine.Core;

namespace Quillop.Engine.UI;

/// <summary>Collects a screen's graphics for alpha changes; every screen carries it.</summary>
public class UIAlphaView : UIView
{
    public UIAlphaView()
        : base(ClassKey.GetType<UIAlphaView>())
    {
    }
}
