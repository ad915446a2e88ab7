/*
 * Checks how configuration values are resolved from two places: a packaged plist in the streaming
 * folder and remote values in the preference store under the "rmtcfg_" prefix. Each test writes
 * the plist, and any remote value, through its own scope before the first read, because the parsed
 * defaults are then held in static state for the rest of the run. The scope resets that state, and
 * the shared collection keeps these tests from running alongside others that use the same statics.
 * The last test covers a separate device split that reads the store and the native layer.
 */
using Quillop.Game.Tests.Engine;
using Quillop.Services.Native;
using Quillop.Services.RemoteConfig;

namespace Quillop.Game.Tests.Services;

/// <summary>Configuration values: the remote value in the preference store wins, else the packaged default.</summary>
[Collection(EngineStatics.Name)]
public sealed class RemoteConfigTests : IDisposable
{
    /// <summary>
    /// The three defaults are a whole number, a decimal and a word, so one file exercises both
    /// successful and failed number parsing.
    /// </summary>
    private const string Defaults = """
        <?xml version="1.0" encoding="UTF-8"?>
        <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
        <plist version="1.0">
        <array>
          <dict><key>ConfigId</key><string>experiment_group</string><key>DefaultValue</key><string>1</string></dict>
          <dict><key>ConfigId</key><string>hint_delay</string><key>DefaultValue</key><string>2.5</string></dict>
          <dict><key>ConfigId</key><string>word</string><key>DefaultValue</key><string>abc</string></dict>
        </array>
        </plist>
        """;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each theory row gets a fresh data folder
    /// and reset statics.
    /// </summary>
    private readonly ServicesScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// An empty remote string counts as no value, just like an absent one, and falls back to the
    /// packaged "1". The flag changes only what IsInited reports: with flag 0 the remote "3" is
    /// still returned.
    /// </summary>
    [Theory]
    [InlineData("3", 0, "3")]
    [InlineData("3", 1, "3")]
    [InlineData("", 1, "1")]
    [InlineData(null, 0, "1")]
    public void A_remote_value_wins_whatever_the_arrival_flag_says(string? remote, int inited, string expected)
    {
        _scope.WriteStreaming(RemoteConfig.localConfigFile, Defaults);
        if (remote is not null)
        {
            _scope.Store.SetString("rmtcfg_experiment_group", remote);
        }
        _scope.Store.SetInt(RemoteConfig.remoteConfigInitKey, inited);

        Assert.Equal(expected, RemoteConfig.GetRemoteConfigFacebookExperimentGroup());
        Assert.Equal(inited == 1, RemoteConfig.IsInited());
    }

    /// <summary>
    /// The integer getter does not round or truncate: "2.5" gives 0 as an int but 2.5 as a float.
    /// "1,5" gives 0 from both, so the comma is accepted neither as a decimal mark nor as a group
    /// separator, which would give 15.
    /// </summary>
    [Theory]
    [InlineData("hint_delay", "2.5", 0, 2.5f)]
    [InlineData("word", "abc", 0, 0f)]
    [InlineData("missing", null, 0, 0f)]
    [InlineData("experiment_group", "1", 1, 1f)]
    [InlineData("remote_only", "1,5", 0, 0f)]
    public void The_typed_getters_give_the_number_or_0_for_anything_else(string key, string? text, int asInt, float asFloat)
    {
        _scope.WriteStreaming(RemoteConfig.localConfigFile, Defaults);
        _scope.Store.SetString("rmtcfg_remote_only", "1,5");
        Assert.Equal(text, RemoteConfig.GetRemoteConfigValue(key));
        Assert.Equal(asInt, RemoteConfig.GetRemoteConfigIntValue(key));
        Assert.Equal(asFloat, RemoteConfig.GetRemoteConfigFloatValue(key));
    }

    /// <summary>
    /// Only the packaged file is cached. Rewriting its "1" to "9" after the first read has no
    /// effect, while a remote "5" stored later shows up on the next call, because the store is
    /// consulted each time.
    /// </summary>
    [Fact]
    public void The_defaults_are_read_once_a_run()
    {
        _scope.WriteStreaming(RemoteConfig.localConfigFile, Defaults);
        Assert.Equal("1", RemoteConfig.GetRemoteConfigValue("experiment_group"));

        _scope.WriteStreaming(RemoteConfig.localConfigFile, Defaults.Replace("<string>1</string>", "<string>9</string>", StringComparison.Ordinal));

        Assert.Equal("1", RemoteConfig.GetRemoteConfigValue("experiment_group"));
        _scope.Store.SetString("rmtcfg_experiment_group", "5");
        Assert.Equal("5", RemoteConfig.GetRemoteConfigValue("experiment_group"));
    }

    /// <summary>
    /// The rows cover an absent file, an empty one, XML cut off midway, a root dictionary where an
    /// array is expected, and plain text. None may throw: the default becomes null, the store still
    /// answers, and the log names the file.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("<plist><array><dict><key>ConfigId</key><string>experiment_group")]
    [InlineData("<plist><dict><key>ConfigId</key><string>experiment_group</string></dict></plist>")]
    [InlineData("not xml at all")]
    public void A_missing_or_damaged_defaults_file_is_logged_and_the_remote_values_still_answer(string? file)
    {
        // A null row leaves the file unwritten, which is a different case from writing an empty
        // one.
        if (file is not null)
        {
            _scope.WriteStreaming(RemoteConfig.localConfigFile, file);
        }
        _scope.Store.SetString("rmtcfg_word", "remote");

        Assert.Null(RemoteConfig.GetRemoteConfigValue("experiment_group"));
        Assert.Equal("remote", RemoteConfig.GetRemoteConfigValue("word"));
        Assert.Contains(_scope.Log.Lines, l => l.Text.Contains(RemoteConfig.localConfigFile, StringComparison.Ordinal));
    }

    /// <summary>
    /// Skipping is per entry, not per file: the bare string and the integer ConfigId are passed
    /// over and reading goes on to "b". For the repeated "a", the later "second" does not replace
    /// "first".
    /// </summary>
    [Fact]
    public void Entries_of_the_wrong_shape_are_skipped_and_a_key_twice_keeps_its_first_value()
    {
        _scope.WriteStreaming(RemoteConfig.localConfigFile, """
            <plist><array>
              <dict><key>ConfigId</key><string>a</string><key>DefaultValue</key><string>first</string></dict>
              <string>stray</string>
              <dict><key>ConfigId</key><integer>4</integer><key>DefaultValue</key><string>x</string></dict>
              <dict><key>ConfigId</key><string>a</string><key>DefaultValue</key><string>second</string></dict>
              <dict><key>ConfigId</key><string>b</string><key>DefaultValue</key><string>kept</string></dict>
            </array></plist>
            """);

        Assert.Equal("first", RemoteConfig.GetRemoteConfigValue("a"));
        Assert.Equal("kept", RemoteConfig.GetRemoteConfigValue("b"));
    }

    [Fact]
    public void An_entity_in_the_defaults_file_reads_nothing_from_outside_it()
    {
        // The entity points at a file that really exists and is readable, so resolving it would
        // put this text into the value. The assertion rules out only that outcome; null or any
        // other value passes.
        var secret = Path.Combine(_scope.Folder, "secret.txt");
        File.WriteAllText(secret, "SECRET");
        _scope.WriteStreaming(RemoteConfig.localConfigFile, $"""
            <?xml version="1.0"?>
            <!DOCTYPE plist [ <!ENTITY leak SYSTEM "file://{secret}"> ]>
            <plist><array><dict><key>ConfigId</key><string>experiment_group</string><key>DefaultValue</key><string>&leak;</string></dict></array></plist>
            """);

        Assert.NotEqual("SECRET", RemoteConfig.GetRemoteConfigValue("experiment_group"));
    }

    [Fact]
    public void The_shipped_defaults_name_the_experiment_group()
    {
        // Reads the plist that is copied next to the test assembly, so this test depends on the
        // real asset. Its group is "0", unlike the "1" in the constant above.
        var shipped = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "store", "remoteconfig.plist"));
        _scope.WriteStreaming(RemoteConfig.localConfigFile, shipped);

        Assert.Equal("0", RemoteConfig.GetRemoteConfigFacebookExperimentGroup());
    }

    /// <summary>
    /// The first two ids differ only in their last two characters yet land in different groups.
    /// Marker 0 moves the first id from "a" to "c", an id of unexpected shape goes to "b", and with
    /// the switch off both results stay empty.
    /// </summary>
    [Theory]
    [InlineData(true, 1, "ABCDEF00000f", "1401", "a")]
    [InlineData(true, 1, "ABCDEF000010", "1400", "b")]
    [InlineData(true, 0, "ABCDEF00000f", "1402", "c")]
    [InlineData(true, 1, "short", "1400", "b")]
    [InlineData(false, 1, "ABCDEF00000f", "", "")]
    public void The_dormant_ab_test_splits_marked_devices_by_their_id(bool on, int marker, string deviceId, string version, string group)
    {
        // The switch, marker and device id must all be in place before LoginInit, which computes
        // both results from them.
        AbTest.IsOpenABTest = on;
        _scope.Store.SetInt(AbTest.ABTESTSIGN, marker);
        _scope.Native.Answer(KPUtils.ACTION_RETSTR_GET_IDFA_ORIGINAL, deviceId);

        AbTest.LoginInit();

        Assert.Equal((version, group), (AbTest.confVersion, AbTest.ABTYPE));
    }
}
