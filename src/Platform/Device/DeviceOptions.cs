using Quillop.Platform.Core;

namespace Quillop.Platform.Device;

/// <summary>The command-line switches that change what the device reports.</summary>
public sealed class DeviceOptions
{
    /// <summary><c>--data-dir DIR</c>: the data folder to use instead of the XDG one.</summary>
    public string? DataDir { get; init; }

    /// <summary><c>--language NAME</c>: a language name ("German") or locale ("de_DE") to report.</summary>
    public string? Language { get; init; }

    /// <summary><c>--offline</c>: the network reads as unreachable.</summary>
    public bool Offline { get; init; }

    /// <summary><c>--no-external</c>: URLs are logged, not opened.</summary>
    public bool NoExternal { get; init; }

    /// <summary>
    /// Reads the device switches from a command line (<c>--name value</c> or <c>--name=value</c>).
    /// Other arguments are left for their own readers and ignored here.
    /// </summary>
    public static DeviceOptions Parse(IReadOnlyList<string> args)
    {
        string? dataDir = null;
        string? language = null;
        var offline = false;
        var noExternal = false;
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            switch (name)
            {
                case "--offline":
                    offline = true;
                    break;
                case "--no-external":
                    noExternal = true;
                    break;
                case "--data-dir":
                    dataDir = TakeValue(args, ref i, name, inlineValue) ?? dataDir;
                    break;
                case "--language":
                    language = TakeValue(args, ref i, name, inlineValue) ?? language;
                    break;
            }
        }
        return new DeviceOptions { DataDir = dataDir, Language = language, Offline = offline, NoExternal = noExternal };
    }

    private static (string Name, string? Value) Split(string arg)
    {
        var eq = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 0 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    private static string? TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inlineValue)
    {
        if (inlineValue is not null)
        {
            return inlineValue.Length > 0 ? inlineValue : Missing(name);
        }
        if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            i++;
            return args[i];
        }
        return Missing(name);
    }

    private static string? Missing(string name)
    {
        EngineLog.Warning($"{name} needs a value; ignored");
        return null;
    }
}
