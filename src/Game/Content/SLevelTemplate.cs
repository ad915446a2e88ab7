namespace Quillop.Content;

/// <summary>The hidden levels 2001 to 2043; its table order is the order in which hidden levels are offered.</summary>
public sealed class SLevelTemplate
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

    private static readonly OrderedDictionary<string, SLevelTemplate> msData = new(StringComparer.Ordinal);
    private static bool msIsInit;

    public static IReadOnlyDictionary<string, SLevelTemplate> Dic() => ContentTable.Fill(msData, ref msIsInit, AddRows);

    public static SLevelTemplate? Tem(params object[] keys) => ContentTable.Tem(Dic(), keys);

    public static List<SLevelTemplate> Lis(params object[] keys) => ContentTable.Lis(Dic(), keys);

    private static void AddRows(OrderedDictionary<string, SLevelTemplate> data)
    {
        foreach (var row in LevelCatalogue.HiddenRows)
        {
            data.TryAdd(row.Key, new SLevelTemplate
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
