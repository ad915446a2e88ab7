using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Drives the title screen.</summary>
public class LoginUIDebugControl : UIControl
{
    public LoginUIDebugControl()
        : base(ClassKey.GetType<LoginUIDebugControl>())
    {
    }
}
