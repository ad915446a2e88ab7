/*
 * Maps a chapter number to the id of its hidden level by arithmetic, without consulting the level
 * catalogue. Dic fills the table on first use, and both lookups go through it.
 */
namespace Quillop.Content;

/// <summary>Each chapter's hidden level: chapter N has hidden level 2000 + N.</summary>
public sealed class RVLevelTemplate
{
    public string key { get; init; } = "";
    public int SlevelId { get; init; }

    private static readonly OrderedDictionary<string, RVLevelTemplate> msData = new(StringComparer.Ordinal);
    private static bool msIsInit;

    public static IReadOnlyDictionary<string, RVLevelTemplate> Dic() => ContentTable.Fill(msData, ref msIsInit, AddRows);

    public static RVLevelTemplate? Tem(params object[] keys) => ContentTable.Tem(Dic(), keys);

    public static List<RVLevelTemplate> Lis(params object[] keys) => ContentTable.Lis(Dic(), keys);

    private static void AddRows(OrderedDictionary<string, RVLevelTemplate> data)
    {
        for (var chapter = 1; chapter <= ChapterTemplate.ChapterCount; chapter++)
        {
            var number = ContentTable.Decimal(chapter);
            // Chapter 43 gives 2000 + 43 = 2043. Starting at 1 keeps the ids above LastNormalId,
            // the bound LevelRow.IsHidden tests.
            data.Add(number, new RVLevelTemplate { key = number, SlevelId = LevelRow.LastNormalId + chapter });
        }
    }
}
