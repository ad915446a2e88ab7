using System.Globalization;
using System.Xml;
using Quillop.Engine.Log;

namespace Quillop.Services.Native;

// Property lists of the streaming assets, and values reached through nested maps.
public static partial class KPUtils
{
    // Property lists carry a document type line: it is skipped, never followed; nothing outside the
    // file is resolved, and a list far larger than any the game ships is refused.
    private static readonly XmlReaderSettings s_plistSettings = new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
        MaxCharactersInDocument = 1 << 20,
    };

    /// <summary>The top-level dictionary of a property list; empty, logged, when it is missing or damaged.</summary>
    public static Dictionary<string, object> ReadStreamingAssetsPlist(string path) =>
        ReadPlistRoot(path) as Dictionary<string, object> ?? [];

    /// <summary>The top-level array of a property list; empty, logged, when it is missing or damaged.</summary>
    public static List<object> ReadStreamingAssetsPlistArray(string path) =>
        ReadPlistRoot(path) as List<object> ?? [];

    /// <summary>The value at the end of the key path through nested dictionaries, or none.</summary>
    public static object? ReadDictObjectByKeys(IReadOnlyDictionary<string, object>? dict, params string[] keys)
    {
        object? current = dict;
        foreach (var key in keys)
        {
            if (current is not IReadOnlyDictionary<string, object> map || !map.TryGetValue(key, out current))
            {
                return null;
            }
        }

        return current;
    }

    public static string? ReadDictStringByKeys(IReadOnlyDictionary<string, object>? dict, params string[] keys) =>
        ReadDictObjectByKeys(dict, keys) switch
        {
            null => null,
            string text => text,
            IFormattable value => value.ToString(null, CultureInfo.InvariantCulture),
            var other => other.ToString(),
        };

    public static float ReadDictFloatByKeys(IReadOnlyDictionary<string, object>? dict, params string[] keys) =>
        float.TryParse(ReadDictStringByKeys(dict, keys), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0f;

    public static int ReadDictIntByKeys(IReadOnlyDictionary<string, object>? dict, params string[] keys) =>
        int.TryParse(ReadDictStringByKeys(dict, keys), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>
    /// The root value of property-list text (a dictionary, list, string, number or flag): the first
    /// element inside a plist root, or a bare root itself. None, with the fault, when the text is not
    /// readable XML.
    /// </summary>
    public static object? ParsePlist(string text, out string? fault)
    {
        fault = null;
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), s_plistSettings);
            var document = new XmlDocument { XmlResolver = null };
            document.Load(reader);
            var root = document.DocumentElement is { Name: "plist" } plist
                ? plist.ChildNodes.OfType<XmlElement>().FirstOrDefault()
                : document.DocumentElement;
            return root == null ? null : PlistValue(root);
        }
        catch (XmlException e)
        {
            fault = e.Message;
            return null;
        }
    }

    private static object? ReadPlistRoot(string path)
    {
        var text = ReadStreamingAssetsFileAllText(path);
        if (text.Length == 0)
        {
            return null;
        }

        var root = ParsePlist(text, out var fault);
        if (fault != null)
        {
            LogModule.Warning("Property list " + path + " is damaged: " + fault);
        }

        return root;
    }

    private static object PlistValue(XmlElement element) => element.Name switch
    {
        "dict" => PlistDictionary(element),
        "array" => element.ChildNodes.OfType<XmlElement>().Select(PlistValue).ToList(),
        "integer" => long.TryParse(element.InnerText.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0L,
        "real" => double.TryParse(element.InnerText.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0d,
        "true" => true,
        "false" => false,
        _ => element.InnerText,
    };

    private static Dictionary<string, object> PlistDictionary(XmlElement element)
    {
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        string? key = null;
        foreach (var child in element.ChildNodes.OfType<XmlElement>())
        {
            if (child.Name == "key")
            {
                key = child.InnerText;
            }
            else if (key != null)
            {
                // The first value of a key stays, as in every table of the game.
                result.TryAdd(key, PlistValue(child));
                key = null;
            }
        }

        return result;
    }
}
