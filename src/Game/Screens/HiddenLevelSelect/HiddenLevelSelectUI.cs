using Quillop.Engine.Core;
using Quillop.Engine.Load;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Level selection with the hidden levels.</summary>
public class HiddenLevelSelectUI : UIable
{
    public HiddenLevelSelectUI()
        : base(ClassKey.GetType<HiddenLevelSelectUI>(), "HiddenLevelSelectUI", "UI/Prefab/HiddenLevelSelect", "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        DoAddView<HiddenLevelSelectUIView>();
        DoAddControl<HiddenLevelSelectUIControl>();
    }
}
