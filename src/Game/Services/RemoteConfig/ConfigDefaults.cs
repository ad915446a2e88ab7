using Quillop.Platform.Core;
using Quillop.Services.Native;

namespace Quillop.Services.RemoteConfig;

/// <summary>
/// Reads the configuration defaults, a property list (read by the toolkit's reader): an array of
/// dictionaries, each with the strings "ConfigId" and "DefaultValue". An element of another shape
/// is skipped with a warning, a key given twice keeps its first value, and a file that is not a
/// readable property list adds nothing.
/// </summary>
internal static class ConfigDefaults
{
    public static void Read(string text, string where, Dictionary<string, string> into)
    {
        var root = KPUtils.ParsePlist(text, out var fault);
        if (fault != null)
        {
            EngineLog.Warning($"Remote config defaults {where} are damaged ({fault}); {into.Count} read");
            return;
        }
        if (root is not List<object> entries)
        {
            EngineLog.Warning($"Remote config defaults {where}: the root is not an array; no defaults");
            return;
        }
        foreach (var entry in entries)
        {
            Add(entry, where, into);
        }
    }

    private static void Add(object entry, string where, Dictionary<string, string> into)
    {
        if (entry is not Dictionary<string, object> dict)
        {
            EngineLog.Warning($"Remote config defaults {where}: a {Describe(entry)} where a dictionary belongs; skipped");
            return;
        }
        if (KPUtils.ReadDictObjectByKeys(dict, "ConfigId") is not string id
            || KPUtils.ReadDictObjectByKeys(dict, "DefaultValue") is not string value)
        {
            EngineLog.Warning($"Remote config defaults {where}: an entry without a string ConfigId and DefaultValue; skipped");
            return;
        }
        if (!into.TryAdd(id, value))
        {
            EngineLog.Warning($"Remote config defaults {where}: \"{id}\" given twice; the first value holds");
        }
    }

    private static string Describe(object entry) => entry switch
    {
        string => "string",
        List<object> => "array",
        bool => "flag",
        _ => "number",
    };
}
