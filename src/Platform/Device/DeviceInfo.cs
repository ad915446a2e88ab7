using System.Collections;
using Quillop.Platform.Core;

namespace Quillop.Platform.Device;

/// <summary>
/// What the game asks of the device: screen size, language, network, data folder, opening links.
/// Built from the command line and the environment, both injectable so tests can fix them.
/// </summary>
public sealed class DeviceInfo
{
    private readonly Func<(int Width, int Height)> _screenSize;
    private readonly UrlOpener _urlOpener;

    /// <param name="options">The command-line switches.</param>
    /// <param name="environment">Environment variables; <see cref="ProcessEnvironment"/> for the real ones.</param>
    /// <param name="screenSize">The window's size in pixels (the host's render backend).</param>
    /// <param name="urlOpener">Opens links; by default xdg-open, or logging only with <c>--no-external</c>.</param>
    public DeviceInfo(DeviceOptions options, IReadOnlyDictionary<string, string> environment,
        Func<(int Width, int Height)>? screenSize = null, UrlOpener? urlOpener = null)
    {
        Options = options;
        _screenSize = screenSize ?? (static () => (0, 0));
        _urlOpener = urlOpener ?? new UrlOpener(options.NoExternal);
        Language = ChooseLanguage(options, environment);
        DataFolder = Device.DataFolder.Resolve(options, environment);
    }

    public DeviceOptions Options { get; }

    public int ScreenWidth => _screenSize().Width;

    public int ScreenHeight => _screenSize().Height;

    /// <summary>From <c>--language</c>, else LANGUAGE, LC_ALL, LC_MESSAGES, LANG.</summary>
    public SystemLanguage Language { get; }

    /// <summary>Reachable unless the game runs with <c>--offline</c>.</summary>
    public bool IsNetworkReachable => !Options.Offline;

    /// <summary>The player's data folder (absolute; not created here).</summary>
    public string DataFolder { get; }

    /// <summary>Opens an http, https or mailto link; false when refused or it failed (logged).</summary>
    public bool OpenUrl(string url) => _urlOpener.Open(url);

    /// <summary>A copy of this process's environment variables.</summary>
    public static IReadOnlyDictionary<string, string> ProcessEnvironment()
    {
        var copy = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (DictionaryEntry entry in Environment.GetEnvironmentVariables())
        {
            if (entry.Key is string key && entry.Value is string value)
            {
                copy[key] = value;
            }
        }
        return copy;
    }

    private static SystemLanguage ChooseLanguage(DeviceOptions options, IReadOnlyDictionary<string, string> environment)
    {
        if (options.Language is { } name)
        {
            var chosen = LocaleLanguage.Parse(name);
            if (chosen != SystemLanguage.Unknown)
            {
                return chosen;
            }
            EngineLog.Warning($"--language '{name}' is not a language the game knows; using the system's");
        }
        return LocaleLanguage.FromEnvironment(environment);
    }
}
