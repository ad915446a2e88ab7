/*
 * Checks the background music rules of the static Voice class: starting, pausing, resuming, and
 * the saved voice and music switches. The constructor installs a one-row sound table and clears
 * the static flags, so a test does not inherit what an earlier one left there. Each test then
 * drives Voice and reads the result from KPSound2D or the scope's backend and preferences.
 */
using Quillop.Engine.UI.Audio;
using Quillop.Services.Utilities;

namespace Quillop.Game.Tests.Engine.UI.Audio;

[Collection(EngineStatics.Name)]
public sealed class VoiceTests : IDisposable
{
    private readonly SoundScope _scope = new();
    /// <summary>
    /// Read after the scope is built and put back before it is disposed, so the two undo in reverse
    /// order.
    /// </summary>
    private readonly Func<string, SoundRow?> _tableBefore = CommonSources.FindSound;

    public VoiceTests()
    {
        CommonSources.FindSound = key => key == "BGM:bg" ? new SoundRow("bg", 0f, true, 1f, "", "") : null;
        Voice.BgMusicName = "BGM:bg";
        Voice.IsPlayingBackMusic = false;
        Voice.IsPauseBackMusic = false;
    }

    public void Dispose()
    {
        CommonSources.FindSound = _tableBefore;
        _scope.Dispose();
    }

    [Fact]
    public void The_music_starts_once_pauses_and_resumes_where_it_was()
    {
        Voice.PlayBgMusic();
        _scope.Frames(10);
        Voice.PauseBackMusic();
        var pausedAt = KPSound2D.BgAudioSource!.Time;
        _scope.Frames(10);

        Voice.PlayBgMusic();

        Assert.True(KPSound2D.BgAudioSource.IsPlaying);
        // Ten frames passed while paused, so equal times show the position held; one start on the
        // backend rules out a restart.
        Assert.Equal(pausedAt, KPSound2D.BgAudioSource.Time);
        Assert.Equal(1, _scope.Backend.Voices.Single(v => v.Clip?.Name == "Audio/bg").Starts);
    }

    [Fact]
    public void With_the_voice_switch_off_the_music_does_not_start_even_with_the_music_switch_on()
    {
        Voice.SetVoice(false);

        Voice.PlayBgMusic();
        Voice.PlayNewBgMusic("BGM:bg");

        Assert.True(Voice.GetMusic());
        Assert.False(Voice.IsPlayingBackMusic);
        Assert.Null(KPSound2D.BgAudioSource!.Clip);
    }

    [Fact]
    public void The_switches_are_saved_as_one_and_zero_and_the_music_switch_can_drive_the_music()
    {
        Voice.SetMusic(true, DoMusic: true);
        Assert.True(KPSound2D.BgAudioSource!.IsPlaying);

        Voice.SetMusic(false, DoMusic: true);

        Assert.Equal("0", _scope.Preferences.GetString(Voice.music, ""));
        Assert.False(KPSound2D.BgAudioSource.IsPlaying);
        // Switching off with DoMusic pauses the music.
        Assert.True(Voice.IsPauseBackMusic);
        Assert.False(_scope.Preferences.HasUnsavedChanges);
    }
}
