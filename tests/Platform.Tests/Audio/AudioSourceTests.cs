/*
 * Checks AudioSource playback against simulated time, with no sound device. Running builds a host
 * and a source with a silent clip, and the tests then step frames and compare position, state and
 * voice counts. A frame advances 0.033 s, so the expected times are multiples of that. The last
 * tests look at the backend beneath, which holds the voices and the master volume.
 */
using Quillop.Platform.Audio;
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using Quillop.Platform.Templates;

namespace Quillop.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The sample count is seconds times rate, so 0.1 s at the default rate gives 100 mono samples.
    /// </summary>
    private static AudioClip Clip(float seconds, int rate = 1000) =>
        AudioClip.FromPcm16("tone", new short[(int)(seconds * rate)], 1, rate);

    /// <summary>
    /// One frame runs before the source is made, so the tests count frames from a host that is
    /// already going. Without an argument the clip lasts 1 s, longer than the tests using it step.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source) Running(AudioClip? clip = null)
    {
        var host = new HeadlessHost();
        host.RunFrame();
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip ?? Clip(1f);
        return (host, source);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void VolumesAreClampedToTheUnitRange(float given, float kept)
    {
        var (host, source) = Running();
        source.Volume = given;
        // The listener's volume is the master volume, so it must reach the backend clamped as
        // well. NaN has to become 0, which a plain comparison with the limits would let through.
        AudioListener.Volume = given;

        Assert.Equal(kept, source.Volume);
        Assert.Equal(kept, AudioListener.Volume);
        Assert.Equal(kept, AudioSystem.Of(host.World).Backend.MasterVolume);
    }

    [Fact]
    public void AClipPlaysForItsLengthInFrameTime()
    {
        var (host, source) = Running(Clip(0.1f));
        source.Play();
        Assert.True(source.IsPlaying);

        // Two frames of 0.033 s make 0.066 s. The clip ends in the fourth frame, the first to pass
        // 0.1 s, and the position then returns to 0.
        host.RunFrames(2);
        Assert.Equal(0.066f, source.Time, 4);
        host.RunFrame();     // 0.099 s
        Assert.True(source.IsPlaying);
        host.RunFrame();     // 0.132 s: over
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void DelayedPlayCountsAsPlayingAndStartsAfterTheDelay()
    {
        var (host, source) = Running(Clip(0.1f));
        source.PlayDelayed(0.1f);
        Assert.True(source.IsPlaying);

        host.RunFrames(3);   // 0.099 s: still waiting
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        // The fourth frame reaches 0.132 s and passes the 0.1 s delay, but the 0.032 s left over
        // are not played: two more frames give 0.066 s, not 0.098 s.
        host.RunFrame();     // started now
        host.RunFrames(2);
        Assert.Equal(0.066f, source.Time, 4);
        host.RunFrames(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PauseKeepsThePositionAndUnPauseGoesOnFromIt()
    {
        var (host, source) = Running();
        source.Play();
        host.RunFrames(5);
        source.Pause();
        // Ten paused frames add nothing, so the position stays at 5 × 0.033 = 0.165 s and reaches
        // 0.33 s after five more.
        host.RunFrames(10);

        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.165f, source.Time, 4);

        source.UnPause();
        host.RunFrames(5);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.33f, source.Time, 4);
    }

    [Fact]
    public void PausingADelayedPlayHoldsTheDelay()
    {
        var (host, source) = Running(Clip(0.1f));
        source.PlayDelayed(0.05f);
        // Uses 0.033 s of the delay and leaves 0.017 s. The ten paused frames would be more than
        // enough to end it if the delay kept running.
        host.RunFrame();
        source.Pause();
        host.RunFrames(10);
        Assert.True(source.IsPaused);
        Assert.False(source.IsPlaying);

        source.UnPause();
        host.RunFrame();    // the rest of the delay
        host.RunFrame();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.033f, source.Time, 4);
    }

    [Fact]
    public void LoopingGoesRoundAndStopEndsIt()
    {
        var (host, source) = Running(Clip(0.1f));
        source.Loop = true;
        source.Play();
        // 0.66 s is six full rounds of the 0.1 s clip plus 0.06 s, the position expected below.
        host.RunFrames(20);   // 0.66 s
        Assert.True(source.IsPlaying);
        Assert.Equal(0.06f, source.Time, 3);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void DisablingStopsAndPlayOnAwakePlaysWhenEnabled()
    {
        var (host, source) = Running();
        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);

        source.PlayOnAwake = true;
        // Enabling starts the clip from the beginning, so one frame later the position is 0.033 s
        // and not a continuation of the earlier play.
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        host.RunFrame();
        Assert.Equal(0.033f, source.Time, 4);
    }

    [Fact]
    public void TemplateSourcesDoNotPlayUnlessTold()
    {
        var host = new HeadlessHost();
        // The volume of 3 goes through the same clamp as in code and becomes 1. Nothing here asks
        // for play on awake, so it has to stay off.
        var made = Template.Parse("""{"name": "a", "components": [{"type": "AudioSource", "loop": true, "volume": 3}]}""", "a")
            .Instantiate();
        var source = made.GetComponent<AudioSource>()!;
        source.Clip = Clip(0.5f);

        Assert.False(source.PlayOnAwake);
        Assert.False(source.IsPlaying);
        Assert.True(source.Loop);
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void PlayingOnAnInactiveSourceWarnsAndDoesNothing()
    {
        var (_, source) = Running();
        var log = new MemoryLogSink();
        // Capturing starts after the setup, so only what Play logs is examined. The warning must
        // name the object, 'speaker', so that it can be found.
        using var capture = EngineLog.Capture(log);
        source.Enabled = false;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(log.Contains(LogLevel.Warning, "speaker"));
    }

    [Fact]
    public void OneShotsEndOnTheirOwnAndDestroyReleasesVoices()
    {
        var (host, source) = Running();
        // The cast relies on a headless host using the silent backend, whose voice count shows
        // what is still held.
        var backend = (SilentAudioBackend)AudioSystem.Of(host.World).Backend;
        source.Play();
        source.PlayOneShot(Clip(0.05f));
        Assert.Equal(2, backend.VoiceCount);

        // Three frames make 0.099 s, past the 0.05 s one-shot but well inside the 1 s clip, so
        // just one voice is left.
        host.RunFrames(3);
        Assert.Equal(1, backend.VoiceCount);
        Assert.True(source.IsPlaying);

        GameObject.Destroy(source.GameObject);
        // The voice count is read only after a frame has run, which gives the destruction time to
        // take effect.
        host.RunFrame();
        Assert.Equal(0, backend.VoiceCount);
    }

    [Fact]
    public void SwitchingBackendStopsWhatPlayedAndPlaysOnTheNewOne()
    {
        var (host, source) = Running();
        var audio = AudioSystem.Of(host.World);
        // Set before the switch, so the new backend must be given the current volume instead of
        // starting with its own.
        AudioListener.Volume = 0.4f;
        source.Play();

        var next = new SilentAudioBackend();
        audio.UseBackend(next);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.4f, next.MasterVolume);

        // Playback is not carried over to the new backend. The source has to be started again, and
        // its voice is then counted there.
        source.Play();
        Assert.Equal(1, next.VoiceCount);
        Assert.True(source.IsPlaying);
    }
}
