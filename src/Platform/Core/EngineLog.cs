namespace Quillop.Platform.Core;

/// <summary>Severity of an engine log line.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>Receives engine log lines.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);
}

/// <summary>Writes log lines to standard error with a level prefix.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string text)
    {
        var prefix = level switch
        {
            LogLevel.Debug => "debug",
            LogLevel.Info => "info",
            LogLevel.Warning => "warning",
            _ => "error",
        };
        Console.Error.WriteLine($"[{prefix}] {text}");
    }
}

/// <summary>Keeps log lines in memory; tests read them.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Text)> _lines = [];
    private readonly Lock _lock = new();

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            lock (_lock)
            {
                return [.. _lines];
            }
        }
    }

    public void Write(LogLevel level, string text)
    {
        lock (_lock)
        {
            _lines.Add((level, text));
        }
    }

    public bool Contains(LogLevel level, string fragment) =>
        Lines.Any(l => l.Level == level && l.Text.Contains(fragment, StringComparison.Ordinal));
}

/// <summary>
/// The engine's log: one sink (the console unless replaced) and a minimum level.
/// Everything the engine reports about bad input goes through here.
/// </summary>
public static class EngineLog
{
    private static ILogSink s_sink = new ConsoleLogSink();

    [ThreadStatic]
    private static List<ILogSink>? s_captures;

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static ILogSink Sink
    {
        get => s_sink;
        set => s_sink = value ?? new ConsoleLogSink();
    }

    public static void Debug(string text) => Write(LogLevel.Debug, text);

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Writes one line; line breaks in it are escaped and its length capped (see <see cref="LogText"/>).</summary>
    public static void Write(LogLevel level, string text)
    {
        text = LogText.Outside(text, LogText.MaxLineLength);
        if (s_captures is { Count: > 0 } captures)
        {
            foreach (var capture in captures)
            {
                capture.Write(level, text);
            }
            return;
        }
        if (level >= MinimumLevel)
        {
            s_sink.Write(level, text);
        }
    }

    /// <summary>
    /// Sends this thread's log lines (every level) to a sink instead of the shared one until disposed,
    /// so tests running side by side each see only their own lines.
    /// </summary>
    public static IDisposable Capture(ILogSink sink)
    {
        s_captures ??= [];
        s_captures.Add(sink);
        return new CaptureScope(sink);
    }

    private sealed class CaptureScope(ILogSink sink) : IDisposable
    {
        public void Dispose() => s_captures?.Remove(sink);
    }
}
