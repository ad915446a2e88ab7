/*
 * Registers the level selection window that includes hidden levels, passing its name, prefab path,
 * layer and load type to UIable, then attaching its view and control.
 */
using Quillop.Engine.Core;
using Quillop.Engine.Core.Enums;
using Quillop.Engine.Load;
using Quillop.Engine.UI.Base;

namespace Quillop.Screens.HiddenLevelSelect;

/// <summary>Level selection with the hidden levels.</summary>
public class HiddenLevelSelectUI : UIable
{
    public const string NAME = "HiddenLevelSelectUI";
    public const string URL = "UI/Prefab/HiddenLevelSelect";

    private readonly HiddenLevelSelectUIView? _view;

    public HiddenLevelSelectUI()
        : base(ClassKey.GetType<HiddenLevelSelectUI>(), NAME, URL, "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        // The view is added before the control and kept for the View property.
        _view = DoAddView<HiddenLevelSelectUIView>();
        DoAddControl<HiddenLevelSelectUIControl>();
    }

    public HiddenLevelSelectUIView? View => _view;
}
