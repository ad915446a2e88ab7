/*
 * Checks that audio clips load through the asset system like other assets and that templates can
 * refer to them by path. The tests add AudioClipAssetLoader to an AssetFixture, write sound files
 * into its resource folder and look at the clip or at the log.
 */
using Quillop.Platform.Audio;
using Quillop.Platform.Hosting;
using Quillop.Platform.Templates;
using Quillop.Platform.Tests.Assets;

namespace Quillop.Platform.Tests.Audio;

public class AudioAssetTests
{
    [Fact]
    public void ClipsLoadByPathAndTemplatesReferToThem()
    {
        using var fixture = new AssetFixture();
        fixture.Assets.Loaders.Register(new AudioClipAssetLoader());
        // 800 mono samples at 8000 per second last 0.1 s, the length expected below.
        fixture.Resource("Audio/click.wav", WavFormat.Encode(new short[800], 1, 8000));
        // Read from the test output folder, so the recording must be copied there by the build.
        fixture.Resource("Audio/theme.ogg", File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone-750ms-8khz.ogg")));
        // Instantiate gets no world below, so a host is created first to provide one.
        _ = new HeadlessHost();

        var click = fixture.Assets.Load<AudioClip>("Audio/click")!;
        Assert.Equal("Audio/click", click.Name);
        Assert.Equal(0.1f, click.Length);
        Assert.Equal(0.75f, fixture.Assets.Load<AudioClip>("Audio/theme")!.Length);

        var made = Template.Parse("""{"name": "s", "components": [{"type": "AudioSource", "clip": "Audio/click"}]}""", "s",
            fixture.Assets.Resolver).Instantiate();
        // The source must hold the very clip that was loaded directly, which shows that the
        // resolver goes through the same cache.
        Assert.Same(click, made.GetComponent<AudioSource>()!.Clip);
        Assert.Equal(0, fixture.ProblemLines);
    }

    [Fact]
    public void ADamagedClipIsOneLogLineAndNull()
    {
        using var fixture = new AssetFixture();
        fixture.Assets.Loaders.Register(new AudioClipAssetLoader());
        fixture.Resource("Audio/broken.wav", "RIFF....WAVEjunk");

        Assert.Null(fixture.Assets.Load<AudioClip>("Audio/broken"));
        // Asked a second time, the damaged clip gives null again but adds no second line.
        Assert.Null(fixture.Assets.Load<AudioClip>("Audio/broken"));
        Assert.Equal(1, fixture.ProblemLines);
        Assert.Contains(fixture.Log.Lines, l => l.Text.Contains("no format chunk", StringComparison.Ordinal));
    }
}
