namespace Quillop.Platform.Device;

/// <summary>Where the game keeps the player's files.</summary>
public static class DataFolder
{
    public const string ApplicationFolderName = "quillop";

    /// <summary>
    /// <c>--data-dir</c> when given, else <c>$XDG_DATA_HOME/quillop</c>, else <c>~/.local/share/quillop</c>.
    /// A relative XDG_DATA_HOME is ignored, as the XDG rules say; a relative <c>--data-dir</c>
    /// is taken from the working directory, where the player typed it.
    /// </summary>
    public static string Resolve(DeviceOptions options, IReadOnlyDictionary<string, string> environment)
    {
        if (!string.IsNullOrWhiteSpace(options.DataDir))
        {
            return Path.GetFullPath(options.DataDir);
        }
        if (environment.TryGetValue("XDG_DATA_HOME", out var xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, ApplicationFolderName);
        }
        var home = environment.TryGetValue("HOME", out var h) && Path.IsPathRooted(h)
            ? h
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
        {
            // No home at all (a bare service account): keep the files beside the game.
            return Path.Combine(AppContext.BaseDirectory, "UserData");
        }
        return Path.Combine(home, ".local", "share", ApplicationFolderName);
    }
}
