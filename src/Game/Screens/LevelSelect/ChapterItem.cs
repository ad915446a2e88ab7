namespace Quillop.Screens.LevelSelect;

/// <summary>A chapter row of nine level cells, for a build without hidden levels.</summary>
public class ChapterItem : ChapterRowBase
{
    public const string TemplateName = "ChapterItem";
}
