using Quillop.SoundMaker.Synthesis;

namespace Quillop.SoundMaker.Sounds;

/// <summary>
/// The background music: 8 bars at 60 beats a minute (32 s) of a soft pad, a kalimba-like
/// arpeggio and a round bass over I-vi-IV-V. Every note's tail and the room's echo wrap round to
/// the start, so the end runs into the beginning without a seam.
/// </summary>
internal static class BackgroundLoop
{
    private const double Beat = 1.0;
    private const int BeatsPerBar = 4;
    private const int Bars = 8;

    // Two bars per chord, in F major: F, Dm, Bb, C (as MIDI notes of the chord tones).
    private static readonly int[][] s_chords =
    [
        [65, 69, 72], [62, 65, 69], [58, 62, 65], [60, 64, 67],
    ];

    private static readonly int[] s_pattern = [0, 1, 2, 1, 2, 0, 1, 2];

    public static double Seconds => Bars * BeatsPerBar * Beat;

    public static Track Make()
    {
        var loop = new Track(Seconds);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = s_chords[bar / 2 % s_chords.Length];
            var barStart = bar * BeatsPerBar * Beat;
            AddPad(loop, barStart, chord);
            AddArpeggio(loop, barStart, chord, bar);
            AddBass(loop, barStart, chord);
        }

        // The room needs a run-in: two periods through it, the second kept, so the echo of the
        // end is already in the start.
        var twice = new Track(Seconds * 2);
        Array.Copy(loop.Samples, 0, twice.Samples, 0, loop.Length);
        Array.Copy(loop.Samples, 0, twice.Samples, loop.Length, loop.Length);
        Reverb.Apply(twice, 0.35, feedback: 0.82);
        Array.Copy(twice.Samples, loop.Length, loop.Samples, 0, loop.Length);
        loop.Normalize(0.55);
        return loop;
    }

    private static void AddPad(Track loop, double barStart, int[] chord)
    {
        // One pad note per chord tone and bar, a little longer than the bar so bars overlap.
        foreach (var note in chord)
        {
            loop.Add(barStart, (BeatsPerBar * Beat) + 1.5, Tone.Pad(Tone.Hz(note - 12), (BeatsPerBar * Beat) + 1.5), 0.12, wrap: true);
        }
    }

    private static void AddArpeggio(Track loop, double barStart, int[] chord, int bar)
    {
        for (var step = 0; step < s_pattern.Length; step++)
        {
            var note = chord[s_pattern[step]] + 12;

            // Every other bar lifts the last two steps an octave, a small answer to the first bar.
            if (bar % 2 == 1 && step >= 6)
            {
                note += 12;
            }

            var velocity = step % 2 == 0 ? 0.22 : 0.15;
            loop.Add(barStart + (step * Beat / 2), 1.6, Tone.Marimba(Tone.Hz(note), 0.45), velocity, wrap: true);
        }
    }

    private static void AddBass(Track loop, double barStart, int[] chord)
    {
        var root = chord[0] - 24;
        loop.Add(barStart, 1.8, Tone.Bass(Tone.Hz(root), 1.8), 0.3, wrap: true);
        loop.Add(barStart + (2 * Beat), 1.5, Tone.Bass(Tone.Hz(root + 7), 1.5), 0.18, wrap: true);
    }
}
