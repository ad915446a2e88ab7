using System.Runtime.InteropServices;
using Quillop.Platform.Audio;
using Quillop.Platform.Core;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillop.Platform.Raylib.Audio;

/// <summary>
/// Sound through the sound card. Each clip is turned into one raylib sound the first time it
/// plays and every voice plays an alias of it; streamed clips get a music stream per voice,
/// refilled every frame. Timing follows the frame clock exactly like the silent backend, so a
/// source's state never depends on the device.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly List<RaylibVoice> _voices = [];
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, (nint Data, int Size)> _streamData = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> _failed = new(ReferenceEqualityComparer.Instance);
    private float _masterVolume = 1f;
    private bool _disposed;

    private RaylibAudioBackend()
    {
    }

    /// <summary>
    /// Opens the audio device. Without one (as on build machines) it logs one line and gives the
    /// silent backend, and the game carries on with the same timing.
    /// </summary>
    public static IAudioBackend Create()
    {
        try
        {
            AlsaMessages.Silence();
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady())
            {
                return new RaylibAudioBackend();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            EngineLog.Warning($"No audio device ({e.Message}); the game plays on without sound");
            return new SilentAudioBackend();
        }
        EngineLog.Warning("No audio device; the game plays on without sound");
        return new SilentAudioBackend();
    }

    public bool IsAudible => true;

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            RL.SetMasterVolume(_masterVolume);
        }
    }

    public IAudioVoice CreateVoice()
    {
        var voice = new RaylibVoice(this);
        _voices.Add(voice);
        return voice;
    }

    public void Update(float deltaSeconds)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            _voices[i].Advance(deltaSeconds);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var voice in _voices.ToArray())
        {
            voice.Dispose();
        }
        foreach (var sound in _sounds.Values)
        {
            RL.UnloadSound(sound);
        }
        _sounds.Clear();
        foreach (var (data, _) in _streamData.Values)
        {
            NativeMemory.Free((void*)data);
        }
        _streamData.Clear();
        RL.CloseAudioDevice();
    }

    internal void Forget(RaylibVoice voice) => _voices.Remove(voice);

    /// <summary>The clip's sound, made on first use; null (logged once) when raylib cannot make it.</summary>
    internal Sound? SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var cached))
        {
            return cached;
        }
        if (_failed.Contains(clip) || clip.Frames == 0)
        {
            return null;
        }
        var sound = clip.Encoding == AudioEncoding.Pcm16 ? FromSamples(clip) : FromVorbis(clip);
        if (!RL.IsSoundValid(sound))
        {
            Fail(clip);
            return null;
        }
        _sounds[clip] = sound;
        return sound;
    }

    /// <summary>A new music stream over the clip's file bytes (kept in native memory while the backend lives).</summary>
    internal Music? MusicOf(AudioClip clip)
    {
        if (_failed.Contains(clip))
        {
            return null;
        }
        if (!_streamData.TryGetValue(clip, out var stored))
        {
            var file = clip.Encoding == AudioEncoding.Vorbis ? clip.EncodedData! : WavFormat.Encode(clip.Samples, clip.Channels, clip.SampleRate);
            var data = (byte*)NativeMemory.Alloc((nuint)file.Length);
            file.CopyTo(new Span<byte>(data, file.Length));
            stored = ((nint)data, file.Length);
            _streamData[clip] = stored;
        }
        var type = clip.Encoding == AudioEncoding.Vorbis ? ".ogg\0"u8 : ".wav\0"u8;
        Music music;
        fixed (byte* t = type)
        {
            music = RL.LoadMusicStreamFromMemory((sbyte*)t, (byte*)stored.Data, stored.Size);
        }
        if (!RL.IsMusicValid(music))
        {
            Fail(clip);
            return null;
        }
        return music;
    }

    private static Sound FromSamples(AudioClip clip)
    {
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // The sound copies the samples into its own buffer.
            return RL.LoadSoundFromWave(wave);
        }
    }

    private static Sound FromVorbis(AudioClip clip)
    {
        var file = clip.EncodedData!;
        Wave wave;
        fixed (byte* t = ".ogg\0"u8)
        fixed (byte* data = file)
        {
            wave = RL.LoadWaveFromMemory((sbyte*)t, data, file.Length);
        }
        if (!RL.IsWaveValid(wave))
        {
            return default;
        }
        var sound = RL.LoadSoundFromWave(wave);
        RL.UnloadWave(wave);
        return sound;
    }

    private void Fail(AudioClip clip)
    {
        if (_failed.Add(clip))
        {
            EngineLog.Error($"Audio clip '{clip.Name}' could not be decoded; it plays silently");
        }
    }
}
