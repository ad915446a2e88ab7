namespace Quillop.Content;

/// <summary>The second table of the normal levels: the same rows as <see cref="LevelTemplate"/>, for the new level order.</summary>
public sealed class BLevelTemplate : LevelTable<BLevelTemplate>, ILevelRows
{
    static IEnumerable<LevelRow> ILevelRows.SourceRows => LevelCatalogue.NormalRows;
}
