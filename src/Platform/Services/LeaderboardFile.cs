using System.Globalization;
using System.Text.Json;
using Quillop.Platform.Core;
using Quillop.Platform.Storage;

namespace Quillop.Platform.Services;

/// <summary>The best score of one leaderboard.</summary>
public sealed record LeaderboardScore(string LeaderboardId, string Player, long Best, DateTimeOffset Updated);

/// <summary>
/// The local leaderboards: <see cref="FileName"/> in the data folder keeps each leaderboard's
/// best score. A lower report leaves the best as it is. The file is saved and read the safe way
/// (<see cref="SafeFile"/>, <see cref="SavedFile"/>): a damaged one is kept aside, its backup is
/// tried, else the boards start empty, and a report is kept whatever the old file held.
/// </summary>
public sealed class LeaderboardFile(string dataFolder, Func<DateTimeOffset>? now = null)
{
    public const string FileName = "leaderboard.json";

    private readonly Func<DateTimeOffset> _now = now ?? (static () => DateTimeOffset.Now);

    public string FilePath { get; } = Path.Combine(dataFolder, FileName);

    /// <summary>The best score on one leaderboard, or null.</summary>
    public LeaderboardScore? Best(string leaderboardId) =>
        Load().GetValueOrDefault(leaderboardId);

    /// <summary>Keeps the score when it beats the best; false when the file could not be written.</summary>
    public bool Report(string leaderboardId, string player, long score)
    {
        var boards = Load();
        if (boards.TryGetValue(leaderboardId, out var best) && best.Best >= score)
        {
            return true;
        }
        // Whole seconds: that is what the file keeps, so a reread gives the same score.
        var time = _now();
        boards[leaderboardId] = new LeaderboardScore(leaderboardId, player, score, time.AddTicks(-(time.Ticks % TimeSpan.TicksPerSecond)));
        return SafeFile.TryWrite(FilePath, Format(boards), "The leaderboard", keepBackup: true);
    }

    /// <summary>Every leaderboard's best; empty when there is no file or neither it nor its backup is readable.</summary>
    public Dictionary<string, LeaderboardScore> Load() =>
        SavedFile.Load<Dictionary<string, LeaderboardScore>>(FilePath, Parse, "Leaderboard").Value
        ?? new Dictionary<string, LeaderboardScore>(StringComparer.Ordinal);

    private static Dictionary<string, LeaderboardScore>? Parse(byte[] bytes, out string problem)
    {
        // Not JSON, or not this shape, throws: the safe loader counts that as damage.
        var document = JsonSerializer.Deserialize(bytes, SavedRecordsJson.Files.LeaderboardDocument);
        if (document?.Leaderboards is not { } records)
        {
            problem = "not a leaderboard file (no \"leaderboards\")";
            return null;
        }
        var boards = new Dictionary<string, LeaderboardScore>(StringComparer.Ordinal);
        foreach (var (id, record) in records)
        {
            if (record?.Player is not { } player || !TryParseTime(record.Updated, out var updated))
            {
                problem = $"damaged at the leaderboard \"{LogText.Outside(id)}\"";
                return null;
            }
            boards[id] = new LeaderboardScore(id, player, record.Best, updated);
        }
        problem = "";
        return boards;
    }

    private static bool TryParseTime(string? text, out DateTimeOffset time) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);

    private static byte[] Format(Dictionary<string, LeaderboardScore> boards)
    {
        var records = new Dictionary<string, LeaderboardRecord>(StringComparer.Ordinal);
        foreach (var board in boards.Values.OrderBy(b => b.LeaderboardId, StringComparer.Ordinal))
        {
            records[board.LeaderboardId] = new LeaderboardRecord(board.Player, board.Best, board.Updated.ToString(SavedRecordsJson.TimeFormat, CultureInfo.InvariantCulture));
        }
        return SavedRecordsJson.ToFile(new LeaderboardDocument(records), SavedRecordsJson.Files.LeaderboardDocument);
    }
}
