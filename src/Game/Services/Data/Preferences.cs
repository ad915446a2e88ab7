namespace Quillop.Services.Data;

/// <summary>
/// The one preference store of the run. The launch opens the player's store in the data folder and
/// sets it here; until then (and in tests that do not set one) values live in memory only.
/// </summary>
public static class Preferences
{
    private static IPreferenceStore s_store = new MemoryPreferenceStore();

    public static IPreferenceStore Store
    {
        get => s_store;
        set => s_store = value ?? new MemoryPreferenceStore();
    }
}
