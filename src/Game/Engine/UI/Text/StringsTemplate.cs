using Quillop.Content;

namespace Quillop.Engine.UI.Text;

/// <summary>
/// The UI texts by keys of the form "@" and four digits, in the language the setting held when the
/// table was first used. Four rows are resource paths ("@1004", "@1007", "@1008", "@1009").
/// </summary>
public sealed partial class StringsTemplate
{
    public string key { get; init; } = "";
    public string text { get; init; } = "";

    private static readonly OrderedDictionary<string, StringsTemplate> msData = new(StringComparer.Ordinal);
    private static bool msIsInit;

    public static IReadOnlyDictionary<string, StringsTemplate> Dic() => ContentTable.Fill(msData, ref msIsInit, AddRows);

    public static StringsTemplate? Tem(params object[] keys) => ContentTable.Tem(Dic(), keys);

    public static List<StringsTemplate> Lis(params object[] keys) => ContentTable.Lis(Dic(), keys);

    /// <summary>Lets the next use read the language setting again (a new run in tests).</summary>
    internal static void ForgetRows() => ContentTable.Forget(msData, ref msIsInit);

    /// <summary>The rows of a language name; a name other than the seven below is English.</summary>
    internal static IEnumerable<StringsTemplate> RowsOf(string languageName)
    {
        var texts = Column(languageName);
        for (var i = 0; i < _keys.Length; i++)
        {
            yield return new StringsTemplate { key = _keys[i], text = texts[i] };
        }
    }

    internal static string[] Column(string languageName) => languageName switch
    {
        "chinese" => _chinese,
        "german" => _german,
        "italian" => _italian,
        "japanese" => _japanese,
        "korean" => _korean,
        "russian" => _russian,
        "spanish" => _spanish,
        _ => _english,
    };

    private static void AddRows(OrderedDictionary<string, StringsTemplate> data)
    {
        foreach (var row in RowsOf(LanguageSetting.Name))
        {
            data.Add(row.key, row);
        }
    }
}
