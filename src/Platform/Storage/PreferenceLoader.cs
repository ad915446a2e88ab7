using Quillop.Platform.Core;

namespace Quillop.Platform.Storage;

/// <summary>Finds the best preference file on disk: the main one, else the backup, else none.</summary>
internal static class PreferenceLoader
{
    /// <summary>The values, and whether they came from the backup rather than the main file.</summary>
    public static (Dictionary<string, PreferenceValue> Values, bool FromBackup) Load(string mainPath, string backupPath, string tempPath)
    {
        // A temp file is a save that never reached its rename; the main file is still the good one.
        DeleteQuietly(tempPath);
        var main = PreferenceFile.TryRead(mainPath, out var mainProblem);
        if (main is not null)
        {
            return (main, false);
        }
        var mainMissing = !File.Exists(mainPath);
        var report = mainMissing ? $"Preferences file {mainPath} was missing" : $"Preferences file {mainPath} was {mainProblem}";
        if (!mainMissing)
        {
            report += KeepAside(mainPath);
        }
        var backup = PreferenceFile.TryRead(backupPath, out var backupProblem);
        if (backup is not null)
        {
            EngineLog.Warning($"{report}; loaded the backup {Path.GetFileName(backupPath)}");
            return (backup, true);
        }
        if (File.Exists(backupPath))
        {
            EngineLog.Error($"{report}; the backup was {backupProblem}{KeepAside(backupPath)}; starting from defaults");
        }
        else if (!mainMissing)
        {
            EngineLog.Error($"{report}; no backup; starting from defaults");
        }
        return (new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), false);
    }

    /// <summary>Moves a damaged file to a new name beside it, so it is neither lost nor read again.</summary>
    private static string KeepAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{path}.damaged-{stamp}-{n}";
        }
        try
        {
            File.Move(path, target);
            return $" (kept as {Path.GetFileName(target)})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $" (could not be moved aside: {e.Message})";
        }
    }

    private static void DeleteQuietly(string path)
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
            EngineLog.Warning($"Could not remove the unfinished save {path}: {e.Message}");
        }
    }
}
