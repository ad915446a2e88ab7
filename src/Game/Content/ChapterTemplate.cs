/*
 * Builds the chapter records from a counter when the table is first asked for. Dic passes AddRows
 * to ContentTable.Fill, and Tem and Lis both start from Dic, so callers need no setup call.
 */
namespace Quillop.Content;

/// <summary>The 43 chapters of nine normal levels each; chapter N also owns hidden level 2000 + N.</summary>
public sealed class ChapterTemplate
{
    public const int ChapterCount = 43;

    public string key { get; init; } = "";
    public string titleBgPath { get; init; } = "";
    public string titleTheme { get; init; } = "";

    private static readonly OrderedDictionary<string, ChapterTemplate> msData = new(StringComparer.Ordinal);
    private static bool msIsInit;

    public static IReadOnlyDictionary<string, ChapterTemplate> Dic() => ContentTable.Fill(msData, ref msIsInit, AddRows);

    public static ChapterTemplate? Tem(params object[] keys) => ContentTable.Tem(Dic(), keys);

    /// <summary>
    /// Without keys the prefix is empty and the whole table comes back, in chapter order.
    /// </summary>
    public static List<ChapterTemplate> Lis(params object[] keys) => ContentTable.Lis(Dic(), keys);

    private static void AddRows(OrderedDictionary<string, ChapterTemplate> data)
    {
        for (var chapter = 1; chapter <= ChapterCount; chapter++)
        {
            var number = ContentTable.Decimal(chapter);
            // Chapter 7 gives key "7", "Chapter7" and "CHAPTER 7"; the numbers carry no leading
            // zeros.
            data.Add(number, new ChapterTemplate
            {
                key = number,
                titleBgPath = "Chapter" + number,
                titleTheme = "CHAPTER " + number,
            });
        }
    }
}
