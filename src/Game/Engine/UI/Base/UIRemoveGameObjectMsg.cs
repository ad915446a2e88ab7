using Quillop.Engine.Core;

namespace Quillop.Engine.UI.Base;

/// <summary>A view is about to destroy an object; the screen's parts let go of it.</summary>
public class UIRemoveGameObjectMsg : UIGameObjectMsg
{
    public UIRemoveGameObjectMsg()
        : base(ClassKey.GetType<UIRemoveGameObjectMsg>())
    {
    }
}
