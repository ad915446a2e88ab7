using Quillop.Engine.Core;

namespace Quillop.Engine.UI.Base;

/// <summary>A screen is closing, still open and visible: sent on the UI module, then on the screen.</summary>
public class UICloseMsg : UIableMsg
{
    public UICloseMsg()
        : base(ClassKey.GetType<UICloseMsg>())
    {
    }
}
