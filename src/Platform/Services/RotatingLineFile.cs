using System.Text;
using Quillop.Platform.Core;

namespace Quillop.Platform.Services;

/// <summary>
/// A text file that lines are appended to, moved to <c>.1</c> (replacing an older one) once it
/// passes <see cref="MaxBytes"/>. A folder that cannot be written is reported once; later lines
/// are dropped.
/// </summary>
public sealed class RotatingLineFile(string? path, string what)
{
    public const long MaxBytes = 1 << 20;

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private bool _writeFailed;

    /// <summary>Null keeps nothing on disk.</summary>
    public string? Path { get; } = path;

    public void Append(string line)
    {
        if (Path is null || _writeFailed)
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            if (File.Exists(Path) && new FileInfo(Path).Length > MaxBytes)
            {
                File.Move(Path, Path + ".1", overwrite: true);
            }
            File.AppendAllText(Path, line + "\n", s_utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeFailed = true;
            EngineLog.Error($"{what} cannot be written to {Path}: {e.Message}; keeping it in memory");
        }
    }

    /// <summary>The file's lines, or none when it does not exist.</summary>
    public static IEnumerable<string> ReadLines(string path) => File.Exists(path) ? File.ReadLines(path, s_utf8) : [];
}
