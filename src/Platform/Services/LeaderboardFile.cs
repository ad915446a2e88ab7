using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Quillop.Platform.Core;

namespace Quillop.Platform.Services;

/// <summary>The best score of one leaderboard.</summary>
public sealed record LeaderboardScore(string LeaderboardId, string Player, long Best, DateTimeOffset Updated);

/// <summary>
/// The local leaderboards: <see cref="FileName"/> in the data folder keeps each leaderboard's
/// best score. A lower report leaves the best as it is. A damaged file is kept aside with the
/// ending ".damaged" and the boards start empty.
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
        boards[leaderboardId] = new LeaderboardScore(leaderboardId, player, score, _now());
        try
        {
            AtomicFile.WriteAllText(FilePath, Format(boards));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Leaderboard cannot be written to {FilePath}: {e.Message}");
            return false;
        }
    }

    public Dictionary<string, LeaderboardScore> Load()
    {
        var boards = new Dictionary<string, LeaderboardScore>(StringComparer.Ordinal);
        if (!File.Exists(FilePath))
        {
            return boards;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(FilePath));
            foreach (var board in doc.RootElement.GetProperty("leaderboards").EnumerateObject())
            {
                boards[board.Name] = new LeaderboardScore(
                    board.Name,
                    board.Value.GetProperty("player").GetString() ?? "",
                    board.Value.GetProperty("best").GetInt64(),
                    DateTimeOffset.Parse(board.Value.GetProperty("updated").GetString()!, CultureInfo.InvariantCulture));
            }
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            EngineLog.Error($"Leaderboard file {FilePath} is damaged ({e.Message}); kept aside, starting afresh");
            boards.Clear();
            TryMoveAside();
        }
        return boards;
    }

    private static string Format(Dictionary<string, LeaderboardScore> boards)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteStartObject("leaderboards");
            foreach (var board in boards.Values.OrderBy(b => b.LeaderboardId, StringComparer.Ordinal))
            {
                json.WriteStartObject(board.LeaderboardId);
                json.WriteString("player", board.Player);
                json.WriteNumber("best", board.Best);
                json.WriteString("updated", board.Updated.ToString("yyyy-MM-dd'T'HH:mm:sszzz", CultureInfo.InvariantCulture));
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private void TryMoveAside()
    {
        try
        {
            File.Move(FilePath, FilePath + ".damaged", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Damaged leaderboard file could not be moved aside: {e.Message}");
        }
    }
}
