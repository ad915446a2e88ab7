using Quillop.Engine.Core;
using Quillop.Engine.Messaging;

namespace Quillop.Engine.UI.Base;

/// <summary>A screen's layout load has reported, whatever it delivered; sent on the screen.</summary>
public class UILoadOverMsg : Msg
{
    public UILoadOverMsg()
        : base(ClassKey.GetType<UILoadOverMsg>())
    {
    }
}
