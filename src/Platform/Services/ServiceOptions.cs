using Quillop.Platform.Core;

namespace Quillop.Platform.Services;

/// <summary>
/// The command-line switches of the desktop stand-ins: <c>--device-type phone|tablet</c> and any
/// number of <c>--setting Name=Value</c>. Other arguments are left for their own readers.
/// </summary>
public sealed record ServiceOptions
{
    public const string DesktopDeviceType = "Desktop";

    /// <summary>The device-type text the native layer answers: "Desktop", "Phone" or "Tablet".</summary>
    public string DeviceType { get; init; } = DesktopDeviceType;

    /// <summary>Setting overrides, in command-line order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> SettingOverrides { get; init; } = [];

    public static ServiceOptions Parse(IReadOnlyList<string> args)
    {
        var options = new ServiceOptions();
        var overrides = new List<KeyValuePair<string, string>>();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, value) = Split(args[i]);
            if (name is not ("--device-type" or "--setting"))
            {
                continue;
            }
            if (value is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                value = args[++i];
            }
            if (string.IsNullOrEmpty(value))
            {
                EngineLog.Warning($"{name} needs a value; ignored");
            }
            else if (name == "--device-type")
            {
                options = ParseDeviceType(value) is { } type ? options with { DeviceType = type } : options;
            }
            else if (ParseOverride(value) is { } pair)
            {
                overrides.Add(pair);
            }
        }
        return options with { SettingOverrides = overrides };
    }

    /// <summary>"Phone" or "Tablet" for the switch's two values (any letter case); null, with a warning, otherwise.</summary>
    public static string? ParseDeviceType(string value)
    {
        if (value.Equals("phone", StringComparison.OrdinalIgnoreCase))
        {
            return "Phone";
        }
        if (value.Equals("tablet", StringComparison.OrdinalIgnoreCase))
        {
            return "Tablet";
        }
        EngineLog.Warning($"--device-type wants phone or tablet, not \"{value}\"; the device stays {DesktopDeviceType}");
        return null;
    }

    private static KeyValuePair<string, string>? ParseOverride(string value)
    {
        var eq = value.IndexOf('=', StringComparison.Ordinal);
        if (eq <= 0)
        {
            EngineLog.Warning($"--setting wants Name=Value, not \"{value}\"; ignored");
            return null;
        }
        return new(value[..eq], value[(eq + 1)..]);
    }

    private static (string Name, string? Value) Split(string arg)
    {
        var eq = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }
}
