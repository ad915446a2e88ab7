using System.Text.Json;
using Quillop.Platform.Core;

namespace Quillop.Platform.Services;

/// <summary>
/// Named text settings of the build, read from one JSON file shipped with the game:
/// <c>{"settings": {"Name": "value", ...}, "tokens": ["Name", ...]}</c>. Settings listed under
/// "tokens" are never written out in full (see <see cref="Describe"/>). The command line may
/// override any setting the file names; an unknown name is refused with a warning.
/// </summary>
public sealed class SettingsFile
{
    private readonly Dictionary<string, string> _values;
    private readonly HashSet<string> _tokens;

    private SettingsFile(Dictionary<string, string> values, HashSet<string> tokens)
    {
        _values = values;
        _tokens = tokens;
    }

    public static SettingsFile Empty { get; } = new(new(StringComparer.Ordinal), new(StringComparer.Ordinal));

    public IReadOnlyCollection<string> Names => _values.Keys;

    /// <summary>Reads the file; a missing or damaged one is logged and gives no settings.</summary>
    public static SettingsFile Load(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Settings file {path} cannot be read ({e.Message}); the build's settings are empty");
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            EngineLog.Error($"Settings file {path} is damaged ({e.Message}); the build's settings are empty");
        }
        return Empty;
    }

    /// <exception cref="JsonException">The text is not a settings file.</exception>
    /// <exception cref="InvalidOperationException">A value is not a text.</exception>
    public static SettingsFile Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var setting in doc.RootElement.GetProperty("settings").EnumerateObject())
        {
            values[setting.Name] = setting.Value.GetString() ?? "";
        }
        var tokens = new HashSet<string>(StringComparer.Ordinal);
        if (doc.RootElement.TryGetProperty("tokens", out var list))
        {
            foreach (var name in list.EnumerateArray())
            {
                tokens.Add(name.GetString() ?? "");
            }
        }
        return new SettingsFile(values, tokens);
    }

    /// <summary>The value of a setting; "" for a name the file does not have.</summary>
    public string Get(string name) => _values.GetValueOrDefault(name, "");

    public bool IsToken(string name) => _tokens.Contains(name);

    /// <summary>A copy with the given values in place of the file's; unknown names are warned about and skipped.</summary>
    public SettingsFile WithOverrides(IEnumerable<KeyValuePair<string, string>> overrides)
    {
        var values = new Dictionary<string, string>(_values, StringComparer.Ordinal);
        foreach (var (name, value) in overrides)
        {
            if (!values.ContainsKey(name))
            {
                EngineLog.Warning($"--setting {name}: no such setting; known are {string.Join(", ", _values.Keys.Order(StringComparer.Ordinal))}");
                continue;
            }
            values[name] = value;
            EngineLog.Info($"Setting {name} = {Mask(name, value)} (command line)");
        }
        return new SettingsFile(values, _tokens);
    }

    /// <summary>The setting for a log line: a token shows only its first four characters and its length.</summary>
    public string Describe(string name) => Mask(name, Get(name));

    private string Mask(string name, string value) =>
        !IsToken(name) ? value
        : value.Length <= 4 ? new string('*', value.Length)
        : value[..4] + "… (" + value.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters)";
}
