using Quillop.Platform.Core;

namespace Quillop.Engine.Log;

/// <summary>
/// Writes colour-tagged lines to the log console: the engine log (standard error, in order with the
/// engine's own lines) unless told otherwise. Every level goes out as one plain entry; the tag tells them apart.
/// </summary>
public class ConsoleLog : ILog, IDisposable
{
    private readonly EnumLogLevel _logLevel;
    private TextWriter? _output;

    public ConsoleLog(EnumLogLevel logLevel, TextWriter? output = null)
    {
        _logLevel = logLevel;
        _output = output;
    }

    public virtual void Debug(string log) => Write(EnumLogLevel.Debug, "<color=#FFFFFFFF>", log);

    public virtual void Warning(string log) => Write(EnumLogLevel.Warning, "<color=#FFFF00FF>", log);

    public virtual void Error(string log) => Write(EnumLogLevel.Error, "<color=#FF0000FF>", log);

    public virtual void Dispose()
    {
        _output = null;
    }

    private void Write(EnumLogLevel level, string colourTag, string log)
    {
        if (_logLevel > level)
        {
            return;
        }

        var line = colourTag + log + "</color>";
        if (_output != null)
        {
            _output.WriteLine(line);
        }
        else
        {
            EngineLog.Info(line);
        }
    }
}
