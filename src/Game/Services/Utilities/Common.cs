using System.Globalization;
using Quillop.Platform.Assets;
using Quillop.Platform.Audio;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui.Text;
using Quillop.Services.Data;
using Quillop.Services.Native;
using Quillop.Services.Settings;

namespace Quillop.Services.Utilities;

/// <summary>
/// The utilities every screen and the puzzle use: sound keys played through the audio player,
/// device checks, localized texts and the one-time rating prompt, with the application's fixed
/// identity values.
/// </summary>
public partial class Common
{
    public const string PACKAGE_NAME = "com.qrd.quillop";
    public const string DESCRIPTION_NAME = "Quillop";
    public const string SAVETO_ALBUM_FOLDER = "Quillop";
    public const string RATE_TITLE = "";
    public const string RATE_MESSAGE = "If you like this game please rate it to keep free updates coming. Thanks!";
    public const bool RATE_NEW_VERSION_RATE_AGAIN = false;
    public const string URL_LIKE_US = "";
    public const string FACEBOOK_APPID = "";
    public const string FACEBOOK_SHARE = "";
    public const string THIS_APP_ID = "";
    public const string URL_MOREGAME_DEF = "";

    public const string FIRST_RATE_SHOW_KEY = "first_rate_show";

    private const string VoiceSettingName = "GameSetting_voice";
    private const string MusicSettingName = "GameSetting_music";

    private static readonly Dictionary<string, int> s_soundIds = new(StringComparer.Ordinal);
    private static readonly string s_default_audio_path = "Audio/";
    private static string? s_localization_audio_path;

    private static readonly string[] s_iphoneXSeries =
        ["iPhoneX", "iPhoneXS", "iPhoneXSMax", "iPhoneXR", "iPhone11", "iPhone11Pro", "iPhone11ProMax"];

    /// <summary>The store application's link to this app's page.</summary>
    public static string THIS_APP_STORE_URL => BuildSettings.ThisAppStoreUrl;

    /// <summary>The web address of this app's store page.</summary>
    public static string THIS_APP_STORE_URL_LONG => BuildSettings.ThisAppStoreUrlLong;

    public static string RATE_URL => BuildSettings.ThisAppStoreUrlLong;

    /// <summary>The feedback address and the subject, joined by a bar.</summary>
    public static string EMAIL_FEEDBACK => BuildSettings.FeedbackAddress + "|Feedback about Quillop!(Android) V";

    /// <summary>The share mail: no address, a subject, a recommendation ending with the store link, no attachment.</summary>
    public static string EMAIL_SHARE =>
        "|Quillop!|Rebuild everyday pictures piece by piece in Quillop, a calm puzzle game. Try it: " + THIS_APP_STORE_URL_LONG + "|";

    // ---- sound effects by key ----------------------------------------------------------------

    /// <summary>Plays a sound key with its row's delay, loop and volume; its effect id, or -1 when nothing plays.</summary>
    public static int PlaySoundEffect(string soundKey)
    {
        if (!VoiceOn())
        {
            return -1;
        }
        var row = FindRow(soundKey);
        return row is null ? -1 : PlaySoundEffect(soundKey, row.Delay, row.IsLoop, row.Volume, false, row);
    }

    /// <summary>Plays a sound key once through the audio player's one-shot play; no effect id is kept.</summary>
    public static void PlaySoundEffectOneShot(string soundKey)
    {
        if (!VoiceOn())
        {
            return;
        }
        var row = FindRow(soundKey);
        if (row is not null)
        {
            PlaySoundEffect(soundKey, row.Delay, row.IsLoop, row.Volume, true, row);
        }
    }

    /// <summary>The core play: <paramref name="st"/> is the key's row when the caller has it already.</summary>
    public static int PlaySoundEffect(string soundKey, float delay, bool isLoop, float volume, bool bOneShot, SoundRow? st)
    {
        if (!VoiceOn())
        {
            return -1;
        }
        st ??= FindRow(soundKey);
        if (st is null)
        {
            return -1;
        }
        var name = PickName(st.Name);
        if (name.Length == 0)
        {
            EngineLog.Warning("没有指定的音效资源-播放失败:" + soundKey);
            return -1;
        }
        foreach (var held in SplitKeys(st.MutexSoundID))
        {
            if (IsPlaySoundEffect(held))
            {
                EngineLog.Info("播放声音失败[被互斥掉了!]: " + soundKey);
                return -1;
            }
        }
        foreach (var stopped in SplitKeys(st.MutexAndStopSoundID))
        {
            StopSoundEffect(stopped);
        }
        s_localization_audio_path ??= s_default_audio_path + CommonSources.LanguageName() + "/";
        var languagePath = s_localization_audio_path + name;
        var defaultPath = s_default_audio_path + name;
        var clip = LoadClip(languagePath) ?? LoadClip(defaultPath);
        if (clip is null)
        {
            EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, "未找到  Audio Clip :{0} 和 {1}", languagePath, defaultPath));
            return -1;
        }
        var player = AudioPlayers.Current;
        if (bOneShot)
        {
            player?.PlayEffectOneShot(clip, volume);
            return -1;
        }
        var id = player?.PlayEffect(clip, isLoop, volume, delay) ?? -1;
        if (id != -1)
        {
            s_soundIds[soundKey] = id;
        }
        return id;
    }

    public static bool IsPlaySoundEffect(string soundKey) => s_soundIds.TryGetValue(soundKey, out var id) && IsPlaySoundEffect(id);

    public static bool IsPlaySoundEffect(int soundId) => AudioPlayers.Current?.IsPlaying(soundId) ?? false;

    public static void StopSoundEffect(string soundKey)
    {
        if (s_soundIds.TryGetValue(soundKey, out var id))
        {
            StopSoundEffect(id);
        }
    }

    public static void StopSoundEffect(int soundId) => AudioPlayers.Current?.StopEffect(soundId);

    public static void PauseEffect(string soundKey)
    {
        if (s_soundIds.TryGetValue(soundKey, out var id))
        {
            PauseEffect(id);
        }
    }

    public static void PauseEffect(int soundId) => AudioPlayers.Current?.PauseEffect(soundId);

    public static void ResumeEffect(string soundKey)
    {
        if (s_soundIds.TryGetValue(soundKey, out var id))
        {
            ResumeEffect(id);
        }
    }

    public static void ResumeEffect(int soundId) => AudioPlayers.Current?.ResumeEffect(soundId);

    /// <summary>
    /// Loops one of the key's clips, picked at random, as the background music at volume 1, while
    /// the music switch is on. A key the sound table lacks plays nothing and is warned about.
    /// </summary>
    public static void PlayBackground(string key)
    {
        if (!MusicOn())
        {
            return;
        }
        var row = FindRow(key);
        if (row is null)
        {
            return;
        }
        var name = PickName(row.Name);
        if (name.Length == 0)
        {
            EngineLog.Warning("没有指定的音效资源-播放失败:" + key);
            return;
        }
        AudioPlayers.Current?.PlayBackgroundMusic(name, 1f);
    }

    // ---- sound on a scene object ---------------------------------------------------------------

    /// <summary>
    /// Plays a key on one of the object's audio sources (a new one when it has too few). The clip is
    /// loaded by its bare name from the resource folder. The engine's sound is not positional, so
    /// the two distances are accepted and not used.
    /// </summary>
    public static void PlaySoundEffect3D(GameObject go, string soundKey, bool isloop, float minDis, float maxDis, float volume, float delay, int audioSourceIndex)
    {
        if (!VoiceOn() || go is null)
        {
            return;
        }
        var sources = new List<AudioSource>();
        go.GetComponents(sources);
        var source = audioSourceIndex < sources.Count ? sources[audioSourceIndex] : go.AddComponent<AudioSource>();
        var row = CommonSources.FindSound(soundKey ?? "");
        if (row is null)
        {
            EngineLog.Info("not found SoundEffect key:" + soundKey);
            return;
        }
        var clip = LoadClip(PickName(row.Name));
        if (clip is null)
        {
            return;
        }
        source.Clip = clip;
        source.Loop = isloop;
        source.Volume = volume;
        source.PlayDelayed(delay);
    }

    /// <summary>The short form checks the key only: without distances, a delay and a volume nothing is played.</summary>
    public static void PlaySoundEffect3D(GameObject go, string soundKey, int audioSourceIndex)
    {
        if (CommonSources.FindSound(soundKey ?? "") is null)
        {
            EngineLog.Info("not found SoundEffect key:" + soundKey);
        }
    }

    /// <summary>Stops the object's source at the index, or every source for -1; a larger index does nothing.</summary>
    public static void StopSoundEffect3D(GameObject go, int audioSourceIndex)
    {
        if (go is null)
        {
            return;
        }
        var sources = new List<AudioSource>();
        go.GetComponents(sources);
        if (audioSourceIndex == -1)
        {
            sources.ForEach(static s => s.Stop());
        }
        else if (audioSourceIndex >= 0 && audioSourceIndex < sources.Count)
        {
            sources[audioSourceIndex].Stop();
        }
    }

    // ---- device checks -----------------------------------------------------------------------

    public static bool IsIpad() => KPUtils.GetDeviceType()?.StartsWith("iPad", StringComparison.Ordinal) ?? false;

    public static bool IsIPhoneX() => KPUtils.GetDeviceType() == "iPhoneX";

    public static bool IsIphoneXSeries() => KPUtils.GetDeviceType() is { } type && s_iphoneXSeries.Contains(type, StringComparer.Ordinal);

    /// <summary>True on a screen narrower than 9:16 (exactly 9:16 is not; a landscape screen never is).</summary>
    public static bool IsAndroidNotchSupport() => KPUtils.IsAndroidNotchSupport();

    /// <summary>True when the native layer says its ad services are ready.</summary>
    public static bool IsMaxSDKInitialized() => KPUtils.CallAction_Retstr(KPUtils._ACTION_RETSTR_MAX_SDK_INITED, "") == "1";

    public static bool IsAuditPackage() => false;

    public static bool IsDomesticAdPackage() => false;

    // ---- texts -------------------------------------------------------------------------------

    /// <summary>The UI text of a key ("@1003") in the current language; null for a key the table lacks.</summary>
    public static string? GetString(string key) => CommonSources.FindText(key);

    /// <summary>The UI text with its "{0}", "{1}"... filled in; the text unchanged (warned) when its placeholders do not fit.</summary>
    public static string? GetString(string key, params object[] args)
    {
        var text = GetString(key);
        if (text is null)
        {
            return null;
        }
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            EngineLog.Warning($"Text {key} does not take {args.Length} values: \"{text}\"");
            return text;
        }
    }

    /// <summary>
    /// Instantiates the layout at a resource path under <paramref name="parent"/> and fills every text
    /// below it (inactive ones too) whose object is named after a text key ("@1017") with that text in
    /// the current language; a name without a row leaves its text as the layout has it.
    /// </summary>
    public static GameObject? InstantiateDump(string path, GameObject? parent)
    {
        var created = KPUtils.InstantiatePrefab(path, parent);
        if (created == null)
        {
            return null;
        }

        foreach (var label in created.GetComponentsInChildren<Label>(includeInactive: true))
        {
            var name = label.GameObject.Name;
            if (name.StartsWith('@') && GetString(name) is { } text)
            {
                label.Text = text;
            }
        }

        return created;
    }

    /// <summary>Called once at launch with the language's name; the audio folder is fixed by the first effect instead.</summary>
    public static void Reset(string language)
    {
    }

    // ---- rating ------------------------------------------------------------------------------

    /// <summary>Shows the native rating prompt once per installation.</summary>
    public static void ShowFirstTimeRate()
    {
        if (Preferences.GetInt(FIRST_RATE_SHOW_KEY, 0) != 0)
        {
            return;
        }
        KPUtils.FirstTimeRating(RATE_TITLE, RATE_MESSAGE, RATE_URL);
        Preferences.SaveInt(FIRST_RATE_SHOW_KEY, 1);
    }

    /// <summary>Forgets the run's sound ids and language folder (a new run in tests).</summary>
    internal static void ResetForNewRun()
    {
        s_soundIds.Clear();
        s_localization_audio_path = null;
    }

    private static SoundRow? FindRow(string soundKey)
    {
        var row = CommonSources.FindSound(soundKey ?? "");
        if (row is null)
        {
            EngineLog.Warning("not found SoundEffect key:" + soundKey);
        }
        return row;
    }

    private static string PickName(string names)
    {
        var parts = (names ?? "").Split(':');
        return parts[KPUtils.RandomInt(parts.Length)];
    }

    private static IEnumerable<string> SplitKeys(string keys) =>
        string.IsNullOrEmpty(keys) ? [] : keys.Split(',');

    // Asked first whether the file is there, so that the usual miss in the language folder logs nothing.
    private static AudioClip? LoadClip(string path) =>
        World.Current?.GetService<AssetSystem>() is { } assets && assets.Has<AudioClip>(path) ? assets.Load<AudioClip>(path) : null;

    private static bool VoiceOn() => GameSetting.GetConfig(VoiceSettingName, "1") == "1";

    private static bool MusicOn() => GameSetting.GetConfig(MusicSettingName, "1") == "1";
}
