using Quillop.Platform.Assets;
using Quillop.Platform.Device;
using Quillop.Platform.Scenes;

namespace Quillop.Services.Toolkit;

/// <summary>Where the game's files are, as the current world's session knows them.</summary>
public static class PlayerFolders
{
    /// <summary>The player's persistent data folder (from <c>--data-dir</c> or the XDG folder); beside the game without a session.</summary>
    public static string DataFolder =>
        World.Current?.GetService<DeviceInfo>()?.DataFolder ?? Path.Combine(AppContext.BaseDirectory, "UserData");

    /// <summary>The current world's asset system, or null.</summary>
    public static AssetSystem? Assets => World.Current?.GetService<AssetSystem>();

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
        var candidate = Path.GetFullPath(Path.Combine(rootFull, relative));
        var rootWithSlash = Path.EndsInDirectorySeparator(rootFull) ? rootFull : rootFull + Path.DirectorySeparatorChar;
        if (!candidate.StartsWith(rootWithSlash, StringComparison.Ordinal))
        {
            return false;
        }
        fullPath = candidate;
        return true;
    }
}
