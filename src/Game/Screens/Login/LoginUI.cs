using Quillop.Engine.Core;
using Quillop.Engine.Load;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>The title screen.</summary>
public class LoginUI : UIable
{
    public LoginUI()
        : base(ClassKey.GetType<LoginUI>(), "Login", "UI/Prefab/Login", "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        DoAddView<LoginUIView>();
        DoAddControl<LoginUIControl>();
        DoAddView<LoginUIDebugView>();
        DoAddControl<LoginUIDebugControl>();
    }
}
