/*
 * Builds small WAV and Ogg files in memory and checks what AudioClipLoader makes of them. Wav
 * writes a RIFF file field by field. Page, Ogg and VorbisId do the same for an Ogg stream, from
 * the page header up to a three-page file. The tests hand those bytes to Load, or a path to
 * LoadFile, and look at the clip's encoding, frames, length and streaming flag. Where a load must
 * fail they capture EngineLog first, so that both the null result and the error line can be
 * checked.
 */
using System.Buffers.Binary;
using System.Text;
using Quillop.Platform.Audio;
using Quillop.Platform.Core;

namespace Quillop.Platform.Tests.Audio;

public class ClipFormatTests
{
    /// <summary>
    /// Writes the header fields from the arguments without checking them, so a test can describe a
    /// file that makes no sense, such as one with zero channels. claimedDataSize puts a length in
    /// the data chunk that differs from the bytes that follow.
    /// </summary>
    private static byte[] Wav(ushort format, ushort channels, int rate, ushort bits, byte[] data, bool extensible = false,
        int? claimedDataSize = null)
    {
        // The plain fmt chunk is 2+2+4+4+2+2 = 16 bytes. The extensible one adds a 2-byte
        // extension size and the 22 bytes it announces, which makes 40.
        var fmtSize = extensible ? 40 : 16;
        var file = new MemoryStream();
        var w = new BinaryWriter(file);
        w.Write("RIFF"u8);
        // The RIFF size stays 0, so a loader that trusted it would find no chunks and fail these
        // tests.
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("LIST"u8);   // a chunk readers must skip, odd-sized and padded
        // The size counts the 3 real bytes and not the pad byte. A reader that steps by 3 instead
        // of 4 lands one byte early and misses the fmt chunk.
        w.Write(3);
        w.Write(new byte[] { 1, 2, 3, 0 });
        w.Write("fmt "u8);
        w.Write(fmtSize);
        // 0xFFFE marks the extensible layout, where the real format code moves into the extension
        // written below.
        w.Write(extensible ? (ushort)0xFFFE : format);
        w.Write(channels);
        w.Write(rate);
        // Bytes per second: 8000 Hz mono at 16 bits gives 16000. The next field is the bytes per
        // frame, 2 in that case, and integer division makes it 0 for 4-bit mono.
        w.Write(rate * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write(bits);
        if (extensible)
        {
            w.Write((ushort)22);
            w.Write(bits);
            w.Write(3);
            // The first two bytes of the 16-byte sub-format hold the format code. The other 14 are
            // left zero, so the loader has to accept the format on those two bytes.
            w.Write(format);
            w.Write(new byte[14]);
        }
        w.Write("data"u8);
        w.Write(claimedDataSize ?? data.Length);
        w.Write(data);
        w.Flush();
        return file.ToArray();
    }

    /// <summary>
    /// Each file holds three mono samples: the lowest value, silence and the highest. 8-bit WAV is
    /// unsigned with silence at 128, while the wider integers are signed and little-endian. Float
    /// -1 is expected as -32767 and not -32768, which means a scale of 32767 on both sides of zero.
    /// </summary>
    public static TheoryData<string, byte[], short> Encodings() => new()
    {
        { "8-bit", Wav(1, 1, 8000, 8, [0, 128, 255]), -32768 },
        { "16-bit", Wav(1, 1, 8000, 16, [0x00, 0x80, 0, 0, 0xFF, 0x7F]), -32768 },
        { "24-bit", Wav(1, 1, 8000, 24, [0, 0, 0x80, 0, 0, 0, 0xFF, 0xFF, 0x7F]), -32768 },
        { "32-bit", Wav(1, 1, 8000, 32, [0, 0, 0, 0x80, 0, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0x7F]), -32768 },
        { "float", Wav(3, 1, 8000, 32, [.. Floats(-1f, 0f, 1f)]), -32767 },
        { "extensible 16-bit", Wav(1, 1, 8000, 16, [0x00, 0x80, 0, 0, 0xFF, 0x7F], extensible: true), -32768 },
    };

    private static byte[] Floats(params float[] values)
    {
        var bytes = new byte[values.Length * 4];
        for (var i = 0; i < values.Length; i++)
        {
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 4), values[i]);
        }
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Encodings))]
    public void WavSampleFormatsBecomeSixteenBit(string label, byte[] file, short lowest)
    {
        var clip = AudioClipLoader.Load(file, label)!;
        Assert.Equal(AudioEncoding.Pcm16, clip.Encoding);
        Assert.Equal(3, clip.Frames);
        Assert.Equal(lowest, clip.Samples![0]);
        Assert.Equal(0, clip.Samples[1]);
        // The top sample depends on the source width: 8-bit 255 becomes (255 - 128) * 256 = 32512,
        // the lower bound here, while wider formats can come closer to 32767.
        Assert.InRange(clip.Samples[2], (short)32512, short.MaxValue);
    }

    [Fact]
    public void WavLengthChannelsAndRoundTrip()
    {
        // Samples are interleaved, so this is 22050 stereo frames, or 0.5 s at 44100 Hz. Index 1
        // is the second channel of the first frame, and a swap of channels would move the marker.
        var samples = new short[2 * 22050];
        samples[1] = 1234;
        var clip = AudioClipLoader.Load(WavFormat.Encode(samples, 2, 44100), "stereo")!;

        Assert.Equal(2, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(1234, clip.Samples![1]);
        Assert.False(clip.Streamed);
    }

    [Fact]
    public void CutOffWavKeepsTheWholeFramesItHas()
    {
        // A stereo 16-bit frame takes 4 bytes, so the 10 bytes present hold two frames and a
        // 2-byte remainder that must be dropped. The header claims 4000 bytes.
        var file = Wav(1, 2, 8000, 16, new byte[10], claimedDataSize: 4000);
        var clip = AudioClipLoader.Load(file, "cut")!;
        Assert.Equal(2, clip.Frames);
    }

    /// <summary>
    /// The rows fail at different depths: no recognisable header, a RIFF header without chunks, a
    /// format code or channel count that can't be used, an Ogg stream whose codec isn't Vorbis, and
    /// a page cut off after its four-byte mark.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles() => new()
    {
        { "empty", [] },
        { "text", Encoding.ASCII.GetBytes("hello, this is not a sound at all") },
        { "riff only", Encoding.ASCII.GetBytes("RIFF\0\0\0\0WAVE") },
        { "adpcm", Wav(2, 1, 8000, 4, new byte[8]) },
        { "zero channels", Wav(1, 0, 8000, 16, new byte[8]) },
        { "opus", Ogg("OpusHead"u8.ToArray(), 48000) },
        { "ogg header only", "OggS"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFilesGiveNullAndOneLogLine(string label, byte[] file)
    {
        var log = new MemoryLogSink();
        using var capture = EngineLog.Capture(log);
        Assert.Null(AudioClipLoader.Load(file, label));
        // Exactly one error line must name the label, so a failure reported at two levels of the
        // loader would break this.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(label, StringComparison.Ordinal));
    }

    // An Ogg page: header, one segment of the given packet.
    private static byte[] Page(uint serial, long granule, byte[] packet)
    {
        // 27 fixed header bytes, one entry in the segment table, then the packet. Fields not set
        // below, such as the checksum and the sequence number, stay zero.
        var page = new byte[27 + 1 + packet.Length];
        "OggS"u8.CopyTo(page);
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(14), serial);
        page[26] = 1;
        // A single table entry can describe a complete packet of at most 254 bytes, since 255
        // means the packet goes on. The packets used here have 100 bytes or fewer.
        page[27] = (byte)packet.Length;
        packet.CopyTo(page, 28);
        return page;
    }

    /// <summary>
    /// The granule position, which counts samples per channel in Vorbis, runs 0, half, lastGranule
    /// over the three pages. The tail is appended unchanged so a test can add pages after the real
    /// end.
    /// </summary>
    private static byte[] Ogg(byte[] firstPacket, long lastGranule, uint serial = 7, byte[]? tail = null)
    {
        var audio = new byte[100];
        return [.. Page(serial, 0, firstPacket), .. Page(serial, lastGranule / 2, audio), .. Page(serial, lastGranule, audio), .. tail ?? []];
    }

    private static byte[] VorbisId(byte channels, int rate)
    {
        // A Vorbis identification packet: type 1, the codec name, four version bytes left zero,
        // the channel count at 11 and the sample rate at 12.
        var id = new byte[30];
        id[0] = 1;
        "vorbis"u8.CopyTo(id.AsSpan(1));
        id[11] = channels;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        return id;
    }

    [Fact]
    public void OggLengthComesFromTheLastPageOfItsOwnStream()
    {
        // A trailing page of another stream, and one without a position, are not the end.
        var tail = Page(99, 5_000_000, new byte[4]).Concat(Page(7, -1, new byte[4])).ToArray();
        // 88200 / 44100 gives the 2 s expected below. Taking the foreign page's 5,000,000 instead
        // would give about 113 s.
        var clip = AudioClipLoader.Load(Ogg(VorbisId(2, 44100), 88200, tail: tail), "music")!;

        Assert.Equal(AudioEncoding.Vorbis, clip.Encoding);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(2f, clip.Length);
        Assert.NotNull(clip.EncodedData);
    }

    [Fact]
    public void AnEncodersOggFileGivesItsTrueLength()
    {
        // Reads a real file that must sit beside the test binaries. 0.75 s at 8000 Hz is 6000
        // frames, and the clip takes its name from the file name without the extension.
        var clip = AudioClipLoader.LoadFile(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone-750ms-8khz.ogg"))!;
        Assert.Equal("tone-750ms-8khz", clip.Name);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(8000, clip.SampleRate);
        Assert.Equal(6000, clip.Frames);
        Assert.False(clip.Streamed);
    }

    [Fact]
    public void LongClipsAreStreamed()
    {
        // A last position of 60 * 22050 makes a one-minute clip. Together with the 0.75 s clip
        // that isn't streamed, this puts the switch to streaming somewhere between the two
        // lengths.
        var clip = AudioClipLoader.Load(Ogg(VorbisId(1, 22050), 22050L * 60), "theme")!;
        Assert.Equal(60f, clip.Length);
        Assert.True(clip.Streamed);
    }

    [Fact]
    public void MissingFileLogsAndGivesNull()
    {
        var log = new MemoryLogSink();
        using var capture = EngineLog.Capture(log);
        Assert.Null(AudioClipLoader.LoadFile(Path.Combine(AppContext.BaseDirectory, "no-such-sound.wav")));
        Assert.True(log.Contains(LogLevel.Error, "no-such-sound"));
    }
}
