using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Shows the settings popup.</summary>
public class SettingUIView : UIView
{
    public SettingUIView()
        : base(ClassKey.GetType<SettingUIView>())
    {
    }
}
