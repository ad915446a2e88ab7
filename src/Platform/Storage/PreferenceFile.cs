using System.Globalization;
using System.Text.Json;
using System.Text.Unicode;
using Quillop.Platform.Core;

namespace Quillop.Platform.Storage;

/// <summary>The kind of a stored preference value.</summary>
internal enum PreferenceKind
{
    Int,
    Float,
    String,
}

/// <summary>One stored value: its kind and its text in the invariant culture.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, string Text);

/// <summary>
/// Reads and writes the preference file:
/// <c>{"quillop-preferences": 1, "values": {"key": {"type": "int", "value": "5"}, ...}}</c>.
/// Values are kept as text so that every float (NaN included) survives and a hand-edited
/// value that does not parse only reads as missing.
/// </summary>
internal static class PreferenceFile
{
    public const string Marker = "quillop-preferences";
    public const int FormatVersion = 1;

    private static readonly byte[] s_byteOrderMark = [0xEF, 0xBB, 0xBF];

    private static readonly Dictionary<string, PreferenceKind> s_kinds = new(StringComparer.Ordinal)
    {
        ["int"] = PreferenceKind.Int,
        ["float"] = PreferenceKind.Float,
        ["string"] = PreferenceKind.String,
    };

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber(Marker, FormatVersion);
            json.WriteStartObject("values");
            // Sorted keys rather than a sorted query: the query's code for these value pairs is compiled
            // on first use, and the first save comes at launch.
            var keys = values.Keys.ToArray();
            Array.Sort(keys, StringComparer.Ordinal);
            foreach (var key in keys)
            {
                var value = values[key];
                json.WriteStartObject(key);
                json.WriteString("type", KindName(value.Kind));
                json.WriteString("value", value.Text);
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>The values of a file's bytes; null with a reason when the file as a whole is damaged.</summary>
    public static Dictionary<string, PreferenceValue>? TryParse(byte[] bytes, out string problem)
    {
        ReadOnlyMemory<byte> text = bytes;
        // A hand edit in a text editor may add a byte-order mark; it is not damage.
        if (text.Span.StartsWith(s_byteOrderMark))
        {
            text = text[s_byteOrderMark.Length..];
        }
        if (text.Length == 0)
        {
            problem = "empty";
            return null;
        }
        if (bytes.All(b => b == 0))
        {
            problem = "zero-filled";
            return null;
        }
        if (!Utf8.IsValid(text.Span))
        {
            problem = "not valid UTF-8 text";
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            return FromJson(document.RootElement, out problem);
        }
        catch (JsonException)
        {
            problem = "not valid JSON (truncated or damaged)";
            return null;
        }
    }

    private static Dictionary<string, PreferenceValue>? FromJson(JsonElement root, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object ||
            !root.TryGetProperty(Marker, out var version) || version.ValueKind != JsonValueKind.Number)
        {
            problem = "not a preference file";
            return null;
        }
        if (!version.TryGetInt32(out var number) || number != FormatVersion)
        {
            problem = $"format version {version.GetRawText()} is not {FormatVersion}";
            return null;
        }
        if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
        {
            problem = "has no values";
            return null;
        }
        var result = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        var skipped = new List<string>();
        foreach (var entry in values.EnumerateObject())
        {
            if (TryReadValue(entry.Value, out var value))
            {
                result[entry.Name] = value;
            }
            else
            {
                skipped.Add(entry.Name);
            }
        }
        if (skipped.Count > 0)
        {
            // One bad value reads as missing; the rest of the player's progress stays.
            EngineLog.Warning($"Preferences: {skipped.Count} value(s) are not typed values and read as missing: " +
                LogText.Outside(string.Join(", ", skipped)));
        }
        problem = "";
        return result;
    }

    private static bool TryReadValue(JsonElement element, out PreferenceValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object ||
            !element.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String ||
            !element.TryGetProperty("value", out var text) || text.ValueKind != JsonValueKind.String ||
            !s_kinds.TryGetValue(type.GetString()!, out var kind))
        {
            return false;
        }
        value = new PreferenceValue(kind, text.GetString()!);
        return true;
    }

    private static string KindName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "int",
        PreferenceKind.Float => "float",
        _ => "string",
    };

    public static string FormatInt(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string FormatFloat(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>Any finite decimal number, of whatever size or fraction.</summary>
    public static bool TryParseNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
