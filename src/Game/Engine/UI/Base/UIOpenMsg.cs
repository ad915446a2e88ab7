using Quillop.Engine.Core;

namespace Quillop.Engine.UI.Base;

/// <summary>A screen has opened: sent on the UI module, then on the screen.</summary>
public class UIOpenMsg : UIableMsg
{
    public UIOpenMsg()
        : base(ClassKey.GetType<UIOpenMsg>())
    {
    }
}
