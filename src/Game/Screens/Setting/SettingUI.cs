/*
 * Declares the settings popup: the constructor passes its name, prefab path, layer and load type
 * to the base, then adds the view and the control.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Load;
using Quillop.Engine.UI.Base;

namespace Quillop.Screens.Setting;

/// <summary>The settings popup.</summary>
public class SettingUI : UIable
{
    public const string NAME = "Setting";
    public const string URL = "UI/Prefab/Setting";

    public SettingUI()
        : base(ClassKey.GetType<SettingUI>(), NAME, URL, "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        DoAddView<SettingUIView>();
        DoAddControl<SettingUIControl>();
    }
}
