using Quillop.Platform.Core;

namespace Quillop.Platform.Storage;

/// <summary>What reading a saved file gave: its bytes, or why there are none.</summary>
public readonly record struct FileRead(byte[]? Bytes, bool Missing, string Problem)
{
    public static FileRead Absent => new(null, true, "missing");

    public static FileRead Failed(string problem) => new(null, false, problem);
}

/// <summary>
/// The one way the game writes and reads its own files in the data folder. A write goes to a temp
/// file beside the real one, is flushed to the disk, renamed over the old file (which becomes the
/// backup when asked) and the folder is flushed, so a crash or power cut leaves the old file or the
/// new one, never half of one. A read takes only a regular file and at most a size cap, so a FIFO
/// or a link to an endless device in its place can neither hang the game nor fill its memory.
/// </summary>
public static class SafeFile
{
    public const string TempSuffix = ".tmp";

    public const string BackupSuffix = ".bak";

    /// <summary>No file the game saves comes near this.</summary>
    public const long DefaultMaxBytes = 16 * 1024 * 1024;

    public static string TempPath(string path) => path + TempSuffix;

    public static string BackupPath(string path) => path + BackupSuffix;

    /// <summary>
    /// Replaces the file whole. With <paramref name="keepBackup"/> the previous file becomes
    /// <see cref="BackupPath"/>. A folder in the file's place is moved aside first.
    /// <paramref name="beforeReplace"/> runs between the flush and the rename (tests crash there).
    /// </summary>
    /// <exception cref="IOException">The disk refused; the old file is untouched.</exception>
    /// <exception cref="UnauthorizedAccessException">The disk refused; the old file is untouched.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool keepBackup = false, Action? beforeReplace = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        if (UnixFiles.KindOf(path) is FileKind.Folder or FileKind.Other)
        {
            EngineLog.Warning($"{path} is not a file{DamagedFiles.KeepAside(path)}");
        }
        var temp = TempPath(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // To the disk itself, not only the OS cache: the rename must never expose an empty file.
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke();
            if (keepBackup && File.Exists(path))
            {
                File.Replace(temp, path, BackupPath(path), ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(temp, path, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(temp);
            throw;
        }
        UnixFiles.FlushFolder(folder);
    }

    /// <summary>Like <see cref="Write"/>, but a refusal is one error line naming <paramref name="what"/> and false.</summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, string what, bool keepBackup = false)
    {
        try
        {
            Write(path, bytes, keepBackup);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"{what} could not be saved to {path}: {LogText.Outside(e.Message)}");
            return false;
        }
    }

    /// <summary>The file's bytes; missing, or a problem, when it is absent, not a regular file, too big or unreadable.</summary>
    public static FileRead Read(string path, long maxBytes = DefaultMaxBytes)
    {
        switch (UnixFiles.KindOf(path))
        {
            case FileKind.Missing:
                return FileRead.Absent;
            case FileKind.Folder:
                return FileRead.Failed("a folder, not a file");
            case FileKind.Other:
                return FileRead.Failed("not a regular file");
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var bytes = new MemoryStream();
            var buffer = new byte[64 * 1024];
            int n;
            // The length on disk may lie (a file still growing): count what is read, not what is claimed.
            while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (bytes.Length + n > maxBytes)
                {
                    return FileRead.Failed($"larger than {maxBytes} bytes");
                }
                bytes.Write(buffer, 0, n);
            }
            return new FileRead(bytes.ToArray(), false, "");
        }
        catch (FileNotFoundException)
        {
            return FileRead.Absent;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FileRead.Failed($"unreadable ({LogText.Outside(e.Message)})");
        }
    }

    /// <summary>Removes temp files of saves that never reached their rename; the files they were for are still the good ones.</summary>
    public static void RemoveLeftovers(string folder)
    {
        string[] leftovers;
        try
        {
            leftovers = Directory.GetFiles(folder, "*" + TempSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var temp in leftovers)
        {
            EngineLog.Info($"Removing the unfinished save {Path.GetFileName(temp)}");
            DeleteQuietly(temp);
        }
    }

    internal static void DeleteQuietly(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Could not remove {path}: {LogText.Outside(e.Message)}");
        }
    }
}
