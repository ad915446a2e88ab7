using Quillop.Engine.Core;
using Quillop.Engine.Load;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>The settings popup.</summary>
public class SettingUI : UIable
{
    public SettingUI()
        : base(ClassKey.GetType<SettingUI>(), "Setting", "UI/Prefab/Setting", "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        DoAddView<SettingUIView>();
        DoAddControl<SettingUIControl>();
    }
}
