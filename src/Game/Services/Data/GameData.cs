using System.Globalization;
using Quillop.Content;
using Quillop.Platform.Core;
using Quillop.Services.Games;
using Quillop.Services.Native;
using Quillop.Services.Settings;

namespace Quillop.Services.Data;

/// <summary>
/// The player's saved progress and game settings, the only owner of them. Nothing is kept in
/// memory: every read goes to the preference store and every write is saved before it returns,
/// so what was saved survives the process being killed at any moment. Yes/no values are stored
/// as 1 and 0 and read as yes only when exactly 1; a key that is missing, or holds a value of
/// another kind, reads as its default.
/// </summary>
public static partial class GameData
{
    public const string KEY_PREFIX = "Morvane_";

    public const string ENABLEIMPACT = KEY_PREFIX + "EnableImpact";
    public const string KEY_GOLD = KEY_PREFIX + "Gold";
    public const string KEY_SKINPROGRESS = KEY_PREFIX + "SkinProgress";
    public const string KEY_PASSEDLEVELCOUNT = KEY_PREFIX + "PassedLevelCount";
    public const string KEY_MAXPLAYABLELEVEL = KEY_PREFIX + "MaxPlayableLevel";
    public const string KEY_LEVELPLAYED = KEY_PREFIX + "LevelPlayed";
    public const string KEY_WATCHREWARDEDVIDEO = KEY_PREFIX + "WatchRewardedVideo";
    public const string KEY_HIDDENLEVELWATCHVIDEO = KEY_PREFIX + "HiddenLevelWatchVideo";
    public const string KEY_HIDDENLEVELPASSED = KEY_PREFIX + "HiddenLevelPassed";
    public const string KEY_LEVELFIRSTPASS = KEY_PREFIX + "LevelFirstPass";
    public const string KEY_LEVELFAIL = KEY_PREFIX + "LevelFail";
    public const string KEY_UNLOCKLEVEL = KEY_PREFIX + "UnlockLevel";
    public const string KEY_FINISHED_TUTORIAL = KEY_PREFIX + "FinishedTutorial";
    public const string KEY_ISFINISHEDHELPTUTORIAL = KEY_PREFIX + "IsFinishedHelpTutorial";
    public const string KEY_FREEHINTCOUNT = KEY_PREFIX + "FreeHintCount";
    public const string KEY_GDPR_EU_USER = KEY_PREFIX + "GDPR_EUUser";
    public const string KEY_GDPR_VERIFY = KEY_PREFIX + "GDPR_Verify";
    public const string KEY_GDPR_ANALYTICS = KEY_PREFIX + "GDPR_ANALYTICS";
    public const string KEY_GDPR_ADS = KEY_PREFIX + "GDPR_ADS";
    public const string InstallDate = "InstallDate";

    private const string SkinKeyPrefix = "skin";
    private const string CurrentSkinIndexKey = "CurrentSkinIndex";
    private const string SelectedSkinIndexKey = "SelectedSkinIndex";
    private const string LastHiddenLevelKey = "LastHiddenLevel";
    private const string CurrentHiddenLevelKey = "CurrentHiddenLevel";
    private const int FirstHiddenLevel = 2001;

    // Written invariant so any culture reads it back; read tolerantly so a hand edit only skips the check.
    // ISO 8601 local date and time; the older forms are still read.
    private const string InstallDateFormat = "yyyy-MM-dd'T'HH:mm:ss";

    private static readonly string[] s_installDateFormats = [InstallDateFormat, "yyyy-MM-dd HH:mm:ss", "yyyy-MM-dd", "yyyyMMddHHmmss"];

    private static readonly HashSet<string> s_reportedKeys = new(StringComparer.Ordinal);
    private static object? s_reportedFor;

    private static readonly (int Days, string Key)[] s_retentionDays =
        [(1, "day_1_retained"), (3, "day_3_retained"), (7, "day_7_retained"), (14, "day_14_retained")];

    /// <summary>Called with the new passed count after every change of it; empty until a caller sets it.</summary>
    public static Action<int>? OnPassedLevelCountUpdate;

    /// <summary>Sends an analytics event by name, through the analytics helper; tests put their own here.</summary>
    public static Action<string> TrackEvent { get; set; } = Analytics.EventTrackingHelper.TrackEvent;

    /// <summary>Today's local date and time; tests move it.</summary>
    internal static Func<DateTime> Now { get; set; } = static () => DateTime.Now;

    // ---- settings and gold ---------------------------------------------------------------

    public static bool GetEnableImpact() => GetFlag(ENABLEIMPACT, true);

    public static void SetEnableImpact(bool enable) => SetFlag(ENABLEIMPACT, enable);

    public static int GetGoldCount() => Preferences.GetInt(KEY_GOLD, 0);

    /// <summary>Adds to the balance (negative to pay); no bound, callers check before paying.</summary>
    public static void ModGoldCount(int mod) => SetInt(KEY_GOLD, Add(GetGoldCount(), mod));

    // ---- themes ----------------------------------------------------------------------------

    public static void SetSkinOwnership(string skinName) => SetFlag(SkinKeyPrefix + skinName, true);

    /// <summary>Whether the theme is owned; the default theme "0" is marked owned whenever it is asked about.</summary>
    public static bool CheckSkinOwnership(string skinName)
    {
        if (skinName == "0")
        {
            SetSkinOwnership("0");
        }
        return GetFlag(SkinKeyPrefix + skinName, false);
    }

    /// <summary>Owns, selects and pays for a theme in one save, so no crash can take the gold and leave the theme unowned.</summary>
    public static void BuySkin(string skinName, int price)
    {
        Preferences.SetInt(SkinKeyPrefix + skinName, 1);
        Preferences.SetString(SelectedSkinIndexKey, skinName);
        Preferences.SetInt(KEY_GOLD, GetGoldCount() - price);
        Preferences.Save();
    }

    public static int GetSkinProgress() => Preferences.GetInt(KEY_SKINPROGRESS, 0);

    public static void ModSkinProgress(int mod) => SetInt(KEY_SKINPROGRESS, Add(GetSkinProgress(), mod));

    public static int GetUnlockSkinIndex() => Preferences.GetInt(CurrentSkinIndexKey, 0);

    public static void SetUnlockSkinIndex(int index) => SetInt(CurrentSkinIndexKey, index);

    /// <summary>
    /// The next theme the skin-unlock popup offers, rotating through the unlock-order table from
    /// the one after the last offered; -1 once every theme there is owned (and for good after).
    /// </summary>
    public static int GetNextUnlockSkinIndex()
    {
        var last = GetUnlockSkinIndex();
        if (last == -1)
        {
            return -1;
        }
        var count = RVThemeTemplate.Lis().Count;
        var start = last + 1 < count ? last + 1 : 0;
        var next = -1;
        for (var k = start; k <= count && next == -1; k++)
        {
            next = OfferableTheme(k) ? k : -1;
        }
        for (var k = 0; k < start && next == -1; k++)
        {
            next = OfferableTheme(k) ? k : -1;
        }
        SetUnlockSkinIndex(next);
        return next;
    }

    public static bool GetIsAllSkinsUnlocked()
    {
        var count = ThemeTemplate.Dic().Count;
        for (var i = 0; i < count; i++)
        {
            var key = Decimal(i);
            if (ThemeTemplate.Tem(key) is not null && !CheckSkinOwnership(key))
            {
                return false;
            }
        }
        return true;
    }

    public static string GetSelectedSkinIndex() => Preferences.GetString(SelectedSkinIndexKey, "0");

    public static void SetSelectedSkinIndex(string index) => SetString(SelectedSkinIndexKey, index);

    // ---- normal levels -----------------------------------------------------------------------

    public static int GetPassedLevelCount() => GetCount(KEY_PASSEDLEVELCOUNT, 0, 0, RVTemplate.NormalLevelCount);

    /// <summary>Adds to the passed count, reports it as the leaderboard score when signed in, then tells <see cref="OnPassedLevelCountUpdate"/>.</summary>
    public static void ModPassedLevelCount(int count)
    {
        var passed = Add(GetPassedLevelCount(), count);
        SetInt(KEY_PASSEDLEVELCOUNT, passed);
        if (GamesServices.IsSignedIn)
        {
            GamesServices.ReportScore(passed, BuildSettings.LeaderboardId, static _ => { });
        }
        OnPassedLevelCountUpdate?.Invoke(passed);
    }

    /// <summary>Raises the passed count and the highest playable level to at least these values, in one save; never lowers them.</summary>
    public static void RaiseProgress(int passed, int maxPlayable)
    {
        Preferences.SetInt(KEY_PASSEDLEVELCOUNT, Math.Max(GetPassedLevelCount(), passed));
        Preferences.SetInt(KEY_MAXPLAYABLELEVEL, Math.Max(GetMaxPlayableLevel(), maxPlayable));
        Preferences.Save();
    }

    public static void ClearPassedLevel() => SetInt(KEY_PASSEDLEVELCOUNT, 0);

    public static int GetMaxPlayableLevel() => GetCount(KEY_MAXPLAYABLELEVEL, 1, 1, RVTemplate.NormalLevelCount + 1);

    /// <summary>Raises the highest playable level; a lower or equal level changes nothing.</summary>
    public static void SetMaxPlayableLevel(int level)
    {
        if (GetMaxPlayableLevel() < level)
        {
            SetInt(KEY_MAXPLAYABLELEVEL, level);
        }
    }

    public static void AddLevelPlayedCount(int level) => SetInt(PerLevel(KEY_LEVELPLAYED, level), Add(GetLevelPlayedCount(level), 1));

    public static int GetLevelPlayedCount(int level) => GetCount(PerLevel(KEY_LEVELPLAYED, level), 0, 0, int.MaxValue);

    /// <summary>Keeps the level's completion count at its first pass; once set it stays.</summary>
    public static void SetLevelFirstPass(int level)
    {
        if (GetLevelFirstPass(level) == 0)
        {
            SetInt(PerLevel(KEY_LEVELFIRSTPASS, level), GetLevelPlayedCount(level));
        }
    }

    public static int GetLevelFirstPass(int level) => Preferences.GetInt(PerLevel(KEY_LEVELFIRSTPASS, level), 0);

    public static void SetLevelFailCount(int level, int failCount) => SetInt(PerLevel(KEY_LEVELFAIL, level), failCount);

    public static int GetLevelFailCount(int level) => Preferences.GetInt(PerLevel(KEY_LEVELFAIL, level), 0);

    public static void SetUnlockLevel(int level) => SetFlag(PerLevel(KEY_UNLOCKLEVEL, level), true);

    public static bool GetUnlockLevel(int level) => GetFlag(PerLevel(KEY_UNLOCKLEVEL, level), false);

    public static void SetFinishTutorial(int level) => SetFlag(PerLevel(KEY_FINISHED_TUTORIAL, level), true);

    public static bool GetIsFinishTutorial(int level) => GetFlag(PerLevel(KEY_FINISHED_TUTORIAL, level), false);

    public static void SetFinishedHelpTutorial(int level) => SetFlag(PerLevel(KEY_ISFINISHEDHELPTUTORIAL, level), true);

    public static bool GetIsFinishedHelpTutorial(int level) => GetFlag(PerLevel(KEY_ISFINISHEDHELPTUTORIAL, level), false);

    public static void ModFreeHintCount(int mod) => SetInt(KEY_FREEHINTCOUNT, Add(GetFreeHintCount(), mod));

    public static int GetFreeHintCount() => Preferences.GetInt(KEY_FREEHINTCOUNT, 0);

    // ---- rewarded videos and hidden levels ------------------------------------------------------

    public static void AddWatchRewardedVideoCount() => SetInt(KEY_WATCHREWARDEDVIDEO, Add(GetWatchRewardedVideoCount(), 1));

    public static int GetWatchRewardedVideoCount() => Preferences.GetInt(KEY_WATCHREWARDEDVIDEO, 0);

    public static void SetHiddenLevelWatchVideo(int level) => SetFlag(PerLevel(KEY_HIDDENLEVELWATCHVIDEO, level), true);

    public static bool GetHiddenLevelWatchVideo(int level) => GetFlag(PerLevel(KEY_HIDDENLEVELWATCHVIDEO, level), false);

    public static void SetHiddenLevelPassed(int level) => SetFlag(PerLevel(KEY_HIDDENLEVELPASSED, level), true);

    public static bool GetHiddenLevelPassed(int level) => GetFlag(PerLevel(KEY_HIDDENLEVELPASSED, level), false);

    /// <summary>Stores the hidden level to offer next; an id beyond the table's last row becomes -1.</summary>
    public static void SetLastHiddenLevelId(int level)
    {
        var rows = SLevelTemplate.Lis();
        var lastId = rows.Count > 0 ? ParseId(rows[^1].key) : -1;
        SetInt(LastHiddenLevelKey, lastId >= level ? level : -1);
    }

    /// <summary>
    /// The hidden level to offer next: the stored one while any hidden level is not unlocked by a
    /// video; a stored id that is no row of the hidden-level table gives the first one not
    /// unlocked instead. Once all are unlocked, -1 (stored).
    /// </summary>
    public static int GetLastHiddenLevelId()
    {
        foreach (var row in SLevelTemplate.Lis())
        {
            var id = ParseId(row.key);
            if (!GetHiddenLevelWatchVideo(id))
            {
                var stored = Preferences.GetInt(LastHiddenLevelKey, FirstHiddenLevel);
                if (SLevelTemplate.Tem(stored) is not null)
                {
                    return stored;
                }
                EngineLog.Warning($"Stored next hidden level {stored} is not a hidden level; offering {id}");
                return id;
            }
        }
        SetLastHiddenLevelId(-1);
        return -1;
    }

    /// <summary>
    /// The hidden level to offer after <paramref name="unlocked"/> was unlocked by a video: the first
    /// in table order above it not unlocked, else the first below it, else -1.
    /// </summary>
    public static int NextHiddenLevelAfter(int unlocked)
    {
        var ids = SLevelTemplate.Lis().Select(r => ParseId(r.key)).Where(id => !GetHiddenLevelWatchVideo(id)).ToList();
        return ids.FirstOrDefault(id => id > unlocked, ids.FirstOrDefault(id => id < unlocked, -1));
    }

    public static void SetCurrentHiddenLevelId(int level) => SetInt(CurrentHiddenLevelKey, level);

    public static int GetCurrentHiddenLevelId() => Preferences.GetInt(CurrentHiddenLevelKey, FirstHiddenLevel);

    // ---- retention and one-time marks -----------------------------------------------------------

    /// <summary>Stores the local date and time of the install, in an invariant form.</summary>
    public static void SetInstallDate() => SetString(InstallDate, Now().ToString(InstallDateFormat, CultureInfo.InvariantCulture));

    /// <summary>
    /// Writes the install date on the first launch, when none is stored, so the retention events
    /// can come due; a stored one is kept, even one that cannot be read (the retention check skips it).
    /// </summary>
    public static void EnsureInstallDate()
    {
        if (Preferences.GetString(InstallDate, "").Length == 0)
        {
            SetInstallDate();
        }
    }

    /// <summary>Sends the retention event of day 1, 3, 7 or 14 after the install, once each; quiet when there is nothing to send.</summary>
    public static void LoginTimeToInstall()
    {
        var stored = Preferences.GetString(InstallDate, "");
        if (stored.Length == 0 || !TryParseInstallDate(stored, out var installed))
        {
            return;
        }
        var days = (Now().Date - installed.Date).Days;
        var key = s_retentionDays.FirstOrDefault(r => r.Days == days).Key;
        if (key is null || Preferences.GetInt(key, 0) == 1)
        {
            return;
        }
        SetInt(key, 1);
        EngineLog.Info("retention event " + key);
        TrackEvent(key);
    }

    public static void SetSendLoginLog(string name) => SetFlag(name, true);

    public static bool IsSendLoginLog(string name) => GetFlag(name, false);

    // ---- consent flags ----------------------------------------------------------------------------

    public static void SetGDPR_EUUser(int type) => SetInt(KEY_GDPR_EU_USER, type);

    public static bool GetGDPR_EUUser() => GetFlag(KEY_GDPR_EU_USER, false);

    public static void SetGDPR_Verify(bool verify) => SetFlag(KEY_GDPR_VERIFY, verify);

    public static bool GetGDPR_Verify() => GetFlag(KEY_GDPR_VERIFY, false);

    public static void SetGDPR_Analytics(bool allow) => SetFlag(KEY_GDPR_ANALYTICS, allow);

    public static bool GetGDPR_Analytics() => GetFlag(KEY_GDPR_ANALYTICS, true);

    public static void SetGDPR_ADS(bool allow) => SetFlag(KEY_GDPR_ADS, allow);

    public static bool GetGDPR_ADS() => GetFlag(KEY_GDPR_ADS, true);

    /// <summary>For a player in the European Union, tells the native layer the saved ad consent.</summary>
    public static void InitGDPRState()
    {
        if (GetGDPR_EUUser())
        {
            KPUtils.setGDPRAdsConsent(GetGDPR_ADS());
        }
    }

    // ---- storage rules ------------------------------------------------------------------------------

    private static bool OfferableTheme(int key) =>
        RVThemeTemplate.Tem(key) is { } row && !CheckSkinOwnership(row.key);

    private static string PerLevel(string baseKey, int level) => baseKey + Decimal(level);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static int ParseId(string key) =>
        int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id) ? id : -1;

    private static bool TryParseInstallDate(string text, out DateTime date) =>
        DateTime.TryParseExact(text, s_installDateFormats, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out date)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out date);

    /// <summary>
    /// A saved count read within the range it can soundly have; a hand-edited or damaged value
    /// outside it reads as the nearest sound value, with one warning per key and run.
    /// </summary>
    private static int GetCount(string key, int defaultValue, int min, int max)
    {
        var value = Preferences.GetInt(key, defaultValue);
        if (value >= min && value <= max)
        {
            return value;
        }
        var sound = Math.Clamp(value, min, max);
        lock (s_reportedKeys)
        {
            // Once per key and store: a new store is a new run.
            if (!ReferenceEquals(s_reportedFor, Preferences.Store))
            {
                s_reportedFor = Preferences.Store;
                s_reportedKeys.Clear();
            }
            if (s_reportedKeys.Add(key))
            {
                EngineLog.Warning($"Saved \"{key}\" is {value}, out of its range {min} to {max}; read as {sound}");
            }
        }
        return sound;
    }

    /// <summary>Adds without wrapping: a balance or count at the end of the int range stays there.</summary>
    private static int Add(int value, int change) => (int)Math.Clamp((long)value + change, int.MinValue, int.MaxValue);

    private static bool GetFlag(string key, bool defaultValue) => Preferences.GetInt(key, defaultValue ? 1 : 0) == 1;

    private static void SetFlag(string key, bool value) => SetInt(key, value ? 1 : 0);

    private static void SetInt(string key, int value) => Preferences.SaveInt(key, value);

    private static void SetString(string key, string value) => Preferences.SaveString(key, value);
}
