using Quillop.Platform.Scenes;
using Quillop.Platform.Storage;

namespace Quillop.Engine.UI.Audio;

/// <summary>The preference store the audio player's mute flags live in: the current world's.</summary>
internal static class SoundPreferences
{
    public static int GetInt(string key) => Store?.GetInt(key, 0) ?? 0;

    /// <summary>Writes the flag and saves the store at once, so a mute survives a crash.</summary>
    public static void SetFlag(string key, bool value)
    {
        var store = Store;
        if (store == null)
        {
            return;
        }

        store.SetInt(key, value ? 1 : 0);
        store.Save();
    }

    private static PreferenceStore? Store => World.Current?.GetService<PreferenceStore>();
}
