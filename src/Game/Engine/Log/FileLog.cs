/*
 * Writes log lines to one file that stays open from construction until Dispose. The three level
 * methods all go through Write, which filters by level, encodes and flushes. Lines logged after
 * Dispose are dropped without an error.
 */
using System.Text;

namespace Quillop.Engine.Log;

/// <summary>
/// Writes lines to "Game.log", emptied when the sink opens; every line is flushed at once so it
/// survives a crash. Nothing in the game creates one.
/// </summary>
public class FileLog : ILog, IDisposable
{
    public const string FileName = "Game.log";

    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private readonly EnumLogLevel _logLevel;
    private FileStream? _fileStream;

    public FileLog(EnumLogLevel logLevel)
        : this(logLevel, Path.Combine(AppContext.BaseDirectory, FileName))
    {
    }

    public FileLog(EnumLogLevel logLevel, string path)
    {
        _logLevel = logLevel;
        // OpenOrCreate keeps the old content, so SetLength(0) below does the emptying.
        // FileShare.Read lets others read the log while it is open, but not write to it.
        _fileStream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        _fileStream.SetLength(0);
        _fileStream.Flush();
    }

    public virtual void Debug(string log) => Write(EnumLogLevel.Debug, log);

    public virtual void Warning(string log) => Write(EnumLogLevel.Warning, log);

    public virtual void Error(string log) => Write(EnumLogLevel.Error, log);

    public virtual void Dispose()
    {
        if (_fileStream != null)
        {
            _fileStream.Flush();
            _fileStream.Dispose();
            _fileStream = null;
        }
    }

    private void Write(EnumLogLevel level, string log)
    {
        // A sink at Warning (1) skips Debug (0), because 1 > 0, and writes Warning and Error (2);
        // at UnLog (3) it writes none of the three.
        if (_fileStream == null || _logLevel > level)
        {
            return;
        }

        var bytes = _utf8.GetBytes(log + "\r\n");
        _fileStream.Write(bytes, 0, bytes.Length);
        _fileStream.Flush();
    }
}
