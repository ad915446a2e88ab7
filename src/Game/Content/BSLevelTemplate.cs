namespace Quillop.Content;

/// <summary>The hidden levels 2001 to 2043, one per chapter, as this build looks them up by id.</summary>
public sealed class BSLevelTemplate : LevelTable<BSLevelTemplate>, ILevelRows
{
    static IEnumerable<LevelRow> ILevelRows.SourceRows => LevelCatalogue.HiddenRows;
}
