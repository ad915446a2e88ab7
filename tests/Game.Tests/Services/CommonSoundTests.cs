/*
 * Checks how sound keys become calls on the audio player. Each test gets a fresh fixture that
 * installs a recording player, points the key lookup at a small in-memory table and writes tiny
 * WAV files as resources. A test then calls Common with a key, and the assertions read what
 * reached the player and what was logged. The player, the lookup and the language source are
 * static state, so the class joins the engine collection, whose tests do not run in parallel with
 * each other.
 */
using System.Text;
using Quillop.Game.Tests.Engine;
using Quillop.Platform.Audio;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Services.Data;
using Quillop.Services.Toolkit;
using Quillop.Services.Utilities;

namespace Quillop.Game.Tests.Services;

/// <summary>An audio player that keeps what it was asked to play; effects stay playing until stopped.</summary>
public sealed class FakeAudioPlayer : IAudioPlayer
{
    /// <summary>
    /// Counting starts at 1, so an issued id cannot be confused with the -1 that stands for "not
    /// played".
    /// </summary>
    private int _nextId = 1;

    public bool EffectsMuted { get; set; }

    public List<(int Id, string Clip, bool Loop, float Volume, float Delay)> Effects { get; } = [];

    public List<(string Clip, float Volume)> OneShots { get; } = [];

    public List<string> Music { get; } = [];

    /// <summary>
    /// Holds the ids that count as playing. Pausing removes an id just as stopping does, and
    /// nothing leaves by itself, so a test ends a sound by calling StopEffect.
    /// </summary>
    public HashSet<int> Playing { get; } = [];

    public int PlayEffect(AudioClip clip, bool loop, float volume, float delay)
    {
        // Returns before an id is taken or anything is recorded, so a muted call leaves no trace
        // in Effects or Playing.
        if (EffectsMuted)
        {
            return -1;
        }
        var id = _nextId++;
        Effects.Add((id, clip.Name, loop, volume, delay));
        Playing.Add(id);
        return id;
    }

    public void PlayEffectOneShot(AudioClip clip, float volume) => OneShots.Add((clip.Name, volume));

    public void StopEffect(int effectId) => Playing.Remove(effectId);

    public bool IsPlaying(int effectId) => Playing.Contains(effectId);

    public void PauseEffect(int effectId) => Playing.Remove(effectId);

    public void ResumeEffect(int effectId) => Playing.Add(effectId);

    /// <summary>
    /// Joins clip and volume into one string for easy comparison. The invariant culture keeps the
    /// decimal separator the same on every machine; volume 1f gives "bgm1@1".
    /// </summary>
    public void PlayBackgroundMusic(string audioClip, float volume) => Music.Add(audioClip + "@" + volume.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

[Collection(EngineStatics.Name)]
public sealed class CommonSoundTests : IDisposable
{
    private readonly ServicesScope _scope = new();
    private readonly FakeAudioPlayer _player = new();
    /// <summary>
    /// In a row, colons separate alternative clips. The last two strings name other keys: the first
    /// of them holds this key back while it plays (hint waits for applause), the second is stopped
    /// when this key starts (win stops applause).
    /// </summary>
    private readonly Dictionary<string, SoundRow> _table = new(StringComparer.Ordinal)
    {
        ["Common:button"] = new("button", 0f, false, 0.8f, "", ""),
        ["SFX:move"] = new("move1:move2", 0.1f, false, 1f, "", ""),
        ["SFX:win"] = new("win", 0f, false, 1f, "", "SFX:applause"),
        ["SFX:applause"] = new("applause", 0f, true, 0.5f, "", ""),
        ["SFX:hint"] = new("hint", 0f, false, 1f, "SFX:applause", ""),
        ["SFX:empty"] = new("", 0f, false, 1f, "", ""),
        ["SFX:nofile"] = new("nowhere", 0f, false, 1f, "", ""),
        ["BGM:bg"] = new("bgm1:bgm2", 0f, true, 1f, "", ""),
    };

    public CommonSoundTests()
    {
        AudioPlayers.Current = _player;
        // GetValueOrDefault answers null for an unknown key instead of throwing, which is how the
        // tests reach the "not found" path.
        CommonSources.FindSound = key => _table.GetValueOrDefault(key);
        foreach (var name in new[] { "button", "move1", "move2", "win", "applause", "hint", "bgm1", "bgm2" })
        {
            _scope.WriteResource("Audio/" + name + ".wav", TinyWav());
        }
        // Button alone gets a German file, so the language test can see both a hit in the language
        // folder and the fallback to the plain one.
        _scope.WriteResource("Audio/German/button.wav", TinyWav());
    }

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void With_the_voice_switch_off_nothing_plays_and_nothing_is_said_even_for_unknown_keys()
    {
        GameSetting.SetConfig("GameSetting_voice", "0");
        // Counted after the switch is set, so a line logged by SetConfig itself would not disturb
        // the comparison.
        var before = _scope.Log.Lines.Count;

        Assert.Equal(-1, Common.PlaySoundEffect("Common:button"));
        // An unknown key normally logs a warning. The unchanged line count therefore shows that
        // the switch is tested before the key is looked up.
        Assert.Equal(-1, Common.PlaySoundEffect("No:such"));
        Common.PlaySoundEffectOneShot("No:such");

        Assert.Empty(_player.Effects);
        Assert.Equal(before, _scope.Log.Lines.Count);
    }

    [Fact]
    public void A_key_plays_its_row_with_delay_loop_and_volume()
    {
        var id = Common.PlaySoundEffect("SFX:applause");

        Assert.Equal([(id, "Audio/applause", true, 0.5f, 0f)], _player.Effects);
        Assert.True(Common.IsPlaySoundEffect("SFX:applause"));
    }

    /// <summary>
    /// Three separate failures: no row for the key, a row with an empty clip, and a row whose clip
    /// has no file in the language folder or the plain one.
    /// </summary>
    [Theory]
    [InlineData("No:such", "not found SoundEffect key:No:such")]
    [InlineData("SFX:empty", "没有指定的音效资源-播放失败:SFX:empty")]
    [InlineData("SFX:nofile", "未找到  Audio Clip :Audio/English/nowhere 和 Audio/nowhere")]
    public void What_cannot_play_is_warned_about(string key, string warning)
    {
        Assert.Equal(-1, Common.PlaySoundEffect(key));

        Assert.True(_scope.Log.Contains(LogLevel.Warning, warning));
        Assert.Empty(_player.Effects);
    }

    [Fact]
    public void A_row_with_two_clips_plays_either_with_a_fresh_pick_each_time()
    {
        // The seed makes the run repeatable. Of 200 even picks about 100 should be move1, with a
        // standard deviation near 7, so 70 to 130 is a wide margin; a pick made once and reused
        // would give 0 or 200.
        GameRandom.Seed(7);
        for (var i = 0; i < 200; i++)
        {
            Common.PlaySoundEffect("SFX:move");
        }

        var firsts = _player.Effects.Count(e => e.Clip == "Audio/move1");
        Assert.InRange(firsts, 70, 130);
        Assert.Equal(200, _player.Effects.Count);
    }

    [Fact]
    public void A_key_held_back_by_a_playing_key_plays_once_that_one_ends()
    {
        var applause = Common.PlaySoundEffect("SFX:applause");

        Assert.Equal(-1, Common.PlaySoundEffect("SFX:hint"));
        Assert.True(_scope.Log.Contains(LogLevel.Info, "播放声音失败[被互斥掉了!]: SFX:hint"));
        // The fake never ends a sound by itself, so the test ends the blocking one by hand.
        _player.StopEffect(applause);
        Assert.NotEqual(-1, Common.PlaySoundEffect("SFX:hint"));
    }

    [Fact]
    public void A_key_stops_the_keys_it_lists_before_it_plays()
    {
        var applause = Common.PlaySoundEffect("SFX:applause");

        Common.PlaySoundEffect("SFX:win");

        Assert.False(_player.IsPlaying(applause));
    }

    [Fact]
    public void Only_the_last_play_of_a_key_is_remembered_and_one_shots_are_not()
    {
        var first = Common.PlaySoundEffect("Common:button");
        var second = Common.PlaySoundEffect("Common:button");
        Common.PlaySoundEffectOneShot("Common:button");

        Common.StopSoundEffect("Common:button");

        // The second play replaced the first id under the same key, so stopping by key reaches the
        // second and the first plays on.
        Assert.True(_player.IsPlaying(first));
        Assert.False(_player.IsPlaying(second));
        Assert.Equal([("Audio/button", 0.8f)], _player.OneShots);
    }

    [Fact]
    public void Muted_effects_record_no_id()
    {
        _player.EffectsMuted = true;

        Assert.Equal(-1, Common.PlaySoundEffect("Common:button"));
        Common.StopSoundEffect("Common:button");
        Assert.False(Common.IsPlaySoundEffect("Common:button"));
    }

    [Fact]
    public void The_language_folder_is_taken_at_the_first_effect_and_kept()
    {
        CommonSources.LanguageName = () => "German";
        Common.PlaySoundEffect("Common:button");
        CommonSources.LanguageName = () => "English";
        Common.PlaySoundEffect("Common:button");
        // Applause has no German file, so it falls back to the plain folder, and without a
        // warning.
        Common.PlaySoundEffect("SFX:applause");

        Assert.Equal(["Audio/German/button", "Audio/German/button", "Audio/applause"], _player.Effects.Select(e => e.Clip));
        Assert.DoesNotContain(_scope.Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Background_music_plays_a_random_clip_of_the_key_at_volume_1_while_the_music_switch_is_on()
    {
        GameRandom.Seed(1);
        Common.PlayBackground("BGM:bg");
        GameSetting.SetConfig("GameSetting_music", "0");
        Common.PlayBackground("BGM:bg");

        // Two calls but one entry: the second came with the music switch at "0". Music receives
        // the bare clip name, without the "Audio/" prefix that effects carry.
        var played = Assert.Single(_player.Music);
        Assert.Contains(played, new[] { "bgm1@1", "bgm2@1" });
    }

    [Fact]
    public void Background_music_of_a_missing_key_plays_nothing_and_warns()
    {
        Common.PlayBackground("BGM:none");

        Assert.Empty(_player.Music);
        Assert.True(_scope.Log.Contains(LogLevel.Warning, "not found SoundEffect key:BGM:none"));
    }

    [Fact]
    public void Without_an_audio_player_nothing_plays()
    {
        AudioPlayers.Current = null;

        Assert.Equal(-1, Common.PlaySoundEffect("Common:button"));
        Assert.False(Common.IsPlaySoundEffect("Common:button"));
    }

    [Fact]
    public void Sound_on_an_object_uses_the_source_at_the_index_or_adds_one_and_stops_by_index()
    {
        _scope.WriteResource("applause.wav", TinyWav());
        var speaker = new GameObject("Speaker");

        Common.PlaySoundEffect3D(speaker, "SFX:applause", true, 1f, 10f, 0.7f, 0.5f, 0);
        // The second call names index 0 again and must reuse that source, so one source remains
        // with the newer values. Loop and volume come from the arguments (false, 0.3), not from
        // the row (true, 0.5).
        Common.PlaySoundEffect3D(speaker, "SFX:applause", false, 1f, 10f, 0.3f, 0f, 0);
        var sources = speaker.GetComponentsInChildren<AudioSource>();
        var source = Assert.Single(sources);
        Assert.Equal(("applause", false, 0.3f), (source.Clip!.Name, source.Loop, source.Volume));
        Assert.True(source.IsPlaying);

        // An index beyond the sources stops nothing, while -1 stops the one that is there. An
        // object without sources is accepted too.
        Common.StopSoundEffect3D(speaker, 5);
        Assert.True(source.IsPlaying);
        Common.StopSoundEffect3D(speaker, -1);
        Assert.False(source.IsPlaying);
        Common.StopSoundEffect3D(new GameObject("Silent"), -1);
        Common.PlaySoundEffect3D(speaker, "No:such", false, 1f, 10f, 1f, 0f, 0);
        Assert.True(_scope.Log.Contains(LogLevel.Info, "not found SoundEffect key:No:such"));
    }

    /// <summary>A WAV file of two silent 16-bit mono samples.</summary>
    internal static byte[] TinyWav()
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The size counts what follows this field: 4 bytes for "WAVE", 24 for the format chunk, 8
        // for the data header and 4 for the samples.
        w.Write(36 + 4);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(8000);
        // Bytes per second: 8000 samples times 1 channel times 2 bytes. It must agree with the
        // fields around it.
        w.Write(16000);
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(4);
        w.Write((short)0);
        w.Write((short)0);
        w.Flush();
        return stream.ToArray();
    }
}
