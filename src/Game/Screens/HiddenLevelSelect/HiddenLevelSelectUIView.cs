using Quillop.Engine.Core;
using Quillop.Screens.LevelSelect;
using Quillop.Services.Data;

namespace Quillop.Screens.HiddenLevelSelect;

/// <summary>Level selection with the hidden levels: one row per chapter with its hidden-level cell.</summary>
public class HiddenLevelSelectUIView : ChapterListViewBase<HiddenChapterItem>
{
    public HiddenLevelSelectUIView()
        : base(ClassKey.GetType<HiddenLevelSelectUIView>())
    {
    }

    protected override string RowTemplate => HiddenChapterItem.TemplateName;

    protected override (int Row, float Offset) FirstScrollTarget() => FirstScroll.WithHiddenLevels(GameData.GetMaxPlayableLevel());
}
