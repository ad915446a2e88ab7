using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Storage;

namespace Quillop.Services.Data;

/// <summary>
/// The game's way to the player's preference store, the one the session keeps as a service of the
/// current world. Without one (a tool, a bare test) reads give their defaults and writes are
/// dropped with one warning, never an error.
/// </summary>
public static class Preferences
{
    [ThreadStatic]
    private static bool t_warnedMissing;

    /// <summary>The current world's preference store, or null.</summary>
    public static PreferenceStore? Store => World.Current?.GetService<PreferenceStore>();

    public static bool HasKey(string key) => Store?.HasKey(key) ?? false;

    public static int GetInt(string key, int defaultValue) => Store?.GetInt(key, defaultValue) ?? defaultValue;

    public static float GetFloat(string key, float defaultValue) => Store?.GetFloat(key, defaultValue) ?? defaultValue;

    public static string GetString(string key, string defaultValue) => Store?.GetString(key, defaultValue) ?? defaultValue;

    /// <summary>Stores an int without saving (the caller saves).</summary>
    public static void SetInt(string key, int value) => Change(key, store => store.SetInt(key, value));

    /// <summary>Stores a text without saving (the caller saves).</summary>
    public static void SetString(string key, string value) => Change(key, store => store.SetString(key, value));

    /// <summary>Saves what the calls without saving stored.</summary>
    public static void Save() => Change("(save)", store => store.Save());

    /// <summary>Stores an int and saves at once.</summary>
    public static void SaveInt(string key, int value) => Change(key, store =>
    {
        store.SetInt(key, value);
        store.Save();
    });

    public static void SaveFloat(string key, float value) => Change(key, store =>
    {
        store.SetFloat(key, value);
        store.Save();
    });

    public static void SaveString(string key, string value) => Change(key, store =>
    {
        store.SetString(key, value);
        store.Save();
    });

    private static void Change(string key, Action<PreferenceStore> change)
    {
        if (Store is { } store)
        {
            change(store);
            return;
        }
        if (!t_warnedMissing)
        {
            t_warnedMissing = true;
            EngineLog.Warning($"No preference store: \"{key}\" and later changes are not saved");
        }
    }
}
