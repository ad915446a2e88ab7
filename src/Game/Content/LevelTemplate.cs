namespace Quillop.Content;

/// <summary>The normal levels 1 to 387: asset name, hint delay and answer words.</summary>
public sealed class LevelTemplate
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

    private static readonly OrderedDictionary<string, LevelTemplate> msData = new(StringComparer.Ordinal);
    private static bool msIsInit;

    public static IReadOnlyDictionary<string, LevelTemplate> Dic() => ContentTable.Fill(msData, ref msIsInit, AddRows);

    public static LevelTemplate? Tem(params object[] keys) => ContentTable.Tem(Dic(), keys);

    public static List<LevelTemplate> Lis(params object[] keys) => ContentTable.Lis(Dic(), keys);

    private static void AddRows(OrderedDictionary<string, LevelTemplate> data)
    {
        foreach (var row in LevelCatalogue.NormalRows)
        {
            data.TryAdd(row.Key, new LevelTemplate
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
