namespace Quillop.Services.Data;

/// <summary>Named settings over the preference store: the name is the key; every write is saved at once.</summary>
public static class GameSetting
{
    public static void SetConfig(string name, string value) => Preferences.SaveString(name, value);

    public static void SetConfig(string name, int value) => Preferences.SaveInt(name, value);

    public static void SetConfig(string name, float value) => Preferences.SaveFloat(name, value);

    public static string GetConfig(string name, string defaultValue) => Preferences.GetString(name, defaultValue);

    public static int GetConfig_Int(string name, int defaultValue) => Preferences.GetInt(name, defaultValue);

    public static float GetConfig_Float(string name, float defaultValue) => Preferences.GetFloat(name, defaultValue);
}
