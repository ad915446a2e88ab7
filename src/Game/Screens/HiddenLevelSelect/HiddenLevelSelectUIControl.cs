/*
 * Supplies the hidden-level view and row types to the shared chapter-list control, which holds all
 * the back-button behaviour.
 */
using Quillop.Engine.Core;
using Quillop.Screens.LevelSelect;

namespace Quillop.Screens.HiddenLevelSelect;

/// <summary>Drives level selection with the hidden levels.</summary>
public class HiddenLevelSelectUIControl : ChapterListControlBase<HiddenLevelSelectUIView, HiddenChapterItem>
{
    public HiddenLevelSelectUIControl()
        : base(ClassKey.GetType<HiddenLevelSelectUIControl>())
    {
    }
}
