using System.Runtime.InteropServices;

namespace Quillop.Platform.Storage;

/// <summary>
/// The two things .NET does not say about a file on Linux: whether a path is a plain file (a FIFO
/// would block the open, a device would never end), and flushing a folder so a rename survives a
/// power cut. Elsewhere both fall back to what .NET offers.
/// </summary>
internal static partial class UnixFiles
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int RegularFile = 0x8000;
    private const int Folder = 0x4000;

    /// <summary>Told each folder that was flushed; tests watch it.</summary>
    internal static event Action<string>? FolderFlushed;

    /// <summary>What a path is, following links.</summary>
    public static FileKind KindOf(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        }
        var buffer = new byte[256];
        try
        {
            if (statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0)
            {
                // ENOENT, ENOTDIR: nothing there (or a file where a folder of the path should be).
                return Marshal.GetLastPInvokeError() is 2 or 20 ? FileKind.Missing : FileKind.Other;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        }
        var mode = BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask;
        return mode switch
        {
            RegularFile => FileKind.Regular,
            Folder => FileKind.Folder,
            _ => FileKind.Other,
        };
    }

    /// <summary>Flushes a folder's entries (a rename just made in it) to the disk; best effort.</summary>
    public static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            var fd = open(folder, 0);
            if (fd < 0)
            {
                return;
            }
            var flushed = fsync(fd) == 0;
            _ = close(fd);
            if (flushed)
            {
                FolderFlushed?.Invoke(folder);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without libc there is nothing more to flush than the file itself.
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}

/// <summary>What is at a path.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Folder,

    /// <summary>A FIFO, a device, a socket, or a path that cannot be looked at.</summary>
    Other,
}
