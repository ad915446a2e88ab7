/*
 * Serves notification texts from one static table. Dic hands the table, its flag and AddRows to
 * ContentTable.Fill, and Tem and Lis look up in what Dic returns. AddRows takes the language name
 * at the moment it runs, so rows already added keep their language when the setting changes later.
 */
using Quillop.Content;

namespace Quillop.Engine.UI.Text;

/// <summary>The local notification texts, Chinese or English; a text's variants are joined by "|||".</summary>
public sealed partial class MessageTemplate
{
    public const string VariantSeparator = "|||";

    public string key { get; init; } = "";
    public string Text { get; init; } = "";

    private static readonly OrderedDictionary<string, MessageTemplate> msData = new(StringComparer.Ordinal);
    private static bool msIsInit;

    public static IReadOnlyDictionary<string, MessageTemplate> Dic() => ContentTable.Fill(msData, ref msIsInit, AddRows);

    public static MessageTemplate? Tem(params object[] keys) => ContentTable.Tem(Dic(), keys);

    public static List<MessageTemplate> Lis(params object[] keys) => ContentTable.Lis(Dic(), keys);

    internal static IEnumerable<MessageTemplate> RowsOf(string languageName)
    {
        // The match is exact and lower case: "chinese" picks the Chinese column, while "german" or
        // "Chinese" gets English.
        var chinese = languageName == "chinese";
        foreach (var (key, chineseText, englishText) in _rows)
        {
            yield return new MessageTemplate { key = key, Text = chinese ? chineseText : englishText };
        }
    }

    private static void AddRows(OrderedDictionary<string, MessageTemplate> data)
    {
        foreach (var row in RowsOf(LanguageSetting.Name))
        {
            data.Add(row.key, row);
        }
    }
}
