namespace Quillop.Services.Data;

/// <summary>Named settings over the preference store: the name is the key; every write is saved at once.</summary>
public static class GameSetting
{
    public static void SetConfig(string name, string value) => Write(store => store.SetString(name, value));

    public static void SetConfig(string name, int value) => Write(store => store.SetInt(name, value));

    public static void SetConfig(string name, float value) => Write(store => store.SetFloat(name, value));

    public static string GetConfig(string name, string defaultValue) => Preferences.Store.GetString(name, defaultValue);

    public static int GetConfig_Int(string name, int defaultValue) => Preferences.Store.GetInt(name, defaultValue);

    public static float GetConfig_Float(string name, float defaultValue) => Preferences.Store.GetFloat(name, defaultValue);

    private static void Write(Action<IPreferenceStore> set)
    {
        var store = Preferences.Store;
        set(store);
        store.Save();
    }
}
