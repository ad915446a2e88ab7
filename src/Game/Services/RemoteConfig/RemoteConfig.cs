using System.Globalization;
using Quillop.Platform.Core;
using Quillop.Services.Data;
using Quillop.Services.Native;

namespace Quillop.Services.RemoteConfig;

/// <summary>
/// Configuration values by key. The native layer stores the remote ones in the preference store
/// under "rmtcfg_" + key (and 1 under "rmtcfg_inited" once they have arrived); a remote value wins
/// whenever it is there, else the default of the packaged "store/remoteconfig.plist" answers.
/// </summary>
public class RemoteConfig
{
#pragma warning disable IDE1006 // the game's own names
    public const string localConfigFile = "store/remoteconfig.plist";
    public const string prefPrefix = "rmtcfg_";
    public const string remoteConfigInitKey = "rmtcfg_inited";

    private static Dictionary<string, string>? defaultValueDict;
#pragma warning restore IDE1006

    /// <summary>Whether the remote values have arrived.</summary>
    public static bool IsInited() => Preferences.GetInt(remoteConfigInitKey, 0) == 1;

    /// <summary>The remote value, else the default, else none.</summary>
    public static string? GetRemoteConfigValue(string key)
    {
        var defaults = ReadLocalConfigInfo();
        var remote = Preferences.GetString(prefPrefix + key, "");
        if (remote.Length > 0)
        {
            EngineLog.Info($"Remote config {key} = {remote} (remote)");
            return remote;
        }
        if (defaults.TryGetValue(key, out var value))
        {
            EngineLog.Info($"Remote config {key} = {value} (default)");
            return value;
        }
        EngineLog.Info($"Remote config {key} not found");
        return null;
    }

    /// <summary>The value as a decimal integer; 0 when there is none or it is not one.</summary>
    public static int GetRemoteConfigIntValue(string key)
    {
        EngineLog.Info($"Remote config int {key}");
        return int.TryParse(GetRemoteConfigValue(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    /// <summary>The value as a number; 0 when there is none or it is not one.</summary>
    public static float GetRemoteConfigFloatValue(string key)
    {
        EngineLog.Info($"Remote config float {key}");
        return float.TryParse(GetRemoteConfigValue(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : 0f;
    }

    public static string? GetRemoteConfigFacebookExperimentGroup() => GetRemoteConfigValue("experiment_group");

    /// <summary>Forgets the defaults, so the next lookup reads the file again (a new run in tests).</summary>
    internal static void ResetForNewRun() => defaultValueDict = null;

    // Read at most once a run, even when reading fails: the map is in place before the file is read.
    private static Dictionary<string, string> ReadLocalConfigInfo()
    {
        if (defaultValueDict is { } loaded)
        {
            return loaded;
        }
        defaultValueDict = new Dictionary<string, string>(StringComparer.Ordinal);
        var text = KPUtils.ReadStreamingAssetsFileAllText(localConfigFile);
        if (text.Length == 0)
        {
            EngineLog.Warning($"Remote config defaults missing: {localConfigFile}; only remote values answer");
            return defaultValueDict;
        }
        ConfigDefaults.Read(text, localConfigFile, defaultValueDict);
        return defaultValueDict;
    }
}
