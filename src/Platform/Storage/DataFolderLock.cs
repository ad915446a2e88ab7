using Quillop.Platform.Core;

namespace Quillop.Platform.Storage;

/// <summary>
/// Keeps a second copy of the game off the same data folder: a lock file held open, unshared,
/// for as long as the game runs. The operating system drops it when the process ends, even
/// after a crash, so a stale file never blocks a new start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string LockFileName = "quillop.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream, string folder)
    {
        _stream = stream;
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>
    /// Takes the folder (creating it when needed) and removes the temp files of unfinished saves. Null with a message for the player when
    /// another copy of the game holds it or the folder cannot be used; the game should print
    /// the message and exit without touching the folder.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string error)
    {
        var path = Path.Combine(folder, LockFileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (UnixFiles.KindOf(path) is FileKind.Folder or FileKind.Other)
            {
                // Opening a pipe there would wait for ever.
                EngineLog.Warning($"{path} is not a file{DamagedFiles.KeepAside(path)}");
            }
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            // Ours alone now: temp files left here are saves a crash cut off before their rename.
            SafeFile.RemoveLeftovers(folder);
            error = "";
            return new DataFolderLock(stream, folder);
        }
        catch (IOException) when (File.Exists(path))
        {
            error = $"Quillop is already running with the data folder {folder}. Close it first, or start this one with --data-dir pointing elsewhere.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The data folder {folder} cannot be used: {e.Message}";
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
