using Quillop.Engine.Core;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Drives the settings popup.</summary>
public class SettingUIControl : UIControl
{
    public SettingUIControl()
        : base(ClassKey.GetType<SettingUIControl>())
    {
    }
}
