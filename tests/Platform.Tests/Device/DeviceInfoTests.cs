/*
 * Checks how DeviceInfo works out language, data folder, network state and screen size, and which
 * links UrlOpener passes on. DeviceInfo gets its options, an environment dictionary and a size
 * callback through the constructor, so the results don't hang on the machine running the tests.
 * UrlOpener gets a start function that records the ProcessStartInfo or throws, so no process is
 * launched. Tests that expect log output open a capture before the call that should write it.
 */
using System.Diagnostics;
using Quillop.Platform.Core;
using Quillop.Platform.Device;

namespace Quillop.Platform.Tests.Device;

public sealed class DeviceInfoTests
{
    /// <summary>
    /// Names are compared with case, as on Linux, and a name given twice throws.
    /// </summary>
    private static Dictionary<string, string> Env(params (string Name, string Value)[] values) =>
        values.ToDictionary(v => v.Name, v => v.Value, StringComparer.Ordinal);

    /// <summary>
    /// The rows fix the order LANGUAGE, LC_ALL, LC_MESSAGES, LANG, with an empty value counting as
    /// not set. LANGUAGE is a list: "fr:it:en" passes over fr and gives Italian. A lone "fr" gives
    /// Unknown and does not fall through to the German LANG. C and POSIX count as English, and
    /// POSIX in LC_ALL still hides a Russian LANG.
    /// </summary>
    [Theory]
    [InlineData("", "", "", "", SystemLanguage.English)]
    [InlineData("", "", "", "de_DE.UTF-8", SystemLanguage.German)]
    [InlineData("", "", "ja_JP.UTF-8", "de_DE.UTF-8", SystemLanguage.Japanese)]
    [InlineData("", "ko_KR", "ja_JP.UTF-8", "de_DE.UTF-8", SystemLanguage.Korean)]
    [InlineData("fr:it:en", "ko_KR", "", "", SystemLanguage.Italian)]
    [InlineData("fr", "", "", "de_DE", SystemLanguage.Unknown)]
    [InlineData("", "", "", "C.UTF-8", SystemLanguage.English)]
    [InlineData("", "POSIX", "", "ru_RU", SystemLanguage.English)]
    [InlineData("", "", "", "es_MX.UTF-8@euro", SystemLanguage.Spanish)]
    [InlineData("", "", "", "zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("", "", "", "zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("", "", "", "zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("", "", "", "zh", SystemLanguage.Chinese)]
    public void The_language_comes_from_the_first_locale_variable_set(
        string language, string lcAll, string lcMessages, string lang, SystemLanguage expected)
    {
        var env = Env(("LANGUAGE", language), ("LC_ALL", lcAll), ("LC_MESSAGES", lcMessages), ("LANG", lang));

        var device = new DeviceInfo(new DeviceOptions(), env);

        Assert.Equal(expected, device.Language);
    }

    /// <summary>
    /// The switch takes a language name in any case or a locale code such as it_IT.
    /// </summary>
    [Theory]
    [InlineData("German", SystemLanguage.German)]
    [InlineData("chinesetraditional", SystemLanguage.ChineseTraditional)]
    [InlineData("it_IT", SystemLanguage.Italian)]
    public void The_language_switch_wins_over_the_locale(string name, SystemLanguage expected)
    {
        var device = new DeviceInfo(new DeviceOptions { Language = name }, Env(("LANG", "ru_RU.UTF-8")));

        Assert.Equal(expected, device.Language);
    }

    [Fact]
    public void An_unknown_language_switch_is_logged_and_the_locale_used()
    {
        var log = new MemoryLogSink();
        // Both the constructor and the Language read sit inside the capture, so the warning is
        // caught whichever of them writes it. The sink keeps its lines after the capture ends.
        using (EngineLog.Capture(log))
        {
            var device = new DeviceInfo(new DeviceOptions { Language = "Klingon" }, Env(("LANG", "ru_RU.UTF-8")));
            Assert.Equal(SystemLanguage.Russian, device.Language);
        }
        Assert.True(log.Contains(LogLevel.Warning, "Klingon"));
    }

    [Fact]
    public void The_data_folder_follows_the_xdg_rules()
    {
        // The order is DataDir, then XDG_DATA_HOME, then HOME. The application folder is appended
        // to the last two, while DataDir is used exactly as given.
        var none = new DeviceOptions();
        Assert.Equal("/xdg/quillop", new DeviceInfo(none, Env(("XDG_DATA_HOME", "/xdg"), ("HOME", "/home/p"))).DataFolder);
        Assert.Equal("/home/p/.local/share/quillop", new DeviceInfo(none, Env(("HOME", "/home/p"))).DataFolder);
        // A relative XDG_DATA_HOME is invalid and ignored.
        Assert.Equal("/home/p/.local/share/quillop", new DeviceInfo(none, Env(("XDG_DATA_HOME", "rel"), ("HOME", "/home/p"))).DataFolder);
        var given = new DeviceOptions { DataDir = "/srv/saves" };
        Assert.Equal("/srv/saves", new DeviceInfo(given, Env(("XDG_DATA_HOME", "/xdg"))).DataFolder);
    }

    [Fact]
    public void Offline_makes_the_network_unreachable()
    {
        Assert.False(new DeviceInfo(new DeviceOptions { Offline = true }, Env()).IsNetworkReachable);
        Assert.True(new DeviceInfo(new DeviceOptions(), Env()).IsNetworkReachable);
    }

    [Fact]
    public void The_screen_size_is_the_hosts()
    {
        var size = (Width: 540, Height: 960);
        var device = new DeviceInfo(new DeviceOptions(), Env(), () => size);
        // Changed after construction on purpose: the lambda sees the new value, so a DeviceInfo
        // that stored the size when it was built would still report 540 x 960.
        size = (720, 1280);

        Assert.Equal(720, device.ScreenWidth);
        Assert.Equal(1280, device.ScreenHeight);
    }
}

public sealed class UrlOpenerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so the list starts empty every time.
    /// </summary>
    private readonly List<ProcessStartInfo> _started = [];

    /// <summary>
    /// Stands in for starting a process: it records the request and reports success.
    /// </summary>
    private UrlOpener Opener(bool noExternal = false) => new(noExternal, info =>
    {
        _started.Add(info);
        return true;
    });

    [Theory]
    [InlineData("https://example.org/privacy?a=1&b=2", "https://example.org/privacy?a=1&b=2")]
    [InlineData("HTTP://Example.org/x y", "http://example.org/x%20y")]
    [InlineData("mailto:help@example.org?subject=Hi", "mailto:help@example.org?subject=Hi")]
    public void Web_and_mail_links_go_to_xdg_open_as_one_argument(string url, string passed)
    {
        Assert.True(Opener().Open(url));

        // The link is passed in its normalised form: scheme and host in lower case, the space as
        // %20. It travels as one ArgumentList entry without a shell, so the & in a query stays
        // part of the link, and Arguments has to stay empty.
        var info = Assert.Single(_started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal([passed], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    /// <summary>
    /// Covers blank and null input, text without a scheme, schemes other than web and mail, an
    /// option-like string, a link with a line break inside and a web link without a host.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("example.org")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org")]
    [InlineData("--help")]
    [InlineData("https://example.org/\n--dry-run")]
    [InlineData("http:///nohost")]
    public void Anything_else_is_refused_and_nothing_starts(string? url)
    {
        var log = new MemoryLogSink();
        using (EngineLog.Capture(log))
        {
            Assert.False(Opener().Open(url));
        }

        Assert.Empty(_started);
        // One line per refusal, for null and blank input too.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void With_no_external_the_link_is_only_logged()
    {
        var log = new MemoryLogSink();
        using (EngineLog.Capture(log))
        {
            // The result is true although nothing starts, so callers see the same outcome as for
            // an opened link. The log shows the normalised link, hence the slash at the end of the
            // text looked for below.
            Assert.True(Opener(noExternal: true).Open("https://example.org"));
        }

        Assert.Empty(_started);
        Assert.True(log.Contains(LogLevel.Info, "https://example.org/"));
    }

    [Fact]
    public void A_handler_that_cannot_start_is_reported()
    {
        var log = new MemoryLogSink();
        // Process.Start throws this exception when the program can't be run. Open has to turn it
        // into false and log its message.
        var opener = new UrlOpener(false, _ => throw new System.ComponentModel.Win32Exception("No such file"));
        using (EngineLog.Capture(log))
        {
            Assert.False(opener.Open("https://example.org"));
        }

        Assert.True(log.Contains(LogLevel.Error, "No such file"));
    }
}
