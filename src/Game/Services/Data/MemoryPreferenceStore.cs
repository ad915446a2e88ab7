/*
 * Keeps int, float and string values boxed in one dictionary, so a key holds a single value and
 * its runtime type decides which getter can see it.
 */
namespace Quillop.Services.Data;

/// <summary>Preferences that live for the run only: before the player's store is opened, and in tests.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// The type pattern fails alike for a missing key and for another kind of value: after
    /// SetFloat("a", 2f), GetInt("a", 5) gives 5.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _values.GetValueOrDefault(key) is int value ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _values.GetValueOrDefault(key) is float value ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.GetValueOrDefault(key) is string value ? value : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public void SetFloat(string key, float value) => _values[key] = value;

    /// <summary>
    /// Null is stored as empty text, so the key exists afterwards and GetString returns "" instead
    /// of the caller's default.
    /// </summary>
    public void SetString(string key, string? value) => _values[key] = value ?? "";

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public bool Save()
    {
        SaveCount++;
        return true;
    }
}
