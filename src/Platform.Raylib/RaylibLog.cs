using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillop.Platform.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillop.Platform.Raylib;

/// <summary>Sends raylib's own log lines, warnings and worse, into the engine log.</summary>
public static unsafe class RaylibLog
{
    public const string Prefix = "raylib: ";

    public static void Route()
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetTraceLogCallback(&OnLog);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* format, sbyte* args)
    {
        // Nothing may escape into native code: an exception here would tear the process down.
        try
        {
            var text = Logging.GetLogMessage((nint)format, (nint)args);
            EngineLog.Write(ToEngineLevel((TraceLogLevel)level), Prefix + text);
        }
        catch (Exception e)
        {
            EngineLog.Error($"{Prefix}unreadable log line ({e.GetType().Name})");
        }
    }

    internal static LogLevel ToEngineLevel(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Info => LogLevel.Info,
        _ => LogLevel.Debug,
    };
}
