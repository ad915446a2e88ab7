using Quillop.Engine.Log;
using Quillop.Platform.Services;
using Quillop.Services.Native;
using Quillop.Services.Toolkit;

namespace Quillop.Services.Data;

/// <summary>Everything the game saved, for the developer panel's wipe.</summary>
public static class SavedData
{
    /// <summary>The files and folders the game writes into its data folder (logs and the folder lock stay).</summary>
    public static readonly string[] GameFiles =
    [
        LeaderboardFile.FileName, LeaderboardFile.FileName + ".bak", ReminderBoard.FileName,
        "ShareIcon.png", KPUtils.DefaultScreenshotFile, ShareShelf.FolderName,
    ];

    /// <summary>
    /// Deletes every saved key and the game's own files. The data folder itself and whatever else it
    /// holds stay: it may be a folder the player named with --data-dir.
    /// </summary>
    public static void Wipe()
    {
        if (Preferences.Store is { } store)
        {
            store.DeleteAll();
            store.Save();
        }

        var folder = PlayerFolders.DataFolder;
        foreach (var name in GameFiles)
        {
            var path = Path.Combine(folder, name);
            try
            {
                if (Directory.Exists(path))
                {
                    Directory.Delete(path, recursive: true);
                }
                else if (File.Exists(path))
                {
                    File.Delete(path);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                LogModule.Warning("Could not delete " + name + " from the data folder: " + e.Message);
            }
        }
    }
}
