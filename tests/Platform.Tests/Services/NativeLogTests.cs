/*
 * Pins the line format of NativeLog, its reading back, and its behaviour when the file cannot be
 * written. Each call adds an entry in memory and a JSON line to the file, and Read turns the file
 * into entries again. A fixed clock is passed in where the exact time matters.
 */
using Quillop.Platform.Core;
using Quillop.Platform.Services;

namespace Quillop.Platform.Tests.Services;

public sealed class NativeLogTests : IDisposable
{
    private static readonly DateTimeOffset s_noon = new(2025, 6, 2, 12, 0, 0, TimeSpan.Zero);
    private readonly ScratchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Lines_keep_their_documented_form()
    {
        var log = new NativeLog(_folder.Path, () => s_noon);

        // Arguments that are null leave their field out of the line, while an empty string is
        // kept, as in "param":"" on the second line.
        log.Call("void", 133, "2", null, null, "haptic");
        log.Call("retstr", 33, "", "Desktop", null, "answered");
        log.Call("void", 8, "|a.png|hi \"you\"", null, null, "share", "/d/shares/share-1.png");
        log.Call("callback", 3, "t|m", null, 5, "logged");
        // The action 16 in the expected line comes from the last field of the message itself.
        log.Callback("1#$#Y#$#16");

        Assert.Equal(
        [
            """{"seq":1,"time":"2025-06-02T12:00:00.000Z","kind":"void","action":133,"param":"2","what":"haptic"}""",
            """{"seq":2,"time":"2025-06-02T12:00:00.000Z","kind":"retstr","action":33,"param":"","answer":"Desktop","what":"answered"}""",
            """{"seq":3,"time":"2025-06-02T12:00:00.000Z","kind":"void","action":8,"param":"|a.png|hi \"you\"","what":"share","detail":"/d/shares/share-1.png"}""",
            """{"seq":4,"time":"2025-06-02T12:00:00.000Z","kind":"callback","action":3,"tag":5,"param":"t|m","what":"logged"}""",
            """{"seq":5,"time":"2025-06-02T12:00:00.000Z","kind":"reply","action":16,"param":"1#$#Y#$#16","what":"delivered"}""",
        ], File.ReadAllLines(log.FilePath!));
    }

    [Fact]
    public void The_file_reads_back_as_the_entries_written_skipping_damaged_lines()
    {
        var log = new NativeLog(_folder.Path, () => s_noon);
        log.Call("retstr", 126, "", "GOOGLE_PLAY", null, "answered");
        // The broken line sits between two good ones, so reading must go on past it and not stop
        // there.
        File.AppendAllText(log.FilePath!, "{not json\n");
        log.Call("void", 123, "", null, null, "notification-permission");

        Assert.Equal(log.Entries, NativeLog.Read(log.FilePath!));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once_and_the_log_goes_on_in_memory()
    {
        // A plain file stands where the log expects its folder, so writing below it fails.
        var blocked = _folder.File("not-a-folder");
        File.WriteAllText(blocked, "");
        var sink = new MemoryLogSink();
        using var _ = EngineLog.Capture(sink);
        var log = new NativeLog(blocked);

        log.Call("void", 133, "2", null, null, "haptic");
        log.Call("void", 133, "2", null, null, "haptic");

        Assert.Equal(2, log.Entries.Count);
        // Two calls give two entries but only one error, so a blocked disk does not flood the
        // engine log.
        Assert.Single(sink.Lines, l => l.Level == LogLevel.Error);
    }
}
