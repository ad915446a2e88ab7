using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Drives the title screen.</summary>
public class LoginUIControl : UIControl
{
    public LoginUIControl()
        : base(ClassKey.GetType<LoginUIControl>())
    {
    }
}
