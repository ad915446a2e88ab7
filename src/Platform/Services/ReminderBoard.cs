using System.Globalization;
using System.Text.Json;
using Quillop.Platform.Core;
using Quillop.Platform.Storage;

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

    /// <summary>Reads a reminder file back; a missing or unreadable one gives an empty list.</summary>
    public static List<Reminder> Read(string path) =>
        SavedFile.Load<List<Reminder>>(path, Parse, "Reminders").Value ?? [];

    private static List<Reminder>? Parse(byte[] bytes, out string problem)
    {
        // Not JSON, or not this shape, throws: the safe loader counts that as damage.
        var document = JsonSerializer.Deserialize(bytes, SavedRecordsJson.Files.ReminderDocument);
        var list = new List<Reminder>();
        foreach (var record in document?.Reminders ?? [])
        {
            if (record?.Text is not { } text || record.Sound is not { } sound ||
                !DateTimeOffset.TryParse(record.Due, CultureInfo.InvariantCulture, DateTimeStyles.None, out var due))
            {
                problem = "a reminder is damaged";
                return null;
            }
            list.Add(new Reminder(text, record.DelaySeconds, due, sound));
        }
        problem = document?.Reminders is null ? "not a reminder file (no \"reminders\")" : "";
        return document?.Reminders is null ? null : list;
    }

    private void Write()
    {
        var records = _reminders
            .Select(r => new ReminderRecord(r.Text, r.DelaySeconds, r.Due.ToString(SavedRecordsJson.TimeFormat, CultureInfo.InvariantCulture), r.Sound))
            .ToList();
        SafeFile.TryWrite(FilePath, SavedRecordsJson.ToFile(new ReminderDocument(records), SavedRecordsJson.Files.ReminderDocument), "Reminders");
    }
}
