/*
 * Exercises the static calls of KPSound2D against a silent backend whose voices the tests read
 * back. Each test gets its own SoundScope: a fresh world, a preference folder and one player on
 * the Launch object, with time moving only when Frames runs frames of 33 ms. Effects are followed
 * by the id PlayEffect returns, -1 meaning that nothing was started; music is read through
 * BgAudioSource. The player is reached through static members, so the class sits in a shared
 * collection that keeps its tests from running side by side.
 */
using Quillop.Engine.UI.Audio;
using Quillop.Platform.Audio;
using Quillop.Platform.Core;
using Quillop.Platform.Scenes;
using Quillop.Platform.Storage;

namespace Quillop.Game.Tests.Engine.UI.Audio;

[Collection(EngineStatics.Name)]
public sealed class KPSound2DTests : IDisposable
{
    private readonly SoundScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void Effects_get_ids_from_1025_and_the_first_two_sources_are_kept()
    {
        var clip = SoundScope.Clip(1f);

        var first = KPSound2D.PlayEffect(clip, false, 1f, 0f);
        var second = KPSound2D.PlayEffect(clip, false, 1f, 0f);

        Assert.Equal(1025, first);
        Assert.Equal(1026, second);
        Assert.True(KPSound2D.FindEffect(first)!.IsInPool);
        Assert.True(KPSound2D.FindEffect(second)!.IsInPool);
        Assert.True(KPSound2D.IsPlaying(first));
    }

    [Fact]
    public void A_third_effect_gets_a_temporary_source_that_the_periodic_check_drops_once_idle()
    {
        var longClip = SoundScope.Clip(5f);
        KPSound2D.PlayEffect(longClip, false, 1f, 0f);
        KPSound2D.PlayEffect(longClip, false, 1f, 0f);
        var third = KPSound2D.PlayEffect(SoundScope.Clip(0.2f), false, 1f, 0f);
        Assert.False(KPSound2D.FindEffect(third)!.IsInPool);

        // Idle after 0.2 s, but the check runs once a second.
        _scope.Frames(27);
        // 27 frames of 33 ms are 0.89 s, before the first check; seven more make 1.12 s, past it.
        Assert.Equal(3, _scope.Player.EffectSourceCount);
        _scope.Frames(7);

        Assert.Null(KPSound2D.FindEffect(third));
        Assert.Equal(2, _scope.Player.EffectSourceCount);
        // The two kept effect sources and the music source remain; the temporary one is gone from
        // the object as well as from the player's count.
        Assert.Equal(3, _scope.Launch.Components.Count(c => c is AudioSource));
    }

    [Fact]
    public void Stopping_keeps_the_two_kept_sources_and_drops_the_others()
    {
        var clip = SoundScope.Clip(5f);
        // ToArray starts all four now, and the first two hold the kept sources. They loop, so none
        // ends by itself.
        var ids = Enumerable.Range(0, 4).Select(_ => KPSound2D.PlayEffect(clip, true, 1f, 0f)).ToArray();

        KPSound2D.StopAllEffectExcept(ids[3]);
        // Left are the two kept sources, now stopped, and the temporary source of the spared id.
        Assert.Equal(3, _scope.Player.EffectSourceCount);
        Assert.True(KPSound2D.IsPlaying(ids[3]));
        KPSound2D.StopEffect(ids[3]);
        KPSound2D.StopAllEffect();

        Assert.Equal(2, _scope.Player.EffectSourceCount);
        Assert.False(KPSound2D.IsPlaying(ids[0]));
        Assert.Null(KPSound2D.FindEffect(ids[2]));
    }

    [Fact]
    public void A_finished_effect_started_less_than_a_tenth_of_a_second_ago_is_not_reused()
    {
        var blip = SoundScope.Clip(0.01f);
        var first = KPSound2D.PlayEffect(blip, false, 1f, 0f);
        var firstSource = KPSound2D.FindEffect(first)!.Source;
        _scope.Frames(2);
        Assert.False(KPSound2D.IsPlaying(first));

        // 66 ms after the first started: a new source.
        var second = KPSound2D.PlayEffect(blip, false, 1f, 0f);
        _scope.Frames(2);
        var third = KPSound2D.PlayEffect(blip, false, 1f, 0f);

        // The third call comes 132 ms after the first started but only 66 ms after the second, so
        // it takes the first's source. The first id goes with it and can no longer be found.
        Assert.Null(KPSound2D.FindEffect(first));
        Assert.NotNull(KPSound2D.FindEffect(second));
        Assert.Same(firstSource, KPSound2D.FindEffect(third)!.Source);
        Assert.Equal(2, _scope.Player.EffectSourceCount);
        Assert.Equal(1027, third);
    }

    [Fact]
    public void A_delayed_effect_starts_after_its_delay_and_pause_and_resume_keep_the_id()
    {
        var clip = SoundScope.Clip(2f);
        var id = KPSound2D.PlayEffect(clip, false, 1f, 0.1f);
        // A delayed effect has its id at once, but no voice carries the clip until the delay has
        // run; the four frames below are 0.132 s against 0.1 s.
        Assert.Null(_scope.VoiceOf(clip));

        _scope.Frames(4);
        Assert.True(_scope.VoiceOf(clip)!.IsPlaying);
        KPSound2D.PauseEffect(id);
        Assert.False(KPSound2D.IsPlaying(id));
        Assert.True(KPSound2D.FindEffect(id)!.IsPause);
        KPSound2D.ResumeEffect(id);

        Assert.True(KPSound2D.IsPlaying(id));
        Assert.False(KPSound2D.FindEffect(id)!.IsPause);
    }

    /// <summary>
    /// NaN needs a row of its own: it fails both comparisons of a plain clamp and would pass
    /// through unchanged.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Every_volume_reaches_the_device_within_zero_to_one(float asked, float heard)
    {
        // VoiceOf finds a voice by its clip, so the effect, the music and the one-shot need
        // separate clips.
        var effect = SoundScope.Clip(1f, "effect");
        var music = SoundScope.Clip(1f, "music");
        var shot = SoundScope.Clip(1f, "shot");

        KPSound2D.PlayEffect(effect, false, asked, 0f);
        KPSound2D.PlayBackgroundMusic(music, asked);
        // Full volume in between makes the last music check depend on the repeated call for the
        // same clip: with 0.25 asked, the voice must drop from 1 back to 0.25.
        KPSound2D.PlayBackgroundMusic(music, 1f);
        KPSound2D.PlayEffectOneShot(shot, asked);

        Assert.Equal(heard, _scope.VoiceOf(effect)!.Volume);
        Assert.Equal(heard, _scope.VoiceOf(shot)!.Volume);
        KPSound2D.PlayBackgroundMusic(music, asked);
        Assert.Equal(heard, _scope.VoiceOf(music)!.Volume);
    }

    [Fact]
    public void Music_by_name_starts_once_and_the_same_name_again_does_nothing()
    {
        KPSound2D.PlayBackgroundMusic("bg", 1f);
        _scope.Frames(10);
        var voice = _scope.Backend.Voices.Single(v => v.Clip?.Name == "Audio/bg");

        KPSound2D.PlayBackgroundMusic("bg", 1f);

        // Ten frames are 0.33 s, so one start and a time above 0.3 s show that the voice ran on
        // without a restart.
        Assert.Equal(1, voice.Starts);
        Assert.True(voice.Time > 0.3f);
        Assert.True(voice.Loop);
        Assert.Single(_scope.Log, l => l.Text == "PlayBackgroundMusic Audio/bg");
    }

    [Fact]
    public void Another_name_replaces_the_music_and_anew_restarts_it()
    {
        KPSound2D.PlayBackgroundMusic("bg", 1f);
        KPSound2D.PlayBackgroundMusic("other", 1f);
        Assert.Equal("Audio/other", KPSound2D.BgAudioSource!.Clip!.Name);

        _scope.Frames(10);
        // The music is 0.33 s in by now, so the time of 0 below can only come from the restart.
        KPSound2D.PlayBackgroundMusicAnew("other", 1f);

        Assert.Equal(0f, KPSound2D.BgAudioSource.Time);
        Assert.True(KPSound2D.BgAudioSource.IsPlaying);
    }

    [Fact]
    public void A_missing_clip_is_reported_and_changes_nothing()
    {
        KPSound2D.PlayBackgroundMusic("bg", 1f);

        KPSound2D.PlayBackgroundMusic("nothing", 1f);
        var id = KPSound2D.PlayEffect("nothing", false, 1f, 0f);
        KPSound2D.PlayEffectOneShot("nothing", 1f);

        Assert.Equal(-1, id);
        Assert.Equal("Audio/bg", KPSound2D.BgAudioSource!.Clip!.Name);
        Assert.Equal(3, _scope.Log.Count(l => l.Text == "KPSound2D: not found audio clip nothing"));
        // The three failures share one text, but only two KPSound2D lines are warnings, so the
        // level depends on which call failed.
        Assert.Equal(2, _scope.Log.Count(l => l.Level == LogLevel.Warning && l.Text.StartsWith("KPSound2D", StringComparison.Ordinal)));
    }

    [Fact]
    public void Muted_effects_play_nothing_and_leave_playing_ones_alone()
    {
        var clip = SoundScope.Clip(2f);
        var playing = KPSound2D.PlayEffect(clip, false, 1f, 0f);

        KPSound2D.MuteSoundEffect = true;
        // The refusal comes before a source is made: the count below stays at 1, since kept
        // sources are created as effects need them.
        var refused = KPSound2D.PlayEffect(clip, false, 1f, 0f);
        KPSound2D.PlayEffectOneShot(SoundScope.Clip(1f, "shot"), 1f);

        Assert.Equal(-1, refused);
        Assert.True(KPSound2D.IsPlaying(playing));
        Assert.Equal(1, _scope.Player.EffectSourceCount);
        Assert.DoesNotContain(_scope.Backend.Voices, v => v.Clip?.Name == "shot");
    }

    [Fact]
    public void Muting_the_music_silences_it_at_once_and_one_shots_and_new_music_follow()
    {
        var music = SoundScope.Clip(2f, "music");
        KPSound2D.PlayBackgroundMusic(music, 1f);

        KPSound2D.MuteBackground = true;
        Assert.Equal(0f, _scope.VoiceOf(music)!.Volume);
        var shot = SoundScope.Clip(1f, "shot");
        // One-shots heed both flags: the effect flag stops them from starting, while the music
        // flag lets them start at volume 0.
        KPSound2D.PlayEffectOneShot(shot, 1f);
        Assert.Equal(0f, _scope.VoiceOf(shot)!.Volume);
        var next = SoundScope.Clip(2f, "next");
        KPSound2D.PlayBackgroundMusic(next, 1f);
        Assert.Equal(0f, _scope.VoiceOf(next)!.Volume);

        KPSound2D.MuteBackground = false;
        // The volume asked for while muted comes back now, without another play call.
        Assert.Equal(1f, _scope.VoiceOf(next)!.Volume);
    }

    [Fact]
    public void The_mute_flags_are_saved_at_once_and_a_new_player_reads_them_back()
    {
        var heard = new List<bool>();
        KPSound2D.OnMuteDelegate listener = heard.Add;
        KPSound2D.OnMuteCallback += listener;
        try
        {
            KPSound2D.Mute = true;
            KPSound2D.MuteSoundEffect = true;
            KPSound2D.MuteBackground = true;
        }
        finally
        {
            // The event is static, so a listener left behind would hear the changes of later
            // tests.
            KPSound2D.OnMuteCallback -= listener;
        }

        // Three flags were set, but only Mute raises the event.
        Assert.Equal([true], heard);
        Assert.Equal(0f, AudioListener.Volume);
        Assert.False(_scope.Preferences.HasUnsavedChanges);
        // A second store opened on the same folder reads what was written to disk, not the first
        // store's memory.
        var saved = PreferenceStore.Open(_scope.DataFolder);
        Assert.Equal(1, saved.GetInt(KPSound2D.MuteKey));
        Assert.Equal(1, saved.GetInt(KPSound2D.MuteSoundEffectKey));
        Assert.Equal(1, saved.GetInt(KPSound2D.MuteBackgroundKey));

        // The first player must go before the next is made, as a second player beside a live one
        // stays inert. Dispose of the test class then shuts this host down a second time.
        _scope.Host.Shutdown();
        using var restarted = new SoundScope(_scope.DataFolder);
        Assert.True(KPSound2D.Mute);
        Assert.True(KPSound2D.MuteSoundEffect);
        Assert.True(KPSound2D.MuteBackground);
        Assert.True(KPSound2D.BgAudioSource!.Mute);
        Assert.Equal(0f, AudioListener.Volume);
    }

    [Fact]
    public void Without_saved_flags_nothing_is_muted()
    {
        Assert.False(KPSound2D.Mute);
        Assert.False(KPSound2D.MuteSoundEffect);
        Assert.False(KPSound2D.MuteBackground);
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void Unknown_and_negative_ids_do_nothing()
    {
        var clip = SoundScope.Clip(2f);
        var id = KPSound2D.PlayEffect(clip, false, 1f, 0f);

        KPSound2D.StopEffect(-1);
        KPSound2D.PauseEffect(4000);
        KPSound2D.ResumeEffect(4000);

        Assert.True(KPSound2D.IsPlaying(id));
        Assert.False(KPSound2D.IsPlaying(4000));
        Assert.Null(KPSound2D.FindEffect(-1));
    }

    [Fact]
    public void A_second_player_stays_inert_and_without_a_player_calls_give_nothing()
    {
        var other = new GameObject(_scope.World, "Other").AddComponent<KPSound2D>();
        Assert.DoesNotContain(other.GameObject.Components, c => c is AudioSource);
        Assert.Equal(1025, KPSound2D.PlayEffect(SoundScope.Clip(1f), false, 1f, 0f));

        // Destroying Launch takes the player with it; from here the static calls return -1, null
        // or false instead of throwing.
        GameObject.DestroyImmediate(_scope.Launch);

        Assert.Equal(-1, KPSound2D.PlayEffect(SoundScope.Clip(1f), false, 1f, 0f));
        Assert.Null(KPSound2D.BgAudioSource);
        KPSound2D.PlayBackgroundMusic("bg", 1f);
        Assert.False(KPSound2D.IsPlaying(1025));
    }

    [Fact]
    public void A_sound_key_of_the_table_plays_its_clip_through_the_player()
    {
        var id = Quillop.Services.Utilities.Common.PlaySoundEffect("Common:button");

        Assert.Equal(1025, id);
        Assert.Equal("Audio/button", KPSound2D.FindEffect(id)!.Source.Clip!.Name);
        Assert.Equal(-1, Quillop.Services.Utilities.Common.PlaySoundEffect("Common:goldfly"));
    }

    [Fact]
    public void The_game_scene_starts_the_music_once_and_a_reload_leaves_it_playing()
    {
        _scope.World.SceneSource = Quillop.Engine.Scene.SceneTemplates.Load;
        // Launch has to outlive both scene loads, since it carries the player whose music must run
        // on.
        _scope.Launch.KeepAcrossLoads();

        Assert.True(_scope.World.LoadSceneNow(Quillop.Engine.Scene.SceneTemplates.GameScene));
        _scope.Frames(10);
        Assert.True(_scope.World.LoadSceneNow(Quillop.Engine.Scene.SceneTemplates.GameScene));
        _scope.Frames(2);

        // Single also proves that the reload made no second voice for the clip.
        var music = _scope.Backend.Voices.Single(v => v.Clip?.Name == "Audio/bg");
        Assert.Equal(1, music.Starts);
        Assert.True(music.IsPlaying);
    }
}
