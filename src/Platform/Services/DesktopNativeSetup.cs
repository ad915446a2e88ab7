namespace Quillop.Platform.Services;

/// <summary>What the desktop native layer is built from: the player's folder, the build's settings and the device's answers.</summary>
public sealed record DesktopNativeSetup
{
    /// <summary>The player's data folder: native log, shares, reminders, leaderboard.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The scene object that callback messages go to.</summary>
    public required string CallbackObjectName { get; init; }

    /// <summary>Opens an http, https or mailto link safely (the device's opener); false when refused.</summary>
    public required Func<string, bool> OpenUrl { get; init; }

    public string DeviceType { get; init; } = ServiceOptions.DesktopDeviceType;

    /// <summary>The distribution channel the build reports.</summary>
    public string Channel { get; init; } = "";

    /// <summary>The store the build reports.</summary>
    public string StoreName { get; init; } = "";

    /// <summary>The application id.</summary>
    public string PackageName { get; init; } = "";

    public string VersionName { get; init; } = "";

    /// <summary>True when the network reads as unreachable.</summary>
    public bool Offline { get; init; }

    /// <summary>How the rewarded videos behave.</summary>
    public VideoMode Videos { get; init; } = VideoMode.Ready;

    /// <summary>True when the native layer asks for the player's consent at launch (a player in the EU).</summary>
    public bool InEu { get; init; }

    public IClipboard Clipboard { get; init; } = new NoClipboard();

    /// <summary>The games-services client that the native games actions reach; none by default.</summary>
    public IGamesServicesClient? Games { get; init; }

    /// <summary>The local clock (file names, reminder times); the system's by default.</summary>
    public Func<DateTimeOffset>? Now { get; init; }
}
