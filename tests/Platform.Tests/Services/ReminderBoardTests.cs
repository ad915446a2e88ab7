/*
 * Checks that ReminderBoard writes its reminders to a file in the data folder, refuses unusable
 * delays and reads damaged files as empty. Each test gets its own ScratchFolder and, where a board
 * is needed, a fixed clock, so due times can be compared exactly. Reading goes through the static
 * Read, which takes a path and needs no board.
 */
using Quillop.Platform.Services;

namespace Quillop.Platform.Tests.Services;

public sealed class ReminderBoardTests : IDisposable
{
    private static readonly DateTimeOffset s_monday2pm = new(2025, 6, 2, 14, 0, 0, TimeSpan.FromHours(2));
    private readonly ScratchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_schedule_file_holds_what_was_added_since_the_last_clear()
    {
        var board = new ReminderBoard(_folder.Path, () => s_monday2pm);
        board.Add("old", "100", false, "notifi.mp3");
        board.ClearAll();

        board.Add("See you tomorrow", "86400", false, "notifi.mp3");
        // The fraction is cut off, not rounded: "172800.9" is kept as 172800 seconds, which is due
        // exactly two days after the clock's time.
        board.Add("Midday", "172800.9", false, "notifi.mp3");

        var read = ReminderBoard.Read(board.FilePath);
        Assert.Equal(
        [
            new Reminder("See you tomorrow", 86400, s_monday2pm.AddDays(1), "notifi.mp3"),
            new Reminder("Midday", 172800, s_monday2pm.AddDays(2), "notifi.mp3"),
        ], read);
        // The due time is written with the clock's own +02:00 offset, not turned into UTC.
        Assert.Contains("\"due\": \"2025-06-03T14:00:00+02:00\"", File.ReadAllText(board.FilePath));
    }

    /// <summary>
    /// The cases are a word, a negative number, a value that is not a number, and one far beyond
    /// what a date can hold.
    /// </summary>
    [Theory]
    [InlineData("soon")]
    [InlineData("-5")]
    [InlineData("NaN")]
    [InlineData("1e300")]
    public void A_delay_that_is_not_seconds_is_refused(string delay)
    {
        var board = new ReminderBoard(_folder.Path, () => s_monday2pm);

        Assert.False(board.Add("x", delay, false, "notifi.mp3"));
        Assert.Empty(board.Reminders);
    }

    [Fact]
    public void A_damaged_file_reads_as_no_reminders()
    {
        var path = _folder.File(ReminderBoard.FileName);
        // Neither the list nor the outer object is closed, so this is not valid JSON.
        File.WriteAllText(path, "{\"reminders\": [ {\"text\": 5 }");

        Assert.Empty(ReminderBoard.Read(path));
    }

    /// <summary>
    /// These are all valid JSON; the nulls sit at four depths, from a single field up to the whole
    /// document.
    /// </summary>
    [Theory]
    [InlineData("""{"reminders": [{"text": "x", "delaySeconds": 5, "due": null, "sound": "s"}]}""")]
    [InlineData("""{"reminders": [null]}""")]
    [InlineData("""{"reminders": null}""")]
    [InlineData("null")]
    public void A_file_with_nulls_reads_as_no_reminders_and_is_kept_aside(string damage)
    {
        var path = _folder.File(ReminderBoard.FileName);
        File.WriteAllText(path, damage);
        // Captures the log until the test method ends, so what Read reports goes to this sink.
        using var _ = Quillop.Platform.Core.EngineLog.Capture(new Quillop.Platform.Core.MemoryLogSink());

        Assert.Empty(ReminderBoard.Read(path));
        Assert.Single(Directory.GetFiles(_folder.Path, "reminders.json.damaged-*"));
    }
}
