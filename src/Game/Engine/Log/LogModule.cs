/*
 * Static log calls go to the current module instance, held in a static field that the constructor
 * sets and Dispose clears. Route hands each line to the sinks that exist and that the log type
 * selects. The console sink is made in OnAssemble, so a line logged between construction and
 * assembly reaches no sink.
 */
using Quillop.Engine.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Engine.Log;

/// <summary>
/// The framework's one entry point for log lines, the common manager's first module. Lines before
/// its assembly or after its disposal are dropped.
/// </summary>
public class LogModule : Module
{
    private static LogModule? _instance;
    private EnumLogType _logType = EnumLogType.All;
    private FileLog? _fileLog;
    private ConsoleLog? _consoleLog;

    public LogModule()
        : base(ClassKey.GetType<LogModule>())
    {
        _instance = this;
    }

    /// <summary>Where the console sink writes; the engine log when unset.</summary>
    internal static TextWriter? ConsoleOutput { get; set; }

    public static void Debug(string log) => _instance?.Route(log, static (sink, line) => sink.Debug(line));

    public static void Warning(string log) => _instance?.Route(log, static (sink, line) => sink.Warning(line));

    public static void Error(string log) => _instance?.Route(log, static (sink, line) => sink.Error(line));

    public static void Error(Exception? exception)
    {
        if (exception != null)
        {
            // An exception that was never thrown has a null StackTrace; concatenation turns null
            // into empty text, so the line still forms.
            Error("[" + exception.Source + "] : " + exception.Message + "\r\n" + exception.StackTrace);
        }
    }

    public static void ConsoleDebug(string log)
    {
    }

    public static void ConsoleDebug(Exception exception)
    {
    }

    public override void OnAssemble(GameObject root)
    {
        base.OnAssemble(root);
        _logType = EnumLogType.Console;
        _consoleLog = new ConsoleLog(EnumLogLevel.Debug, ConsoleOutput);
    }

    public override void Dispose()
    {
        _consoleLog?.Dispose();
        _consoleLog = null;
        _fileLog?.Dispose();
        _fileLog = null;
        // A later module may have taken the field over in its constructor; clearing only our own
        // reference keeps that one logging.
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        base.Dispose();
    }

    private void Route(string log, Action<ILog, string> write)
    {
        // The pattern groups as "is (File or All)", so the null check guards both values. With
        // type Console only the second block can write.
        if (_fileLog != null && _logType is EnumLogType.File or EnumLogType.All)
        {
            write(_fileLog, log);
        }

        if (_consoleLog != null && _logType is EnumLogType.Console or EnumLogType.All)
        {
            write(_consoleLog, log);
        }
    }
}
