using Quillop.Engine.Core;
using Quillop.Services.Data;

namespace Quillop.Screens.LevelSelect;

/// <summary>Level selection in chapters of nine, for a build without hidden levels.</summary>
public class LevelSelectUIView : ChapterListViewBase<ChapterItem>
{
    public LevelSelectUIView()
        : base(ClassKey.GetType<LevelSelectUIView>())
    {
    }

    protected override string RowTemplate => ChapterItem.TemplateName;

    protected override (int Row, float Offset) FirstScrollTarget() => FirstScroll.WithoutHiddenLevels(GameData.GetPassedLevelCount());
}
