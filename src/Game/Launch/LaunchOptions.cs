using Quillop.Platform.Services;

namespace Quillop.Launch;

/// <summary>What the command line asked for. Unset values keep the game's defaults.</summary>
internal sealed record LaunchOptions
{
    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    public string? DataDir { get; init; }

    public string? Language { get; init; }

    public bool Offline { get; init; }

    public bool NoExternal { get; init; }

    /// <summary>The device type the native layer reports ("Phone", "Tablet"); null for the desktop.</summary>
    public string? DeviceType { get; init; }

    /// <summary>How the desktop's rewarded videos behave (--videos).</summary>
    public VideoMode Videos { get; init; } = VideoMode.Ready;

    /// <summary>The native layer reports a player in the EU (--eu).</summary>
    public bool InEu { get; init; }

    /// <summary>Overrides of the build's settings, in command-line order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> SettingOverrides { get; init; } = [];

    /// <summary>Run this many frames without a window, then exit.</summary>
    public int? HeadlessFrames { get; init; }

    /// <summary>Save the last frame drawn (see <see cref="Frames"/>) to this PNG file, then exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Run this many frames in the window, then exit.</summary>
    public int? Frames { get; init; }

    /// <summary>Start straight into this level on the board (until the game's own screens lead there).</summary>
    public int? Level { get; init; }

    /// <summary>A screen to open at once instead of a level: "levelselect" or "settlement".</summary>
    public string? Screen { get; init; }

    /// <summary>The title screen shows the developer panel's toggle (--developer).</summary>
    public bool Developer { get; init; }

    public bool ShowHelp { get; init; }
}
