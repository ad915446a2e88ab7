using System.Globalization;

namespace Quillop.Content;

/// <summary>
/// The lookups every content table shares: a table fills itself once on first use, finds one
/// record by its keys joined with ":" and lists the records under a key prefix, in table order.
/// </summary>
internal static class ContentTable
{
    private const char KeySeparator = ':';

    // Tables are read from the main thread in the game, but tests and tools touch them from
    // several threads at once; one gate keeps a half-filled table from ever being seen.
    private static readonly Lock _fillGate = new();

    public static IReadOnlyDictionary<string, T> Fill<T>(
        OrderedDictionary<string, T> data, ref bool isInit, Action<OrderedDictionary<string, T>> addRows)
    {
        lock (_fillGate)
        {
            if (!isInit)
            {
                isInit = true;
                addRows(data);
            }
        }
        return data;
    }

    /// <summary>Empties a table so that its next use fills it again (a new run in tests).</summary>
    public static void Forget<T>(OrderedDictionary<string, T> data, ref bool isInit)
    {
        lock (_fillGate)
        {
            data.Clear();
            isInit = false;
        }
    }

    public static T? Tem<T>(IReadOnlyDictionary<string, T> data, object[]? keys)
        where T : class
    {
        if (keys is null || keys.Length == 0 || Array.IndexOf(keys, null) >= 0)
        {
            return null;
        }
        var joined = string.Join(KeySeparator, keys.Select(KeyText));
        return data.GetValueOrDefault(joined);
    }

    public static List<T> Lis<T>(IReadOnlyDictionary<string, T> data, object[]? keys)
    {
        var found = new List<T>();
        if (keys is not null && Array.IndexOf(keys, null) >= 0)
        {
            return found;
        }
        var prefix = string.Concat((keys ?? []).Select(key => KeyText(key) + KeySeparator));
        foreach (var (key, record) in data)
        {
            if ((key + KeySeparator).StartsWith(prefix, StringComparison.Ordinal))
            {
                found.Add(record);
            }
        }
        return found;
    }

    public static string KeyText(object key) => key switch
    {
        string text => text,
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => key.ToString() ?? "",
    };

    public static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
