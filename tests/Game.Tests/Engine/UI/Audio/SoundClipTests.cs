/*
 * Checks the game's WAV files by their samples: length, loudness, quiet edges and, for the music,
 * a smooth loop. Load reads a clip from the Resources folder under the program's base directory
 * and throws when it cannot be read. Levels are fractions of 32767, the largest 16-bit sample.
 */
using Quillop.Platform.Audio;

namespace Quillop.Game.Tests.Engine.UI.Audio;

/// <summary>The clips the build makes for the sound table, read as the game reads them.</summary>
public sealed class SoundClipTests
{
    private static AudioClip Load(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", "Audio", name + ".wav");
        return AudioClipLoader.LoadFile(path) ?? throw new InvalidDataException(path + " is not a readable clip");
    }

    [Theory]
    [InlineData("button", 0.05, 0.3)]
    [InlineData("titleIn", 0.5, 3)]
    [InlineData("move", 0.05, 0.3)]
    [InlineData("hint", 0.3, 2)]
    [InlineData("return", 0.1, 0.6)]
    [InlineData("win", 1, 3)]
    [InlineData("starIn", 0.3, 2)]
    [InlineData("applause", 1, 4)]
    public void Every_effect_is_short_audible_unclipped_and_starts_and_ends_in_silence(string name, double shortest, double longest)
    {
        var clip = Load(name);
        var samples = clip.Samples!;

        Assert.InRange(clip.Length, shortest, longest);
        Assert.InRange(Peak(samples), 0.3, 0.9);
        Assert.Equal(0, samples[0]);
        // One percent of full scale allows a last sample of up to 327 either way; the first must
        // be exactly 0.
        Assert.InRange(Math.Abs(samples[^1] / 32767.0), 0, 0.01);
    }

    [Fact]
    public void The_music_is_a_calm_loop_of_at_least_thirty_seconds_without_a_seam()
    {
        var clip = Load("bg");
        var samples = clip.Samples!;

        Assert.True(clip.Length >= 30f);
        Assert.InRange(Peak(samples), 0.3, 0.8);

        // Across the loop point the wave moves no more than it does between most neighbouring samples.
        var seam = Math.Abs(samples[^1] - samples[0]) / 32767.0;
        var steps = new double[samples.Length - 1];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = Math.Abs(samples[i + 1] - samples[i]) / 32767.0;
        }

        Array.Sort(steps);
        // In the sorted array the entry 99 percent of the way up is a step that nearly all others
        // stay within: of 1000 steps it is index 990.
        Assert.True(seam <= steps[(int)(steps.Length * 0.99)], $"seam {seam} is a jump");
    }

    /// <summary>
    /// The cast comes first because Math.Abs on a short of -32768 throws an OverflowException.
    /// </summary>
    private static double Peak(short[] samples) => samples.Max(s => Math.Abs((int)s)) / 32767.0;
}
