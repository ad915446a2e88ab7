/*
 * Writes analytics events to a log in a scratch folder and reads the file back, checking value
 * types, the move to a second file when the first is full, and what the attribution client
 * records. Reads go through the static Read with the file's path, so the results come from disk
 * and not from the log object.
 */
using Quillop.Platform.Services;

namespace Quillop.Platform.Tests.Services;

public class AnalyticsLogTests
{
    [Fact]
    public void Lines_keep_each_value_type_and_read_back_the_same()
    {
        using var folder = new ScratchFolder();
        var log = new AnalyticsLog(folder.Path);
        log.Write("app-events", "tutorial_attempt", new Dictionary<string, object?> { ["success"] = false, ["content"] = "level5" });
        log.Write("app-events", "fb_mobile_tutorial_completion", new Dictionary<string, object?> { ["fb_success"] = 1, ["fb_content_id"] = "5" });
        log.Write("app-events", "experiment_group", new Dictionary<string, object?> { ["param"] = null });

        var read = AnalyticsLog.Read(log.FilePath!);

        Assert.Equal(["tutorial_attempt", "fb_mobile_tutorial_completion", "experiment_group"], read.Select(e => e.Name));
        // The parameters are objects, so these comparisons also pin the type: false must return as
        // a bool, 1 as an int, and "5" as a string that is not turned into a number.
        Assert.Equal(false, read[0].Parameters["success"]);
        Assert.Equal("level5", read[0].Parameters["content"]);
        Assert.Equal(1, read[1].Parameters["fb_success"]);
        Assert.Equal("5", read[1].Parameters["fb_content_id"]);
        Assert.Null(read[2].Parameters["param"]);
        Assert.Contains("\"success\":false", File.ReadAllLines(log.FilePath!)[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_file_moves_aside_and_a_new_one_starts()
    {
        using var folder = new ScratchFolder();
        var log = new AnalyticsLog(folder.Path);
        var padding = new Dictionary<string, object?> { ["pad"] = new string('x', 4096) };
        // The number of writes is left open: each adds over 4096 characters until the ".1" file
        // appears, so the loop ends only if the full file really is moved aside.
        while (!File.Exists(log.FilePath + ".1"))
        {
            log.Write("app-events", "level_attempt", padding);
        }
        log.Write("app-events", "level_complete");

        Assert.True(new FileInfo(log.FilePath + ".1").Length > AnalyticsLog.MaxBytes);
        Assert.True(new FileInfo(log.FilePath!).Length < AnalyticsLog.MaxBytes);
        Assert.Equal("level_complete", AnalyticsLog.Read(log.FilePath!)[^1].Name);
    }

    [Fact]
    public void The_attribution_start_says_a_token_was_given_and_never_holds_it()
    {
        using var folder = new ScratchFolder();
        var log = new AnalyticsLog(folder.Path);
        var client = new LocalAttributionClient(log);
        client.Start(new AttributionConfig { AppToken = "q4m8x2kz7w1p", SendInBackground = true });
        // The second Start must add no line; Assert.Single below fails if it does.
        client.Start(new AttributionConfig { AppToken = "q4m8x2kz7w1p" });

        var text = File.ReadAllText(log.FilePath!);
        Assert.DoesNotContain("q4m8x2kz7w1p", text, StringComparison.Ordinal);
        var start = Assert.Single(AnalyticsLog.Read(log.FilePath!));
        Assert.Equal(("attribution", "start"), (start.Client, start.Name));
        Assert.Equal(true, start.Parameters["token_set"]);
        // The config sets no environment, so this is the value logged by default.
        Assert.Equal("production", start.Parameters["environment"]);
    }
}
