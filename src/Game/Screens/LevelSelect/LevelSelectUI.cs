using Quillop.Engine.Core;
using Quillop.Engine.Load;
using Quillop.Engine.UI;

namespace Quillop.Screens;

/// <summary>Level selection in chapters of nine.</summary>
public class LevelSelectUI : UIable
{
    public LevelSelectUI()
        : base(ClassKey.GetType<LevelSelectUI>(), "LevelSelectUI", "UI/Prefab/LevelSelect", "UI", EnumGameUILayer.UI, EnumLoadType.Resource)
    {
        DoAddView<LevelSelectUIView>();
        DoAddControl<LevelSelectUIControl>();
    }
}
