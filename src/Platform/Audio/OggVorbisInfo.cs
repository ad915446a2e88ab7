using System.Buffers.Binary;

namespace Quillop.Platform.Audio;

/// <summary>
/// Channels, rate and length of an Ogg Vorbis file without decoding it: the identification header
/// on the first page, and the granule position (samples per channel) of the stream's last page.
/// </summary>
public static class OggVorbisInfo
{
    private const int PageHeaderSize = 27;

    public static bool LooksLikeOgg(ReadOnlySpan<byte> data) => data.Length >= 4 && data[..4].SequenceEqual("OggS"u8);

    public static bool TryRead(ReadOnlySpan<byte> data, out int channels, out int sampleRate, out long frames, out string error)
    {
        channels = sampleRate = 0;
        frames = 0;
        error = "";
        if (!LooksLikeOgg(data) || data.Length < PageHeaderSize || data[26] == 0)
        {
            error = "not an Ogg stream";
            return false;
        }
        var serial = BinaryPrimitives.ReadUInt32LittleEndian(data[14..]);
        var segments = data[26];
        var body = PageHeaderSize + segments;
        // The identification packet: type 1, "vorbis", version, channels, rate.
        if (data.Length < body + 16 || data[body] != 1 || !data.Slice(body + 1, 6).SequenceEqual("vorbis"u8))
        {
            error = "the Ogg stream is not Vorbis";
            return false;
        }
        channels = data[body + 11];
        sampleRate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(data[(body + 12)..]), int.MaxValue);
        if (channels == 0 || sampleRate == 0)
        {
            error = "bad Vorbis header";
            return false;
        }
        for (var at = data.Length - PageHeaderSize; at >= 0; at--)
        {
            if (data[at] != (byte)'O' || !data.Slice(at, 4).SequenceEqual("OggS"u8) || data[at + 4] != 0)
            {
                continue;
            }
            var granule = BinaryPrimitives.ReadInt64LittleEndian(data[(at + 6)..]);
            if (granule >= 0 && BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 14)..]) == serial)
            {
                frames = granule;
                return true;
            }
        }
        error = "no page with a sample position";
        return false;
    }
}
