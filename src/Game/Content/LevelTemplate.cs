namespace Quillop.Content;

/// <summary>The normal levels 1 to 387: asset name, hint delay and answer words.</summary>
public sealed class LevelTemplate : LevelTable<LevelTemplate>, ILevelRows
{
    static IEnumerable<LevelRow> ILevelRows.SourceRows => LevelCatalogue.NormalRows;
}
