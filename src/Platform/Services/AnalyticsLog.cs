using System.Globalization;
using System.Text.Json;
using Quillop.Platform.Storage;

namespace Quillop.Platform.Services;

/// <summary>One analytics line: which client, which event, its parameters with their value types, when.</summary>
public sealed record AnalyticsEntry(long Seq, DateTimeOffset Time, string Client, string Name, IReadOnlyDictionary<string, object?> Parameters);

/// <summary>
/// Where the desktop's analytics clients put what a phone would send: one JSON object per line in
/// <see cref="FileName"/> in the data folder, rotated like the native log. Parameter values keep
/// their types: texts are strings, integers numbers, booleans true or false, an absent value null.
/// Nothing leaves the machine.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Past this size the file moves to <c>.1</c> and starts again.</summary>
    public const long MaxBytes = 1 << 20;

    private readonly List<AnalyticsEntry> _entries = [];
    private readonly LineLogFile? _file;
    private readonly Func<DateTimeOffset> _now;
    private long _seq;

    /// <param name="folder">The data folder; null keeps the lines in memory only.</param>
    /// <param name="now">The clock; the system's UTC clock by default.</param>
    public AnalyticsLog(string? folder, Func<DateTimeOffset>? now = null)
    {
        _file = folder is null ? null : new LineLogFile(Path.Combine(folder, FileName), MaxBytes, "Analytics log");
        _now = now ?? (static () => DateTimeOffset.UtcNow);
    }

    public string? FilePath => _file?.FilePath;

    /// <summary>This run's lines, oldest first.</summary>
    public IReadOnlyList<AnalyticsEntry> Entries => _entries;

    public AnalyticsEntry Write(string client, string name, IReadOnlyDictionary<string, object?>? parameters = null)
    {
        var copy = new Dictionary<string, object?>(parameters ?? new Dictionary<string, object?>(), StringComparer.Ordinal);
        var entry = new AnalyticsEntry(++_seq, _now(), client, name, copy);
        _entries.Add(entry);
        _file?.Append(Format(entry));
        return entry;
    }

    public static string Format(AnalyticsEntry entry) => JsonLogLine.Format(entry.Seq, entry.Time, json =>
    {
        json.WriteString("client", entry.Client);
        json.WriteString("event", entry.Name);
        json.WriteStartObject("params");
        foreach (var (key, value) in entry.Parameters)
        {
            json.WritePropertyName(key);
            WriteValue(json, value);
        }
        json.WriteEndObject();
    });

    /// <summary>Reads an analytics file back; lines that do not parse are skipped.</summary>
    public static List<AnalyticsEntry> Read(string path)
    {
        var entries = new List<AnalyticsEntry>();
        foreach (var line in LineLogFile.ReadLines(path))
        {
            try
            {
                using var doc = JsonDocument.Parse(line);
                var root = doc.RootElement;
                var parameters = new Dictionary<string, object?>(StringComparer.Ordinal);
                foreach (var p in root.GetProperty("params").EnumerateObject())
                {
                    parameters[p.Name] = ReadValue(p.Value);
                }
                entries.Add(new AnalyticsEntry(
                    root.GetProperty("seq").GetInt64(),
                    JsonLogLine.ReadTime(root),
                    root.GetProperty("client").GetString()!,
                    root.GetProperty("event").GetString()!,
                    parameters));
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
            {
            }
        }
        return entries;
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            case int i:
                json.WriteNumberValue(i);
                break;
            case long l:
                json.WriteNumberValue(l);
                break;
            case float f:
                json.WriteNumberValue(f);
                break;
            case double d:
                json.WriteNumberValue(d);
                break;
            default:
                json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    private static object? ReadValue(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Number => value.TryGetInt32(out var i) ? (object)i : value.GetDouble(),
        JsonValueKind.String => value.GetString(),
        _ => null,
    };
}
