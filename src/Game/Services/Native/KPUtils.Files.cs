using System.Globalization;
using System.Text;
using Quillop.Platform.Core;
using Quillop.Services.Toolkit;

namespace Quillop.Services.Native;

public static partial class KPUtils
{
    private static readonly List<string> s_filePaths = [];

    /// <summary>
    /// A text file of the packaged streaming assets ("store/remoteconfig.plist"), in UTF-8; "" with a
    /// warning for a path that is not inside the streaming-assets folder or a file that is missing.
    /// </summary>
    public static string ReadStreamingAssetsFileAllText(string path)
    {
        var assets = PlayerFolders.Assets;
        if (assets is null || !TryResolveUnder(assets.StreamingAssetsRoot, path, out _))
        {
            EngineLog.Warning($"Streaming asset \"{path}\" refused: not a file inside the streaming-assets folder");
            return "";
        }
        var bytes = assets.ReadStreamingFile(path);
        return bytes is null ? "" : Encoding.UTF8.GetString(bytes);
    }

    public static string ReadFileAllText(string fullPath) => ReadFileAllText(fullPath, Encoding.UTF8);

    /// <summary>
    /// A local file's text. A path with "://" is never fetched from the network: the desktop has its
    /// packaged files on disk, so such a path is refused with a warning. A missing or unreadable file
    /// gives "" and an error line.
    /// </summary>
    public static string ReadFileAllText(string fullPath, Encoding encoding)
    {
        if (string.IsNullOrEmpty(fullPath) || fullPath.Contains("://", StringComparison.Ordinal))
        {
            EngineLog.Warning($"File \"{fullPath}\" refused: only local files are read");
            return "";
        }
        try
        {
            return File.ReadAllText(fullPath, encoding);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error($"File {fullPath} cannot be read: {e.Message}");
            return "";
        }
    }

    /// <summary>The data folder's sub-folder <paramref name="folder"/>, created when missing; the data folder itself for a path that would leave it.</summary>
    public static string GetWritableFolderPath(string folder)
    {
        var root = PlayerFolders.DataFolder;
        var path = string.IsNullOrEmpty(folder) ? root : TryResolveUnder(root, folder, out var full) ? full : null;
        if (path is null)
        {
            EngineLog.Warning($"Data folder \"{folder}\" refused: not inside the data folder");
            path = root;
        }
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Folder {path} cannot be made: {e.Message}");
        }
        return path;
    }

    public static string GetCachesFolderPath(string folder) => GetWritableFolderPath(folder);

    /// <summary>The path, the number zero-padded to <paramref name="minDigits"/> digits, and the suffix.</summary>
    public static string CreateFileName(string path, int no, string suffix, int minDigits) =>
        path + no.ToString("D" + Math.Max(0, minDigits).ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture) + suffix;

    /// <summary>Every file below <paramref name="rootDir"/>, skipping folders named in <paramref name="excludeDir"/> and, unless <paramref name="needMeta"/>, ".meta" files.</summary>
    public static List<string> QueryAllFilePaths(string rootDir, bool needMeta, params string[] excludeDir)
    {
        s_filePaths.Clear();
        if (Directory.Exists(rootDir))
        {
            RecursionDirToFilePaths(rootDir, needMeta, excludeDir);
        }
        return s_filePaths;
    }

    public static void RecursionDirToFilePaths(string dir, bool needMeta, string[] excludeDir)
    {
        foreach (var file in Directory.GetFiles(dir).Order(StringComparer.Ordinal))
        {
            if (needMeta || !file.EndsWith(".meta", StringComparison.Ordinal))
            {
                s_filePaths.Add(file);
            }
        }
        foreach (var sub in Directory.GetDirectories(dir).Order(StringComparer.Ordinal))
        {
            if (IsDirTestPassed(sub, excludeDir))
            {
                RecursionDirToFilePaths(sub, needMeta, excludeDir);
            }
        }
    }

    public static bool IsDirTestPassed(string dir, string[] excludeDir) =>
        !excludeDir.Contains(Path.GetFileName(dir), StringComparer.Ordinal);

    private static bool TryResolveUnder(string root, string relative, out string fullPath) =>
        PlayerFolders.TryResolveUnder(root, relative, out fullPath);
}
