using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillop.Platform.Services;

/// <summary>leaderboard.json: each leaderboard's best score by its id.</summary>
internal sealed record LeaderboardDocument(Dictionary<string, LeaderboardRecord>? Leaderboards);

/// <summary>One leaderboard's best: who, how much, and when (local time with its offset, to the second).</summary>
internal sealed record LeaderboardRecord(string? Player, long Best, string? Updated);

/// <summary>reminders.json: the schedule the phone would have shown.</summary>
internal sealed record ReminderDocument(List<ReminderRecord>? Reminders);

/// <summary>One reminder as saved; <see cref="Due"/> is local time with its offset, to the second.</summary>
internal sealed record ReminderRecord(string? Text, long DelaySeconds, string? Due, string? Sound);

/// <summary>The stand-ins' saved files as typed records, written as they always were: indented, camel case, readable texts.</summary>
[JsonSerializable(typeof(LeaderboardDocument))]
[JsonSerializable(typeof(ReminderDocument))]
internal sealed partial class SavedRecordsJson : JsonSerializerContext
{
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:sszzz";

    /// <summary>Relaxed escaping keeps quotes, "+" and non-Latin texts readable; the files are never embedded in a page.</summary>
    public static SavedRecordsJson Files { get; } = new(new JsonSerializerOptions
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });

    /// <summary>The record as its file's bytes, ending with a line break.</summary>
    public static byte[] ToFile<T>(T document, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type)
    {
        var json = JsonSerializer.SerializeToUtf8Bytes(document, type);
        return [.. json, (byte)'\n'];
    }
}
