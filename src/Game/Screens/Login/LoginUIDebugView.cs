using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Shows the title screen.</summary>
public class LoginUIDebugView : UIView
{
    public LoginUIDebugView()
        : base(ClassKey.GetType<LoginUIDebugView>())
    {
    }
}
