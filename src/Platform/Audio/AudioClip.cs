namespace Quillop.Platform.Audio;

/// <summary>How a clip's sound is stored.</summary>
public enum AudioEncoding
{
    /// <summary>Decoded 16-bit samples in <see cref="AudioClip.Samples"/>.</summary>
    Pcm16,

    /// <summary>An Ogg Vorbis file in <see cref="AudioClip.EncodedData"/>, decoded by the backend.</summary>
    Vorbis,
}

/// <summary>
/// A sound: its format, its length and its data. WAV files are decoded on the CPU when loaded;
/// OGG files keep their bytes, with the length read from the stream's headers.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, AudioEncoding encoding, int channels, int sampleRate, long frames, short[]? samples, byte[]? encoded)
    {
        Name = name;
        Encoding = encoding;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = frames;
        Samples = samples;
        EncodedData = encoded;
    }

    public string Name { get; }

    public AudioEncoding Encoding { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public long Frames { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleRate > 0 ? (float)((double)Frames / SampleRate) : 0f;

    /// <summary>Interleaved 16-bit samples (PCM clips), or null.</summary>
    public short[]? Samples { get; }

    /// <summary>The encoded file (Vorbis clips), or null.</summary>
    public byte[]? EncodedData { get; }

    /// <summary>Decoded while it plays rather than all at once (music).</summary>
    public bool Streamed { get; set; }

    /// <summary>A clip of interleaved 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, short[] samples, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        return new AudioClip(name, AudioEncoding.Pcm16, channels, sampleRate, samples.Length / channels, samples, null);
    }

    internal static AudioClip FromVorbis(string name, byte[] file, int channels, int sampleRate, long frames) =>
        new(name, AudioEncoding.Vorbis, channels, sampleRate, frames, null, file);

    public override string ToString() => Name;
}
