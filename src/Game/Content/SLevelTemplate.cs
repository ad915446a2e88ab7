namespace Quillop.Content;

/// <summary>The hidden levels 2001 to 2043; its table order is the order in which hidden levels are offered.</summary>
public sealed class SLevelTemplate : LevelTable<SLevelTemplate>, ILevelRows
{
    static IEnumerable<LevelRow> ILevelRows.SourceRows => LevelCatalogue.HiddenRows;
}
