namespace Quillop.Content;

/// <summary>Where a level table takes its rows from in the catalogue.</summary>
public interface ILevelRows
{
    static abstract IEnumerable<LevelRow> SourceRows { get; }
}

/// <summary>
/// The record and table shared by the four level tables: asset name, hint delay and the answer word
/// in eight languages, filled once from the catalogue. Each table has its own rows.
/// </summary>
public abstract class LevelTable<TSelf> where TSelf : LevelTable<TSelf>, ILevelRows, new()
{
    private static readonly OrderedDictionary<string, TSelf> msData = new(StringComparer.Ordinal);
    private static bool msIsInit;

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

    public static IReadOnlyDictionary<string, TSelf> Dic() => ContentTable.Fill(msData, ref msIsInit, AddRows);

    public static TSelf? Tem(params object[] keys) => ContentTable.Tem(Dic(), keys);

    public static List<TSelf> Lis(params object[] keys) => ContentTable.Lis(Dic(), keys);

    private static void AddRows(OrderedDictionary<string, TSelf> data)
    {
        foreach (var row in TSelf.SourceRows)
        {
            data.TryAdd(row.Key, new TSelf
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
