namespace Quillop.Services.Native;

public static partial class KPUtils
{
    private static readonly Dictionary<string, bool> s_getFreeUnlockedMap = new(StringComparer.Ordinal);
    private static string s_lastWatchGetFreeLockKey = "";

    /// <summary>Asks the native layer to play a rewarded video under a reward key.</summary>
    public static void PlayGetFreeRewardVideo(string getFreeLockKey, bool removeThisGetFreeUnlocked)
    {
        s_lastWatchGetFreeLockKey = getFreeLockKey ?? "";
        if (removeThisGetFreeUnlocked)
        {
            s_getFreeUnlockedMap[s_lastWatchGetFreeLockKey] = false;
        }
        CallAction_Void(ACTION_VOID_ADCOLONY_PLAY_VIDEO, s_lastWatchGetFreeLockKey);
    }

    /// <summary>True when the native layer answers "1": a video is ready.</summary>
    public static bool IsGetFreeRewardVideoReady(string getFreeLockKey) =>
        CallAction_Retstr(ACTION_RETSTR_ADCOLONY_IS_READY, getFreeLockKey ?? "") == "1";

    /// <summary>Whether the last video played under the key has earned its reward.</summary>
    public static bool IsGetFreeUnlocked(string getFreeLockKey) =>
        s_getFreeUnlockedMap.GetValueOrDefault(getFreeLockKey ?? "");

    public static void SetGetFreeUnlocked(string getFreeLockKey, bool value) =>
        s_getFreeUnlockedMap[getFreeLockKey ?? ""] = value;

    public static void ClearGetFreeUnlocked() => s_getFreeUnlockedMap.Clear();

    public static string GetLastRewardVideoLockKey() => s_lastWatchGetFreeLockKey;
}
