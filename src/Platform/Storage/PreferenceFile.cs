using System.Globalization;
using System.Text.Json;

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

    // A preference file is small; anything near this is not one of ours.
    private const long MaximumBytes = 16 * 1024 * 1024;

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
            foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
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

    /// <summary>Reads a file; null with a reason when it is missing, unreadable or not the expected shape.</summary>
    public static Dictionary<string, PreferenceValue>? TryRead(string path, out string problem)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = "missing";
                return null;
            }
            if (info.Length > MaximumBytes)
            {
                problem = $"too large ({info.Length} bytes)";
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"unreadable ({e.Message})";
            return null;
        }
        return TryParse(bytes, out problem);
    }

    public static Dictionary<string, PreferenceValue>? TryParse(byte[] bytes, out string problem)
    {
        if (bytes.Length == 0)
        {
            problem = "empty";
            return null;
        }
        if (bytes.All(b => b == 0))
        {
            problem = "zero-filled";
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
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
        foreach (var entry in values.EnumerateObject())
        {
            if (!TryReadValue(entry.Value, out var value))
            {
                problem = $"value '{entry.Name}' is not a typed value";
                return null;
            }
            result[entry.Name] = value;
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

    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
