namespace Quillop.Content;

/// <summary>The second table of the normal levels: the same rows as <see cref="LevelTemplate"/>, for the new level order.</summary>
public sealed class BLevelTemplate
{
    public string key { get; init; } = "";
    public string Resource { get; init; } = "";
    public float ScaleHintDelay { get; init; }
    public string AnswerHintEnglish { get; init; } = "";
    public string AnswerHintChinese { get; init; } = "";
    public string AnswerHintKorean { get; init; } = "";
    public string AnswerHintJapanese { get; init; } = "";
    public string AnswerHintGerman { get; init; } = "";
    public string AnswerHintSpanish { get; init; } = "";
    public string AnswerHintItalian { get; init; } = "";
    public string AnswerHintRussian { get; init; } = "";

    private static readonly OrderedDictionary<string, BLevelTemplate> msData = new(StringComparer.Ordinal);
    private static bool msIsInit;

    public static IReadOnlyDictionary<string, BLevelTemplate> Dic() => ContentTable.Fill(msData, ref msIsInit, AddRows);

    public static BLevelTemplate? Tem(params object[] keys) => ContentTable.Tem(Dic(), keys);

    public static List<BLevelTemplate> Lis(params object[] keys) => ContentTable.Lis(Dic(), keys);

    private static void AddRows(OrderedDictionary<string, BLevelTemplate> data)
    {
        foreach (var row in LevelCatalogue.NormalRows)
        {
            data.TryAdd(row.Key, new BLevelTemplate
            {
                key = row.Key,
                Resource = row.Resource,
                ScaleHintDelay = row.ScaleHintDelay,
                AnswerHintEnglish = row.English,
                AnswerHintChinese = row.Chinese,
                AnswerHintKorean = row.Korean,
                AnswerHintJapanese = row.Japanese,
                AnswerHintGerman = row.German,
                AnswerHintSpanish = row.Spanish,
                AnswerHintItalian = row.Italian,
                AnswerHintRussian = row.Russian,
            });
        }
    }
}
