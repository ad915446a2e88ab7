namespace Quillop.Platform.Services;

/// <summary>
/// The switches of the desktop stand-ins: <c>--device-type phone|tablet</c> and any number of
/// <c>--setting Name=Value</c>.
/// </summary>
public sealed record ServiceOptions
{
    public const string DesktopDeviceType = "Desktop";

    /// <summary>The device-type text the native layer answers: "Desktop", "Phone" or "Tablet".</summary>
    public string DeviceType { get; init; } = DesktopDeviceType;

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

    /// <summary>A "Name=Value" pair; the value may be empty and may hold further "=".</summary>
    public static bool TryParseSetting(string text, out KeyValuePair<string, string> setting)
    {
        var eq = text.IndexOf('=', StringComparison.Ordinal);
        setting = eq > 0 ? new(text[..eq], text[(eq + 1)..]) : default;
        return eq > 0;
    }
}
