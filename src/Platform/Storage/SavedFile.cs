using Quillop.Platform.Core;

namespace Quillop.Platform.Storage;

/// <summary>Turns a saved file's bytes into its value; null with a reason when they are not one.</summary>
public delegate T? SavedFileParser<T>(byte[] bytes, out string problem) where T : class;

/// <summary>A value read back from its file: from the file itself, from its backup, or neither (the defaults).</summary>
public readonly record struct Loaded<T>(T? Value, bool FromBackup) where T : class;

/// <summary>
/// The damage policy of every file the game saves: a file that cannot be read or parsed, for
/// whatever reason, is kept aside and the backup is tried, then the defaults; one log line says
/// what happened. Loading never throws.
/// </summary>
public static class SavedFile
{
    public static Loaded<T> Load<T>(string path, SavedFileParser<T> parse, string what, long maxBytes = SafeFile.DefaultMaxBytes)
        where T : class
    {
        var main = TryLoad(path, parse, maxBytes, out var mainProblem, out var mainMissing);
        if (main is not null)
        {
            return new Loaded<T>(main, false);
        }
        var report = mainMissing ? $"{what} file {path} was missing" : $"{what} file {path} was {mainProblem}{DamagedFiles.KeepAside(path)}";
        var backupPath = SafeFile.BackupPath(path);
        var backup = TryLoad(backupPath, parse, maxBytes, out var backupProblem, out var backupMissing);
        if (backup is not null)
        {
            EngineLog.Warning($"{report}; loaded the backup {Path.GetFileName(backupPath)}");
            return new Loaded<T>(backup, true);
        }
        if (!backupMissing)
        {
            EngineLog.Error($"{report}; the backup was {backupProblem}{DamagedFiles.KeepAside(backupPath)}; starting from defaults");
        }
        else if (!mainMissing)
        {
            EngineLog.Error($"{report}; no backup; starting from defaults");
        }
        return new Loaded<T>(null, false);
    }

    private static T? TryLoad<T>(string path, SavedFileParser<T> parse, long maxBytes, out string problem, out bool missing)
        where T : class
    {
        var read = SafeFile.Read(path, maxBytes);
        missing = read.Missing;
        problem = read.Problem;
        if (read.Bytes is not { } bytes)
        {
            return null;
        }
        try
        {
            return parse(bytes, out problem);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever a damaged file makes the parser do, it stays a damaged file.
            problem = $"unreadable ({LogText.Outside(e.Message)})";
            return null;
        }
    }
}
