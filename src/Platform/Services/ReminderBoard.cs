using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Quillop.Platform.Core;

namespace Quillop.Platform.Services;

/// <summary>One scheduled reminder.</summary>
/// <param name="Text">What the reminder says.</param>
/// <param name="DelaySeconds">Seconds from the moment it was scheduled.</param>
/// <param name="Due">When it would show, in local time.</param>
/// <param name="Sound">The sound file it would play.</param>
public sealed record Reminder(string Text, long DelaySeconds, DateTimeOffset Due, string Sound);

/// <summary>
/// The desktop has no system notifications: the reminder schedule is written to
/// <see cref="FileName"/> in the data folder instead, rewritten whole on every change, so a
/// player or a test can see what the phone would have shown and when.
/// </summary>
public sealed class ReminderBoard(string dataFolder, Func<DateTimeOffset>? now = null)
{
    public const string FileName = "reminders.json";

    private readonly List<Reminder> _reminders = [];
    private readonly Func<DateTimeOffset> _now = now ?? (static () => DateTimeOffset.Now);

    public string FilePath { get; } = Path.Combine(dataFolder, FileName);

    public IReadOnlyList<Reminder> Reminders => _reminders;

    public void ClearAll()
    {
        _reminders.Clear();
        Write();
    }

    /// <summary>Schedules a reminder; a delay that is not a number of seconds is refused (logged).</summary>
    public bool Add(string text, string delaySeconds, bool clearAll, string sound)
    {
        if (!double.TryParse(delaySeconds, NumberStyles.Float, CultureInfo.InvariantCulture, out var delay)
            || double.IsNaN(delay) || double.IsInfinity(delay) || delay < 0 || delay > TimeSpan.FromDays(3650).TotalSeconds)
        {
            EngineLog.Warning($"Reminder dropped: \"{delaySeconds}\" is not a delay in seconds");
            return false;
        }
        if (clearAll)
        {
            _reminders.Clear();
        }
        var seconds = (long)delay;
        _reminders.Add(new Reminder(text, seconds, _now().AddSeconds(seconds), sound));
        Write();
        return true;
    }

    /// <summary>Reads a reminder file back; an unreadable one gives an empty list.</summary>
    public static List<Reminder> Read(string path)
    {
        var list = new List<Reminder>();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var item in doc.RootElement.GetProperty("reminders").EnumerateArray())
            {
                list.Add(new Reminder(
                    item.GetProperty("text").GetString() ?? "",
                    item.GetProperty("delaySeconds").GetInt64(),
                    DateTimeOffset.Parse(item.GetProperty("due").GetString()!, CultureInfo.InvariantCulture),
                    item.GetProperty("sound").GetString() ?? ""));
            }
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            list.Clear();
        }
        return list;
    }

    private void Write()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteStartArray("reminders");
            foreach (var reminder in _reminders)
            {
                json.WriteStartObject();
                json.WriteString("text", reminder.Text);
                json.WriteNumber("delaySeconds", reminder.DelaySeconds);
                json.WriteString("due", reminder.Due.ToString("yyyy-MM-dd'T'HH:mm:sszzz", CultureInfo.InvariantCulture));
                json.WriteString("sound", reminder.Sound);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        try
        {
            AtomicFile.WriteAllText(FilePath, System.Text.Encoding.UTF8.GetString(buffer.ToArray()) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Reminders cannot be written to {FilePath}: {e.Message}");
        }
    }
}
