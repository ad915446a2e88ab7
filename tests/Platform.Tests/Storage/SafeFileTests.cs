/*
 * Exercises the storage layer on a real temp folder: capped reads, writes with a backup, the
 * folder lock and the append log. Several tests put something awkward where a file is expected,
 * such as a pipe, a link to an endless device or a leftover temp file, then check both the result
 * and what is left on disk. The folder and the captured log come from StorageTest, so a test
 * starts with an empty folder. Pipes are made by MakeFifo, and those cases run on Linux only.
 */
using System.Diagnostics;
using Quillop.Platform.Core;
using Quillop.Platform.Storage;

namespace Quillop.Platform.Tests.Storage;

public sealed class SafeFileTests : StorageTest
{
    /// <summary>
    /// The strings are also data: the text after "link to " is used as the link's target.
    /// </summary>
    public static TheoryData<string> EndlessOrBlockingFiles() => ["fifo", "link to /dev/zero", "link to /dev/urandom"];

    [Theory]
    [MemberData(nameof(EndlessOrBlockingFiles))]
    public void Something_that_is_not_a_regular_file_is_never_opened_and_the_backup_is_loaded(string kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // A good save is made first and then moved to the backup name, so the value 5 exists only
        // in the backup and the main path is free for the pipe or link.
        var good = PreferenceStore.Open(Folder.Path);
        good.SetInt("Morvane_Gold", 5);
        Assert.True(good.Save());
        File.Move(MainPath, MainPath + ".bak");
        if (kind == "fifo")
        {
            MakeFifo(MainPath);
        }
        else
        {
            // The range drops the prefix, so "link to /dev/zero" leaves "/dev/zero".
            File.CreateSymbolicLink(MainPath, kind["link to ".Length..]);
        }

        var store = PreferenceStore.Open(Folder.Path);

        Assert.Equal(5, store.GetInt("Morvane_Gold"));
        Assert.Contains(Log.Lines, l => l.Level >= LogLevel.Warning && l.Text.Contains("not a regular file", StringComparison.Ordinal));
        Assert.Single(Directory.GetFileSystemEntries(Folder.Path, "*.damaged-*"));
        // With the odd entry moved aside the main path is free again, and reopening the folder
        // shows that this save really reached the disk.
        Assert.True(store.Save());
        Assert.Equal(5, PreferenceStore.Open(Folder.Path).GetInt("Morvane_Gold"));
    }

    [Fact]
    public void A_file_past_the_size_cap_is_refused_without_being_read_whole()
    {
        // One byte over the cap of 1024; the last check reads exactly 1024 bytes, which shows the
        // cap itself is still allowed.
        var path = Folder.Write("big.json", new byte[1025]);

        var read = SafeFile.Read(path, maxBytes: 1024);

        Assert.Null(read.Bytes);
        // Missing stays false so that a caller can tell a refused file from one that is not there.
        Assert.False(read.Missing);
        Assert.Contains("larger than 1024 bytes", read.Problem, StringComparison.Ordinal);
        Assert.Equal(1024, SafeFile.Read(Folder.Write("fits.json", new byte[1024]), maxBytes: 1024).Bytes!.Length);
    }

    [Fact]
    public void A_write_keeps_one_backup_and_flushes_theFolder_after_the_rename()
    {
        var flushed = new List<string>();
        void Record(string folder) => flushed.Add(folder);
        // FolderFlushed is static and outlives the test, so the handler must come off in the
        // finally block even when an assertion fails.
        UnixFiles.FolderFlushed += Record;
        try
        {
            var path = Folder["board.json"];
            SafeFile.Write(path, "one"u8, keepBackup: true);
            SafeFile.Write(path, "two"u8, keepBackup: true);
            // After the third write the backup holds "two" and "one" is gone, as each write
            // replaces the previous backup.
            SafeFile.Write(path, "three"u8, keepBackup: true);

            Assert.Equal("three", File.ReadAllText(path));
            Assert.Equal("two", File.ReadAllText(path + ".bak"));
            Assert.False(File.Exists(path + ".tmp"));
            if (OperatingSystem.IsLinux())
            {
                // One flush per write gives 3. Counting only this test's folder keeps out flushes
                // that other tests may cause through the same event.
                Assert.Equal(3, flushed.Count(f => f == Path.GetFullPath(Folder.Path)));
            }
        }
        finally
        {
            UnixFiles.FolderFlushed -= Record;
        }
    }

    [Fact]
    public void Taking_the_dataFolder_removes_temp_files_of_unfinished_saves_and_nothing_else()
    {
        Folder.Write("leaderboard.json", "{}");
        Folder.Write("leaderboard.json.tmp", "{\"leader");
        Folder.Write("reminders.json.tmp", "");
        Folder.Write("preferences.json.bak", "{}");

        // The clean-up is part of taking the lock, which is still held while the checks below run.
        using var held = DataFolderLock.TryAcquire(Folder.Path, out _);

        Assert.NotNull(held);
        Assert.Empty(Directory.GetFiles(Folder.Path, "*.tmp"));
        Assert.True(File.Exists(Folder["leaderboard.json"]));
        Assert.True(File.Exists(Folder["preferences.json.bak"]));
    }

    [Fact]
    public void A_pipe_where_the_lock_file_should_be_is_moved_aside_and_theFolder_taken()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        MakeFifo(Folder[DataFolderLock.LockFileName]);

        using var held = DataFolderLock.TryAcquire(Folder.Path, out var error);

        // The reason given by TryAcquire becomes the assertion's message.
        Assert.True(held is not null, error);
        Assert.Single(Directory.GetFileSystemEntries(Folder.Path, "*.damaged-*"));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    public void An_append_log_moves_aside_what_is_in_its_place_and_rotates_when_full(string inPlace)
    {
        var path = Folder["events.jsonl"];
        if (inPlace == "folder")
        {
            Directory.CreateDirectory(path);
        }
        else if (OperatingSystem.IsLinux())
        {
            MakeFifo(path);
        }
        else
        {
            return;
        }
        // "first line" alone is 10 bytes, which uses up the cap, so the second append moves it to
        // OlderPath and starts a new file.
        var log = new LineLogFile(path, maxBytes: 10, "Events log");

        Assert.True(log.Append("first line"));
        Assert.True(log.Append("second"));

        Assert.Equal(["second"], LineLogFile.ReadLines(path));
        Assert.Equal(["first line"], LineLogFile.ReadLines(log.OlderPath));
        // GetFileSystemEntries also lists folders, which GetFiles would leave out in the "folder"
        // case.
        Assert.Single(Directory.GetFileSystemEntries(Folder.Path, "*.damaged-*"));
    }

    private static void MakeFifo(string path)
    {
        // The path goes in as its own argument, so spaces in it need no quoting. A failed mkfifo
        // stops the test here, before it can look like a storage error.
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { RedirectStandardError = true })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
