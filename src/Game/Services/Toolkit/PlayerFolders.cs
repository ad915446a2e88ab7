namespace Quillop.Services.Toolkit;

/// <summary>Where the game's files are: the player's data folder and the folders shipped beside the executable.</summary>
public static class PlayerFolders
{
    private static string? s_dataFolder;

    /// <summary>The player's persistent data folder; the launch sets it (from <c>--data-dir</c> or the XDG folder).</summary>
    public static string DataFolder
    {
        get => s_dataFolder ?? Path.Combine(AppContext.BaseDirectory, "UserData");
        set => s_dataFolder = string.IsNullOrEmpty(value) ? null : Path.GetFullPath(value);
    }

    public static string ResourcesRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    public static string StreamingAssetsRoot => Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>
    /// The full path of <paramref name="relative"/> under <paramref name="root"/>; false for a path
    /// that is rooted, names a scheme ("://") or climbs out of the root.
    /// </summary>
    public static bool TryResolveUnder(string root, string relative, out string fullPath)
    {
        fullPath = "";
        if (string.IsNullOrEmpty(relative) || relative.Contains("://", StringComparison.Ordinal) || relative.Contains('\0')
            || Path.IsPathRooted(relative))
        {
            return false;
        }
        var rootFull = Path.GetFullPath(root);
        var candidate = Path.GetFullPath(Path.Combine(rootFull, relative.TrimStart('/')));
        var rootWithSlash = Path.EndsInDirectorySeparator(rootFull) ? rootFull : rootFull + Path.DirectorySeparatorChar;
        if (!candidate.StartsWith(rootWithSlash, StringComparison.Ordinal))
        {
            return false;
        }
        fullPath = candidate;
        return true;
    }
}
