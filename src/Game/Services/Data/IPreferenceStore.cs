namespace Quillop.Services.Data;

/// <summary>
/// The key-value preference store the player data lives in: int, float and string values,
/// written to disk only by <see cref="Save"/>. A value of another kind than asked reads as missing.
/// </summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string? value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>False when the disk refused (the store logs why).</summary>
    bool Save();
}
