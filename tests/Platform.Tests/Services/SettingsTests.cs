/*
 * Checks how settings are read from JSON, overridden by name and described for output, and how the
 * text of two command-line switches is parsed. The constructor captures the engine log into _log
 * for the length of each test and Dispose ends the capture, so tests can check what was logged as
 * well as what was returned.
 */
using Quillop.Platform.Core;
using Quillop.Platform.Services;

namespace Quillop.Platform.Tests.Services;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// LeaderboardId is also listed under "tokens", which is what makes Describe shorten it;
    /// StoreUrl is not listed and is shown whole.
    /// </summary>
    private const string Json = """
        {"settings": {"StoreUrl": "https://example.org/app", "LeaderboardId": "CgkIabcdefghijklmn"}, "tokens": ["LeaderboardId"]}
        """;

    private readonly MemoryLogSink _log = new();
    private readonly IDisposable _capture;

    public SettingsTests() => _capture = EngineLog.Capture(_log);

    public void Dispose() => _capture.Dispose();

    [Fact]
    public void Overrides_replace_known_settings_and_refuse_unknown_ones()
    {
        var settings = SettingsFile.Parse(Json).WithOverrides(
        [
            new("StoreUrl", "https://example.org/other"),
            new("Typo", "x"),
        ]);

        Assert.Equal("https://example.org/other", settings.Get("StoreUrl"));
        // A refused override is not added: its name reads as an empty text, as the log names the
        // switch in a warning.
        Assert.Equal("", settings.Get("Typo"));
        Assert.True(_log.Contains(LogLevel.Warning, "--setting Typo"));
    }

    [Fact]
    public void Tokens_are_never_written_out_in_full()
    {
        var settings = SettingsFile.Parse(Json).WithOverrides([new("LeaderboardId", "CgkIzzzzzzzzzzzzzz")]);

        // The first four characters and the length are shown: "CgkI" and 14 more make 18.
        Assert.Equal("CgkI… (18 characters)", settings.Describe("LeaderboardId"));
        Assert.Equal("https://example.org/app", settings.Describe("StoreUrl"));
        // Applying the override must not log the value either, so the whole log is searched.
        Assert.DoesNotContain(_log.Lines, l => l.Text.Contains("CgkIzzzzzzzzzzzzzz", StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases are a list where an object belongs, a number where a text belongs, and a text that
    /// is no JSON. None may throw, and each logs one error.
    /// </summary>
    [Theory]
    [InlineData("{\"settings\": [1, 2]}")]
    [InlineData("{\"settings\": {\"A\": 5}}")]
    [InlineData("not json")]
    public void A_damaged_settings_file_gives_no_settings_and_one_error(string content)
    {
        var path = Path.Combine(Path.GetTempPath(), "quillop-settings-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, content);
        try
        {
            Assert.Empty(SettingsFile.Load(path).Names);
            Assert.Single(_log.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Case is ignored on input, while the result has one fixed spelling: "TABLET" gives "Tablet".
    /// A refused value gives an empty text, not null.
    /// </summary>
    [Theory]
    [InlineData("phone", "Phone")]
    [InlineData("TABLET", "Tablet")]
    [InlineData("watch", null)]
    [InlineData("", null)]
    public void The_device_type_switch_takes_phone_or_tablet(string value, string? deviceType)
    {
        Assert.Equal(deviceType is not null, ServiceOptions.TryParseDeviceType(value, out var parsed));
        Assert.Equal(deviceType ?? "", parsed);
    }

    [Theory]
    [InlineData("A=1", "A", "1")]
    [InlineData("Url=https://x.example/?a=b", "Url", "https://x.example/?a=b")]
    [InlineData("Empty=", "Empty", "")]
    [InlineData("=x", null, null)]
    [InlineData("novalue", null, null)]
    public void A_setting_override_is_a_name_and_a_value(string text, string? name, string? value)
    {
        Assert.Equal(name is not null, ServiceOptions.TryParseSetting(text, out var setting));
        if (name is not null)
        {
            Assert.Equal((name, value), (setting.Key, setting.Value));
        }
    }
}
