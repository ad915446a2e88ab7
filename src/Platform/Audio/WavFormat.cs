/*
 * Turns WAV bytes into a clip of 16-bit samples, and such samples back into WAV bytes. Decode
 * checks the signature, walks the chunks, keeps the format values and hands the first data chunk
 * to DecodeSamples, which validates those values and converts each sample. The format chunk must
 * therefore come before the data. Input that fails a check gives null and a reason in the error
 * text. Encode works on its own, and no state is kept between calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace Quillop.Platform.Audio;

/// <summary>
/// Reads RIFF WAVE files (integer PCM of 8, 16, 24 or 32 bits, 32- or 64-bit float, plain or
/// extensible headers) into 16-bit clips, and writes 16-bit ones. A data chunk that claims more
/// bytes than the file holds (a cut-off file) is read as far as it goes.
/// </summary>
public static class WavFormat
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>
    /// Bytes 4 to 7 hold the RIFF size, which is not checked, so a cut-off file still passes.
    /// </summary>
    public static bool LooksLikeWav(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8);

    /// <summary>The clip, or null with the reason in <paramref name="error"/>.</summary>
    public static AudioClip? Decode(ReadOnlySpan<byte> data, string name, out string error)
    {
        error = "";
        if (!LooksLikeWav(data))
        {
            error = "not a RIFF WAVE file";
            return null;
        }
        ushort format = 0, channels = 0, blockAlign = 0, bits = 0;
        var rate = 0u;
        var haveFormat = false;
        // The first chunk follows the 12-byte RIFF/WAVE header.
        var at = 12;
        while (at + 8 <= data.Length)
        {
            var id = data.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(at + 4, 4));
            var body = at + 8;
            // Clamping to the bytes left keeps the slices below in range. With 100 bytes left and
            // a claimed size of 5000, available is 100; the result always fits an int.
            var available = (int)Math.Min(size, (uint)(data.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16)
                {
                    error = "format chunk too short";
                    return null;
                }
                var fmt = data.Slice(body, available);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                // An extensible header keeps the real format code in the first two bytes of its
                // sub-format field, at offset 24. When the chunk is too short to hold it, the code
                // stays 0xFFFE and DecodeSamples rejects it.
                if (format == FormatExtensible && available >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    error = "data before its format";
                    return null;
                }
                return DecodeSamples(data.Slice(body, available), name, format, channels, rate, blockAlign, bits, out error);
            }
            // Chunks are padded to an even length.
            at = (int)Math.Min((long)body + size + (size & 1), data.Length);
        }
        error = haveFormat ? "no data chunk" : "no format chunk";
        return null;
    }

    private static AudioClip? DecodeSamples(ReadOnlySpan<byte> bytes, string name, ushort format, ushort channels, uint rate,
        ushort blockAlign, ushort bits, out string error)
    {
        error = "";
        var supported = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits is 32 or 64);
        if (!supported)
        {
            error = $"unsupported sample format {format} with {bits} bits";
            return null;
        }
        // Matching blockAlign to channels times sample bytes proves the samples are tightly
        // packed, which the loop's indexing relies on. It also rules out a zero divisor below.
        if (channels is 0 or > 8 || rate is 0 or > 384000 || blockAlign != channels * (bits / 8))
        {
            error = $"bad format values ({channels} channels, {rate} Hz, block {blockAlign})";
            return null;
        }
        // Integer division drops a partial last frame: 10 bytes of 16-bit stereo give 2 frames,
        // and 2 bytes are ignored.
        var frames = bytes.Length / blockAlign;
        var samples = new short[frames * channels];
        var width = bits / 8;
        for (var i = 0; i < samples.Length; i++)
        {
            var s = bytes.Slice(i * width, width);
            // Wider integers keep only their top 16 bits. 8-bit samples are unsigned around 128,
            // so 0 becomes -32768 and 255 becomes 32512. PCM of 32 bits is matched earlier, so the
            // later 32 case is float only.
            samples[i] = (format, bits) switch
            {
                (FormatPcm, 8) => (short)((s[0] - 128) << 8),
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s),
                (FormatPcm, 24) => (short)(s[1] | (s[2] << 8)),
                (FormatPcm, 32) => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
                (_, 32) => FromFloat(BinaryPrimitives.ReadSingleLittleEndian(s)),
                _ => FromFloat((float)BinaryPrimitives.ReadDoubleLittleEndian(s)),
            };
        }
        return AudioClip.FromPcm16(name, samples, channels, (int)rate);
    }

    /// <summary>
    /// 1.0 maps to 32767 and -1.0 to -32767; louder values are clamped instead of wrapping round.
    /// NaN and infinities become silence.
    /// </summary>
    private static short FromFloat(float v) => float.IsFinite(v) ? (short)Math.Clamp(MathF.Round(v * 32767f), -32768f, 32767f) : (short)0;

    /// <summary>A 16-bit PCM WAV file of interleaved samples.</summary>
    public static byte[] Encode(ReadOnlySpan<short> samples, int channels, int sampleRate)
    {
        var dataBytes = samples.Length * 2;
        var file = new byte[44 + dataBytes];
        var span = file.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        // The RIFF size leaves out its own 8-byte start: 4 samples make 8 data bytes, a 52-byte
        // file and a size of 44.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], (short)FormatPcm);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second, then bytes per frame, at 2 bytes a sample.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], samples[i]);
        }
        return file;
    }
}
