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
}
