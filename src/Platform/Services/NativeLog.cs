using System.Globalization;
using System.Text.Json;
using Quillop.Platform.Storage;

namespace Quillop.Platform.Services;

/// <summary>One line of the native log.</summary>
/// <param name="Seq">Running number within this run, from 1.</param>
/// <param name="Time">When, in UTC.</param>
/// <param name="Kind">"void", "retstr" or "callback" for calls out; "reply" for a message delivered back.</param>
/// <param name="Action">The action code (of a reply: its third field, or -1 when unreadable).</param>
/// <param name="Param">The text sent (of a reply: the whole message).</param>
/// <param name="Answer">The text answered to a "retstr" call; null when none.</param>
/// <param name="Tag">The callback tag of a "callback" call; null otherwise.</param>
/// <param name="What">What the stand-in made of it: "haptic", "rating", "share", "logged"...</param>
/// <param name="Detail">More about it (a saved file's path); null when nothing.</param>
public sealed record NativeLogEntry(
    long Seq, DateTimeOffset Time, string Kind, int Action, string Param, string? Answer, int? Tag, string What, string? Detail);

/// <summary>
/// The desktop native layer's record of every call and reply, one JSON object per line in
/// <see cref="FileName"/> in the data folder. The field names and their meaning are kept stable:
/// tests and tools read the file. A folder that cannot be written is reported once; the log then
/// lives in memory only.
/// </summary>
public sealed class NativeLog
{
    public const string FileName = "native-log.jsonl";

    /// <summary>Above this size the file moves to <c>.1</c> (replacing an older one) and starts again.</summary>
    public const long MaxBytes = 1 << 20;

    private readonly List<NativeLogEntry> _entries = [];
    private readonly Func<DateTimeOffset> _now;
    private readonly LineLogFile? _file;
    private long _seq;

    /// <param name="folder">The data folder; null keeps the log in memory only.</param>
    /// <param name="now">The clock; the system's UTC clock by default.</param>
    public NativeLog(string? folder, Func<DateTimeOffset>? now = null)
    {
        FilePath = folder is null ? null : Path.Combine(folder, FileName);
        _file = FilePath is null ? null : new LineLogFile(FilePath, MaxBytes, "Native log");
        _now = now ?? (static () => DateTimeOffset.UtcNow);
    }

    public string? FilePath { get; }

    /// <summary>This run's lines, oldest first.</summary>
    public IReadOnlyList<NativeLogEntry> Entries => _entries;

    public NativeLogEntry Call(string kind, int action, string? param, string? answer, int? tag, string what, string? detail = null) =>
        Add(kind, action, param ?? "", answer, tag, what, detail);

    public NativeLogEntry Callback(string message)
    {
        var fields = message.Split(NativeWire.Separator);
        var action = fields.Length == 3 && int.TryParse(fields[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var code) ? code : -1;
        return Add("reply", action, message, null, null, "delivered", null);
    }

    /// <summary>Reads a native log file back; lines that do not parse are skipped.</summary>
    public static List<NativeLogEntry> Read(string path)
    {
        var entries = new List<NativeLogEntry>();
        foreach (var line in LineLogFile.ReadLines(path))
        {
            if (TryParse(line, out var entry))
            {
                entries.Add(entry);
            }
        }
        return entries;
    }

    /// <summary>Formats an entry as its line (without the line break).</summary>
    public static string Format(NativeLogEntry entry) => JsonLogLine.Format(entry.Seq, entry.Time, json =>
    {
        json.WriteString("kind", entry.Kind);
        json.WriteNumber("action", entry.Action);
        if (entry.Tag is { } tag)
        {
            json.WriteNumber("tag", tag);
        }
        json.WriteString("param", entry.Param);
        if (entry.Answer is { } answer)
        {
            json.WriteString("answer", answer);
        }
        json.WriteString("what", entry.What);
        if (entry.Detail is { } detail)
        {
            json.WriteString("detail", detail);
        }
    });

    private static bool TryParse(string line, out NativeLogEntry entry)
    {
        entry = null!;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            entry = new NativeLogEntry(
                root.GetProperty("seq").GetInt64(),
                JsonLogLine.ReadTime(root),
                root.GetProperty("kind").GetString()!,
                root.GetProperty("action").GetInt32(),
                root.GetProperty("param").GetString()!,
                root.TryGetProperty("answer", out var answer) ? answer.GetString() : null,
                root.TryGetProperty("tag", out var tag) ? tag.GetInt32() : null,
                root.GetProperty("what").GetString()!,
                root.TryGetProperty("detail", out var detail) ? detail.GetString() : null);
            return true;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return false;
        }
    }

    private NativeLogEntry Add(string kind, int action, string param, string? answer, int? tag, string what, string? detail)
    {
        // The file keeps milliseconds; so does the entry, so both read the same.
        var now = _now();
        var time = new DateTimeOffset(now.UtcTicks - (now.UtcTicks % TimeSpan.TicksPerMillisecond), TimeSpan.Zero);
        var entry = new NativeLogEntry(++_seq, time, kind, action, param, answer, tag, what, detail);
        _entries.Add(entry);
        Append(Format(entry));
        return entry;
    }

    private void Append(string line) => _file?.Append(line);
}
