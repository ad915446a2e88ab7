using Quillop.Engine.Core;

namespace Quillop.Engine.UI.Base;

/// <summary>A view made an object; the screen's parts take it in (fitting, fading).</summary>
public class UIAddGameObjectMsg : UIGameObjectMsg
{
    public UIAddGameObjectMsg()
        : base(ClassKey.GetType<UIAddGameObjectMsg>())
    {
    }
}
