using System.Collections;
using Quillop.Platform.Assets;
using Quillop.Platform.Audio;
using Quillop.Platform.Core;
using Quillop.Platform.Routines;
using Quillop.Platform.Scenes;
using Quillop.Engine.UI.Text;
using Quillop.Services.Data;
using Quillop.Services.Utilities;

namespace Quillop.Engine.UI.Audio;

/// <summary>
/// The game's audio player, on the persistent launch object: one looping background-music source,
/// effect sources reused by id, and the saved mute flags for all sound, effects and music.
/// </summary>
public class KPSound2D : Component, IAudioPlayer
{
    public const int EFFECT_SOURCE_POOL_SIZE = 2;
    public const float EFFECT_MIN_PLAY_TIME = 0.1f;

    public const string MuteKey = AudioPlayers.MuteKey;
    public const string MuteSoundEffectKey = "isSound2DMuteSoundEffect";
    public const string MuteBackgroundKey = "isSound2DMuteBackground";

    public static string audioClipPathPrefix = "Audio/";

    private const string NotFound = "KPSound2D: not found audio clip ";
    private const float CheckInterval = 1f;

    private static KPSound2D? s_instance;
    private static string s_lastPlayingBgMusicName = "";

    private readonly OrderedDictionary<int, PlayingEffectInfo> m_allEffectDict = [];
    private AudioListener? m_audioListener;
    private AudioSource? m_bgAudioSource;
    private int m_lastEffectId = 1024;
    private bool _inert;

    public delegate void OnMuteDelegate(bool isMute);

    public static event OnMuteDelegate? OnMuteCallback;

    /// <summary>All sound off (listener volume 0); read from the store on every call.</summary>
    public static bool Mute
    {
        get => Preferences.GetInt(MuteKey, 0) == 1;
        set
        {
            Preferences.SaveInt(MuteKey, value ? 1 : 0);
            AudioListener.Volume = value ? 0f : 1f;
            OnMuteCallback?.Invoke(value);
        }
    }

    /// <summary>
    /// Effects off. Read from the store on every call, like <see cref="Mute"/>: the title's and the
    /// settings' toggles show the same saved flag the player hears. Effects already playing go on.
    /// </summary>
    public static bool MuteSoundEffect
    {
        get => Preferences.GetInt(MuteSoundEffectKey, 0) == 1;
        set => Preferences.SaveInt(MuteSoundEffectKey, value ? 1 : 0);
    }

    /// <summary>Music off, read from the store on every call. Setting it mutes or unmutes the playing music at once.</summary>
    public static bool MuteBackground
    {
        get => Preferences.GetInt(MuteBackgroundKey, 0) == 1;
        set
        {
            Preferences.SaveInt(MuteBackgroundKey, value ? 1 : 0);
            if (Player?.m_bgAudioSource is { IsAlive: true } source)
            {
                source.Mute = value;
            }
        }
    }

    /// <summary>The background source, or null without a player.</summary>
    public static AudioSource? BgAudioSource
    {
        get => Player?.m_bgAudioSource;
        set
        {
            var player = Player;
            if (player == null || value == null)
            {
                return;
            }

            player.m_bgAudioSource = value;
            value.Loop = true;
            value.PlayOnAwake = false;
            value.Mute = MuteBackground;
        }
    }

    /// <summary>The live player, if any.</summary>
    internal static KPSound2D? Player => s_instance is { IsAlive: true, _inert: false } player ? player : null;

    internal int EffectSourceCount => m_allEffectDict.Count;

    /// <summary>Starts looping music by clip name; the name last started keeps playing untouched.</summary>
    public static void PlayBackgroundMusic(string audioClip, float volume)
    {
        if (Player == null || string.Equals(audioClip, s_lastPlayingBgMusicName, StringComparison.Ordinal))
        {
            return;
        }

        var path = audioClipPathPrefix + audioClip;
        EngineLog.Info("PlayBackgroundMusic " + path);
        StartBackgroundByName(audioClip, volume);
    }

    /// <summary>As <see cref="PlayBackgroundMusic(string, float)"/>, also when that music already plays.</summary>
    public static void PlayBackgroundMusicAnew(string audioClip, float volume)
    {
        if (Player != null)
        {
            StartBackgroundByName(audioClip, volume);
        }
    }

    public static void PlayBackgroundMusic(AudioClip? clip, float volume)
    {
        var source = Player?.m_bgAudioSource;
        if (source == null || clip == null)
        {
            return;
        }

        source.Clip = clip;
        source.Volume = DeviceVolume(volume);
        source.Play();
        if (MuteBackground)
        {
            source.Mute = true;
        }
    }

    public static void PauseBackgroundMusic() => Player?.m_bgAudioSource?.Pause();

    public static void ResumeBackgroundMusic() => Player?.m_bgAudioSource?.UnPause();

    /// <summary>Plays "Audio/" + name on an effect source; its effect id, or -1.</summary>
    public static int PlayEffect(string audioClip, bool loop, float volume, float delay)
    {
        if (Player == null)
        {
            return -1;
        }

        var clip = LoadClip(audioClip);
        if (clip == null)
        {
            EngineLog.Warning(NotFound + audioClip);
            return -1;
        }

        return PlayEffect(clip, loop, volume, delay);
    }

    /// <summary>Plays a clip on a free or new effect source after <paramref name="delay"/> seconds; -1 when muted or without a player.</summary>
    public static int PlayEffect(AudioClip? clip, bool loop, float volume, float delay)
    {
        var player = Player;
        if (player == null || clip == null || MuteSoundEffect)
        {
            return -1;
        }

        return player.PlayNewEffect(clip, loop, volume, delay);
    }

    /// <summary>Plays a clip once on the background source, so it follows the music's mute.</summary>
    public static void PlayEffectOneShot(string audioClip, float volume)
    {
        if (MuteSoundEffect || Player == null)
        {
            return;
        }

        var clip = LoadClip(audioClip);
        if (clip == null)
        {
            EngineLog.Warning(NotFound + audioClip);
            return;
        }

        PlayEffectOneShot(clip, volume);
    }

    public static void PlayEffectOneShot(AudioClip? clip, float volume)
    {
        if (MuteSoundEffect || clip == null)
        {
            return;
        }

        Player?.m_bgAudioSource?.PlayOneShot(clip, DeviceVolume(volume));
    }

    public static void StopAllEffect() => Player?.StopAllEffectImmediate();

    public static void StopAllEffectExcept(int effectId) => Player?.StopAllEffectImmediateExcept(effectId);

    public static void StopEffect(int effectId)
    {
        if (effectId >= 0)
        {
            Player?.StopEffectImmediate(effectId);
        }
    }

    public static bool IsPlaying(int effectId) => FindEffect(effectId)?.Source.IsPlaying ?? false;

    public static void PauseEffect(int effectId)
    {
        var info = FindEffect(effectId);
        if (info != null)
        {
            info.Source.Pause();
            info.IsPause = true;
        }
    }

    public static void ResumeEffect(int effectId)
    {
        var info = FindEffect(effectId);
        if (info != null)
        {
            info.Source.UnPause();
            info.IsPause = false;
        }
    }

    public static PlayingEffectInfo? FindEffect(int effectId) => Player?.QueryEffect(effectId);

    public static void RemoveAudioListener() => Player?.DeleteAudioListener();

    public static void CreateAudioListener() => Player?.InitAudioListener();

    public int PlayNewEffect(AudioClip clip, bool loop, float volume, float delay)
    {
        var now = (float)World.Time.Time;
        PlayingEffectInfo? info = null;
        foreach (var (id, entry) in m_allEffectDict)
        {
            if (entry.IsIdle(now, EFFECT_MIN_PLAY_TIME))
            {
                info = entry;
                m_allEffectDict.Remove(id);
                break;
            }
        }

        if (info == null)
        {
            var source = GameObject.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            info = new PlayingEffectInfo(source, m_allEffectDict.Count < EFFECT_SOURCE_POOL_SIZE);
        }

        info.StartTime = now;
        info.KeyEffectId = ++m_lastEffectId;
        info.Source.Loop = loop;
        info.Source.Clip = clip;
        info.Source.Volume = DeviceVolume(volume);
        info.Source.PlayDelayed(delay);
        m_allEffectDict.Add(info.KeyEffectId, info);
        return info.KeyEffectId;
    }

    public void StopAllEffectImmediate() => StopAll(except: null);

    public void StopAllEffectImmediateExcept(int effectId) => StopAll(effectId);

    public void StopEffectImmediate(int effectId)
    {
        if (!m_allEffectDict.TryGetValue(effectId, out var info))
        {
            return;
        }

        Silence(info);
        if (!info.IsInPool)
        {
            DestroySource(info);
            m_allEffectDict.Remove(effectId);
        }
    }

    public PlayingEffectInfo? QueryEffect(int effectId) => m_allEffectDict.TryGetValue(effectId, out var info) ? info : null;

    /// <summary>Drops the extra sources that sit idle once three or more exist.</summary>
    public void CheckEffectAudioSource()
    {
        if (m_allEffectDict.Count < 3)
        {
            return;
        }

        _idleCheckTime = (float)World.Time.Time;
        RemoveWhere(_isIdle ??= info => !info.IsInPool && info.IsIdle(_idleCheckTime, EFFECT_MIN_PLAY_TIME));
    }

    // The check runs every second: its test is made once and reads the time from a field, so no
    // closure is allocated each time.
    private float _idleCheckTime;
    private Func<PlayingEffectInfo, bool>? _isIdle;

    public void InitAudioListener()
    {
        if (m_audioListener is not { IsAlive: true })
        {
            m_audioListener = GameObject.GetComponent<AudioListener>() ?? GameObject.AddComponent<AudioListener>();
        }
    }

    public void DeleteAudioListener()
    {
        if (m_audioListener is { IsAlive: true })
        {
            GameObject.Destroy(m_audioListener);
        }

        m_audioListener = null;
    }

    protected override void Awake()
    {
        if (Player != null)
        {
            // The first player stays in charge; this one does nothing.
            _inert = true;
            return;
        }

        s_instance = this;
        AudioPlayers.Current = this;
        CommonSources.FindSound = FindSound;

        // A new player (a new run of the launch) starts no music of another world.
        s_lastPlayingBgMusicName = "";

        InitAudioListener();
        AudioListener.Volume = Mute ? 0f : 1f;
        var source = GameObject.AddComponent<AudioSource>();
        source.Loop = true;
        source.PlayOnAwake = false;
        source.Mute = MuteBackground;
        m_bgAudioSource = source;
    }

    protected override void Start()
    {
        if (!_inert)
        {
            this.StartRoutine(CheckEverySecond());
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this))
        {
            s_instance = null;
        }

        if (ReferenceEquals(AudioPlayers.Current, this))
        {
            AudioPlayers.Current = null;
            CommonSources.FindSound = static _ => null;
        }
    }

    int IAudioPlayer.PlayEffect(AudioClip clip, bool loop, float volume, float delay) => PlayEffect(clip, loop, volume, delay);

    void IAudioPlayer.PlayEffectOneShot(AudioClip clip, float volume) => PlayEffectOneShot(clip, volume);

    void IAudioPlayer.StopEffect(int effectId) => StopEffect(effectId);

    bool IAudioPlayer.IsPlaying(int effectId) => IsPlaying(effectId);

    void IAudioPlayer.PauseEffect(int effectId) => PauseEffect(effectId);

    void IAudioPlayer.ResumeEffect(int effectId) => ResumeEffect(effectId);

    void IAudioPlayer.PlayBackgroundMusic(string audioClip, float volume) => PlayBackgroundMusic(audioClip, volume);

    private static void StartBackgroundByName(string audioClip, float volume)
    {
        var clip = LoadClip(audioClip);
        if (clip == null)
        {
            EngineLog.Info(NotFound + audioClip);
            return;
        }

        s_lastPlayingBgMusicName = audioClip;
        PlayBackgroundMusic(clip, volume);
    }

    /// <summary>The sound table's row of a key, as the common sound calls read it.</summary>
    private static SoundRow? FindSound(string key) =>
        SoundTemplate.Tem(key) is { } row ? new SoundRow(row.Name, row.Delay, row.IsLoop, row.Volume, row.MutexSoundID, row.MutexAndStopSoundID) : null;

    /// <summary>What the device is given: within [0, 1], and silence for a volume that is not a number.</summary>
    private static float DeviceVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    private static AudioClip? LoadClip(string name)
    {
        var assets = Player?.World.GetService<AssetSystem>();
        return assets?.TryLoad<AudioClip>(audioClipPathPrefix + name).Asset;
    }

    private static void Silence(PlayingEffectInfo info)
    {
        info.IsPause = false;
        info.Source.Stop();
        info.Source.Clip = null;
    }

    private static void DestroySource(PlayingEffectInfo info) => GameObject.Destroy(info.Source);

    private readonly WaitForSeconds _checkWait = new(CheckInterval);

    private IEnumerator CheckEverySecond()
    {
        while (true)
        {
            // One wait kept and yielded again: a new one every second would be garbage.
            yield return _checkWait;
            CheckEffectAudioSource();
        }
    }

    private void StopAll(int? except)
    {
        foreach (var (id, info) in m_allEffectDict)
        {
            if (id != except)
            {
                Silence(info);
            }
        }

        RemoveWhere(info => info.KeyEffectId != except && !info.IsInPool);
    }

    private void RemoveWhere(Func<PlayingEffectInfo, bool> drop)
    {
        for (var i = m_allEffectDict.Count - 1; i >= 0; i--)
        {
            var info = m_allEffectDict.GetAt(i).Value;
            if (drop(info))
            {
                DestroySource(info);
                m_allEffectDict.RemoveAt(i);
            }
        }
    }
}
