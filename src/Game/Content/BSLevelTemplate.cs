namespace Quillop.Content;

/// <summary>The hidden levels 2001 to 2043, one per chapter, as this build looks them up by id.</summary>
public sealed class BSLevelTemplate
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

    private static readonly OrderedDictionary<string, BSLevelTemplate> msData = new(StringComparer.Ordinal);
    private static bool msIsInit;

    public static IReadOnlyDictionary<string, BSLevelTemplate> Dic() => ContentTable.Fill(msData, ref msIsInit, AddRows);

    public static BSLevelTemplate? Tem(params object[] keys) => ContentTable.Tem(Dic(), keys);

    public static List<BSLevelTemplate> Lis(params object[] keys) => ContentTable.Lis(Dic(), keys);

    private static void AddRows(OrderedDictionary<string, BSLevelTemplate> data)
    {
        foreach (var row in LevelCatalogue.HiddenRows)
        {
            data.TryAdd(row.Key, new BSLevelTemplate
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
