using Quillop.Engine.Core;

namespace Quillop.Screens;

/// <summary>Drives level selection with the hidden levels.</summary>
public class HiddenLevelSelectUIControl : ChapterListControlBase<HiddenLevelSelectUIView, HiddenChapterItem>
{
    public HiddenLevelSelectUIControl()
        : base(ClassKey.GetType<HiddenLevelSelectUIControl>())
    {
    }
}
