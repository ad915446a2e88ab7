using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Shows the title screen.</summary>
public class LoginUIView : UIView
{
    public LoginUIView()
        : base(ClassKey.GetType<LoginUIView>())
    {
    }
}
