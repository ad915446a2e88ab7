using Quillop.Engine.Core;

namespace Quillop.Screens.LevelSelect;

/// <summary>Drives level selection in chapters of nine.</summary>
public class LevelSelectUIControl : ChapterListControlBase<LevelSelectUIView, ChapterItem>
{
    public LevelSelectUIControl()
        : base(ClassKey.GetType<LevelSelectUIControl>())
    {
    }
}
