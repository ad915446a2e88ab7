using System.Text;
using Quillop.Platform.Core;

namespace Quillop.Platform.Storage;

/// <summary>
/// A log file of one line per record in the data folder (the native log, the analytics log): lines
/// are appended; past <see cref="MaxBytes"/> the file moves to <c>.1</c> (replacing an older one)
/// and starts again. Something in the file's place that is not a file is moved aside. A folder that
/// cannot be written is reported once; later lines are then dropped (callers keep them in memory).
/// </summary>
public sealed class LineLogFile(string path, long maxBytes, string what)
{
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public string FilePath { get; } = path;

    public long MaxBytes { get; } = maxBytes;

    /// <summary>The file <see cref="FilePath"/> moves to when full.</summary>
    public string OlderPath => FilePath + ".1";

    /// <summary>True once a write failed; nothing more is written this run.</summary>
    public bool Failed { get; private set; }

    /// <summary>Appends one line (a line break is added); false when the file cannot be written.</summary>
    public bool Append(string line)
    {
        if (Failed)
        {
            return false;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            switch (UnixFiles.KindOf(FilePath))
            {
                case FileKind.Folder or FileKind.Other:
                    EngineLog.Warning($"{what} {FilePath} is not a file{DamagedFiles.KeepAside(FilePath)}");
                    break;
                case FileKind.Regular when new FileInfo(FilePath).Length > MaxBytes:
                    File.Move(FilePath, OlderPath, overwrite: true);
                    break;
            }
            File.AppendAllText(FilePath, line + "\n", s_utf8);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed = true;
            EngineLog.Error($"{what} cannot be written to {FilePath}: {LogText.Outside(e.Message)}; keeping it in memory");
            return false;
        }
    }

    /// <summary>The lines of a log file, read the safe way (a regular file, at most the size cap); none when missing or unreadable.</summary>
    public static IEnumerable<string> ReadLines(string path, long maxBytes = SafeFile.DefaultMaxBytes)
    {
        if (SafeFile.Read(path, maxBytes).Bytes is not { } bytes)
        {
            return [];
        }
        return s_utf8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
