using System.Globalization;

namespace Quillop.Platform.Storage;

/// <summary>Damaged saves are moved aside under a new name beside them, so they are neither lost nor read again.</summary>
public static class DamagedFiles
{
    public const string Marker = ".damaged-";

    /// <summary>Moves the file (or a folder in its place) aside; says where, for the log line.</summary>
    public static string KeepAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = path + Marker + stamp;
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = $"{path}{Marker}{stamp}-{n}";
        }
        try
        {
            if (Directory.Exists(path) && !IsLink(path))
            {
                Directory.Move(path, target);
            }
            else
            {
                File.Move(path, target);
            }
            return $" (kept as {Path.GetFileName(target)})";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $" (could not be moved aside: {e.Message})";
        }
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;
}
