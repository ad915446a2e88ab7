using Quillop.Platform.Core;

namespace Quillop.Platform.Storage;

/// <summary>
/// The player's key-value preferences: int, float and string values in one file of the data
/// folder, written only by an explicit <see cref="Save"/>.
/// <para>
/// A save writes a temp file beside the real one, flushes it to disk and renames it over the
/// old file, which becomes the backup; at every moment a complete file is on disk. Loading a
/// damaged file falls back to the backup, then to defaults, keeps the damaged file aside and
/// logs one line. Main thread only.
/// </para>
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "preferences.json";

    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly HashSet<string> _reportedKeys = new(StringComparer.Ordinal);

    private PreferenceStore(string filePath, Dictionary<string, PreferenceValue> values, bool dirty)
    {
        FilePath = filePath;
        _values = values;
        HasUnsavedChanges = dirty;
    }

    /// <summary>The preference file.</summary>
    public string FilePath { get; }

    /// <summary>The previous file, kept by every save.</summary>
    public string BackupPath => SafeFile.BackupPath(FilePath);

    /// <summary>Where a save writes before renaming; a leftover one is an interrupted save.</summary>
    public string TempPath => SafeFile.TempPath(FilePath);

    /// <summary>True when something changed since the last save (or load).</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>Keys in ordinal order.</summary>
    public IEnumerable<string> Keys => _values.Keys.OrderBy(k => k, StringComparer.Ordinal);

    /// <summary>Called after the temp file is flushed and before the rename; tests simulate a crash here.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <summary>Loads the store of a folder; never throws for a bad or missing file.</summary>
    public static PreferenceStore Open(string folder, string fileName = DefaultFileName)
    {
        var path = Path.Combine(folder, fileName);
        // A temp file is a save that never reached its rename; the main file is still the good one.
        SafeFile.DeleteQuietly(SafeFile.TempPath(path));
        var loaded = SavedFile.Load<Dictionary<string, PreferenceValue>>(path, PreferenceFile.TryParse, "Preferences");
        var values = loaded.Value ?? new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        // Values that came from the backup are not in the main file yet: the next save writes them.
        return new PreferenceStore(path, values, loaded.FromBackup);
    }

    public bool HasKey(string key) => _values.ContainsKey(Key(key));

    /// <summary>
    /// The int stored under the key; the default when missing, not an int, or not a number. A
    /// number that is no int (a fraction, or past the int range, as a hand edit may leave) reads
    /// as the nearest int, logged once.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!TryGet(key, PreferenceKind.Int, out var text))
        {
            return defaultValue;
        }
        if (PreferenceFile.TryParseInt(text, out var value))
        {
            return value;
        }
        if (!PreferenceFile.TryParseNumber(text, out var number))
        {
            return defaultValue;
        }
        var nearest = number >= int.MaxValue ? int.MaxValue : number <= int.MinValue ? int.MinValue : (int)Math.Round(number, MidpointRounding.AwayFromZero);
        if (_reportedKeys.Add(key))
        {
            EngineLog.Warning($"Preference \"{LogText.Outside(key)}\" holds {LogText.Outside(text)}, not an int; read as {nearest}");
        }
        return nearest;
    }

    /// <summary>The float stored under the key; the default when missing, not a float, or not a number.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var text) && PreferenceFile.TryParseFloat(text, out var value) ? value : defaultValue;

    /// <summary>The string stored under the key; the default when missing or not a string.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var text) ? text : defaultValue;

    public void SetInt(string key, int value) => Set(key, new PreferenceValue(PreferenceKind.Int, PreferenceFile.FormatInt(value)));

    public void SetFloat(string key, float value) => Set(key, new PreferenceValue(PreferenceKind.Float, PreferenceFile.FormatFloat(value)));

    public void SetString(string key, string? value) => Set(key, new PreferenceValue(PreferenceKind.String, value ?? ""));

    public void DeleteKey(string key)
    {
        if (_values.Remove(Key(key)))
        {
            HasUnsavedChanges = true;
        }
    }

    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            HasUnsavedChanges = true;
        }
    }

    /// <summary>
    /// Writes the values to disk when something changed; does nothing otherwise. False (and one
    /// log line) when the disk refused; the old file is then untouched and a later save retries.
    /// </summary>
    public bool Save()
    {
        if (!HasUnsavedChanges)
        {
            return true;
        }
        try
        {
            SafeFile.Write(FilePath, PreferenceFile.Write(_values), keepBackup: true, BeforeReplace);
            HasUnsavedChanges = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Preferences could not be saved to {FilePath}: {e.Message}");
            return false;
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out string text)
    {
        if (_values.TryGetValue(Key(key), out var value) && value.Kind == kind)
        {
            text = value.Text;
            return true;
        }
        text = "";
        return false;
    }

    private void Set(string key, PreferenceValue value)
    {
        key = Key(key);
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        _values[key] = value;
        HasUnsavedChanges = true;
    }

    private static string Key(string key) => key ?? throw new ArgumentNullException(nameof(key));
}
