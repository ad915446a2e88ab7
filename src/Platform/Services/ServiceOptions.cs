namespace Quillop.Platform.Services;

/// <summary>
/// The switches of the desktop stand-ins: <c>--device-type phone|tablet</c>, <c>--videos MODE</c>,
/// <c>--eu</c> and any number of <c>--setting Name=Value</c>.
/// </summary>
public sealed record ServiceOptions
{
    public const string DesktopDeviceType = "Desktop";

    /// <summary>The device-type text the native layer answers: "Desktop", "Phone" or "Tablet".</summary>
    public string DeviceType { get; init; } = DesktopDeviceType;

    /// <summary>How the rewarded videos behave.</summary>
    public VideoMode Videos { get; init; } = VideoMode.Ready;

    /// <summary>True when the native layer reports a player in the EU, who is asked for consent.</summary>
    public bool InEu { get; init; }

    /// <summary>Setting overrides, in command-line order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> SettingOverrides { get; init; } = [];

    /// <summary>"Phone" or "Tablet" for the switch's two values, in any letter case.</summary>
    public static bool TryParseDeviceType(string value, out string deviceType)
    {
        deviceType = value.ToLowerInvariant() switch
        {
            "phone" => "Phone",
            "tablet" => "Tablet",
            _ => "",
        };
        return deviceType.Length > 0;
    }

    /// <summary>The modes of <c>--videos</c>: ready, none, noreward, instant, in any letter case.</summary>
    public static bool TryParseVideoMode(string value, out VideoMode mode)
    {
        (var known, mode) = value.ToLowerInvariant() switch
        {
            "ready" => (true, VideoMode.Ready),
            "none" => (true, VideoMode.None),
            "noreward" => (true, VideoMode.NoReward),
            "instant" => (true, VideoMode.Instant),
            _ => (false, VideoMode.Ready),
        };
        return known;
    }

    /// <summary>A "Name=Value" pair; the value may be empty and may hold further "=".</summary>
    public static bool TryParseSetting(string text, out KeyValuePair<string, string> setting)
    {
        var eq = text.IndexOf('=', StringComparison.Ordinal);
        setting = eq > 0 ? new(text[..eq], text[(eq + 1)..]) : default;
        return eq > 0;
    }
}
