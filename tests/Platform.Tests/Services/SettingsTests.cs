using Quillop.Platform.Core;
using Quillop.Platform.Services;

namespace Quillop.Platform.Tests.Services;

public sealed class SettingsTests : IDisposable
{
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
        Assert.Equal("", settings.Get("Typo"));
        Assert.True(_log.Contains(LogLevel.Warning, "--setting Typo"));
    }

    [Fact]
    public void Tokens_are_never_written_out_in_full()
    {
        var settings = SettingsFile.Parse(Json).WithOverrides([new("LeaderboardId", "CgkIzzzzzzzzzzzzzz")]);

        Assert.Equal("CgkI… (18 characters)", settings.Describe("LeaderboardId"));
        Assert.Equal("https://example.org/app", settings.Describe("StoreUrl"));
        Assert.DoesNotContain(_log.Lines, l => l.Text.Contains("CgkIzzzzzzzzzzzzzz", StringComparison.Ordinal));
    }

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

    [Theory]
    [InlineData(new[] { "--window", "540x960" }, "Desktop", new string[0])]
    [InlineData(new[] { "--device-type", "tablet", "--offline" }, "Tablet", new string[0])]
    [InlineData(new[] { "--device-type=Phone" }, "Phone", new string[0])]
    [InlineData(new[] { "--device-type", "watch" }, "Desktop", new string[0])]
    [InlineData(new[] { "--setting", "A=1", "--setting=B=x=y", "--setting", "bad" }, "Desktop", new[] { "A=1", "B=x=y" })]
    public void The_command_line_gives_the_device_type_and_setting_overrides(string[] args, string deviceType, string[] overrides)
    {
        var options = ServiceOptions.Parse(args);

        Assert.Equal(deviceType, options.DeviceType);
        Assert.Equal(overrides, options.SettingOverrides.Select(p => p.Key + "=" + p.Value));
    }
}
