using Quillop.Engine.Core;

namespace Quillop.Engine.UI;

/// <summary>Keeps a screen's touch registrations; every screen carries it.</summary>
public class UITouchControl : UIControl
{
    public UITouchControl()
        : base(ClassKey.GetType<UITouchControl>())
    {
    }
}
