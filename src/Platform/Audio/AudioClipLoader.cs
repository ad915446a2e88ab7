using Quillop.Platform.Core;

namespace Quillop.Platform.Audio;

/// <summary>Makes clips from WAV and OGG files; bad files give one log line and null.</summary>
public static class AudioClipLoader
{
    /// <summary>File extensions this loader reads (lower case, with the dot).</summary>
    public static IReadOnlyList<string> Extensions { get; } = [".wav", ".ogg"];

    /// <summary>Clips at least this long are streamed unless told otherwise (music).</summary>
    public static float StreamFromSeconds { get; set; } = 10f;

    /// <summary>The clip in the bytes, told apart by content rather than by name; bad bytes give null and one log line.</summary>
    public static AudioClip? Load(byte[] data, string name)
    {
        var clip = TryLoad(data, name, out var error);
        if (clip is null)
        {
            EngineLog.Error($"Audio clip '{name}' could not be read: {error}");
        }
        return clip;
    }

    /// <summary>As <see cref="Load"/>, without logging: null with the reason.</summary>
    public static AudioClip? TryLoad(byte[] data, string name, out string error)
    {
        AudioClip? clip;
        if (WavFormat.LooksLikeWav(data))
        {
            clip = WavFormat.Decode(data, name, out error);
        }
        else if (OggVorbisInfo.TryRead(data, out var channels, out var rate, out var frames, out error))
        {
            clip = AudioClip.FromVorbis(name, data, channels, rate, frames);
        }
        else
        {
            clip = null;
            error = OggVorbisInfo.LooksLikeOgg(data) ? error : "neither WAV nor Ogg Vorbis";
        }
        if (clip is not null)
        {
            clip.Streamed = clip.Length >= StreamFromSeconds;
        }
        return clip;
    }

    public static AudioClip? LoadFile(string path, string? name = null)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Audio clip '{path}' could not be opened: {e.Message}");
            return null;
        }
        return Load(data, name ?? Path.GetFileNameWithoutExtension(path));
    }
}
