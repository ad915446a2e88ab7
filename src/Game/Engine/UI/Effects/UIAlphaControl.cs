using Quillop.Engine.Core;

namespace Quillop.Engine.UI;

/// <summary>Applies alpha messages to a screen's graphics; every screen carries it.</summary>
public class UIAlphaControl : UIControl
{
    public UIAlphaControl()
        : base(ClassKey.GetType<UIAlphaControl>())
    {
    }
}
