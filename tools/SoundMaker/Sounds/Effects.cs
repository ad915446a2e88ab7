using Quillop.SoundMaker.Synthesis;

namespace Quillop.SoundMaker.Sounds;

/// <summary>The short sounds of the sound table, in one soft, bell-and-wood palette.</summary>
internal static class Effects
{
    /// <summary>A button press: a small round pop that drops in pitch.</summary>
    public static Track Button()
    {
        var track = new Track(0.12);
        track.Add(0, 0.12, Tone.Glide(1050, 620, 0.09));
        track.Add(0, 0.12, Tone.Marimba(1320, 0.03), 0.25);
        return Finish(track, 0.7);
    }

    /// <summary>A piece picked up or put down: a light wooden tick.</summary>
    public static Track Move()
    {
        var track = new Track(0.14);
        track.Add(0, 0.14, Tone.Marimba(Tone.Hz(79), 0.04));
        track.Add(0, 0.14, Tone.Marimba(Tone.Hz(86), 0.02), 0.35);
        AddNoise(track, 0, 0.015, 2000, 7000, 0.2, new Noise(11));
        return Finish(track, 0.6);
    }

    /// <summary>A piece gliding back to where it rested: a soft falling whoop.</summary>
    public static Track Return()
    {
        var track = new Track(0.28);
        track.Add(0, 0.26, Tone.Glide(780, 390, 0.26));
        track.Add(0.01, 0.26, Tone.Glide(1170, 585, 0.25), 0.2);
        return Finish(track, 0.55);
    }

    /// <summary>A hint: three rising bell notes that sparkle.</summary>
    public static Track Hint()
    {
        var track = new Track(1.1);
        int[] notes = [84, 88, 91];
        for (var i = 0; i < notes.Length; i++)
        {
            track.Add(i * 0.07, 1.0, Tone.Bell(Tone.Hz(notes[i]), 0.35), 0.8);
        }

        Reverb.Apply(track, 0.25);
        return Finish(track, 0.65);
    }

    /// <summary>The title coming in: an airy swell that opens into a bell chord.</summary>
    public static Track TitleIn()
    {
        var track = new Track(1.6);
        var noise = new Noise(7);
        var air = noise.Band(0.5, 600, 4000);
        track.Add(0, 0.5, t => air[Math.Min(air.Length - 1, (int)(t * Track.SampleRate))] * Math.Pow(t / 0.5, 2), 0.35);
        int[] chord = [72, 76, 79, 84];
        foreach (var note in chord)
        {
            track.Add(0.42, 1.15, Tone.Bell(Tone.Hz(note), 0.5), 0.5);
        }

        Reverb.Apply(track, 0.3);
        return Finish(track, 0.7);
    }

    /// <summary>A level won: a bright marimba run up the major chord and a held chord on top.</summary>
    public static Track Win()
    {
        var track = new Track(2.0);
        int[] run = [72, 76, 79, 84, 88];
        for (var i = 0; i < run.Length; i++)
        {
            track.Add(i * 0.09, 0.6, Tone.Marimba(Tone.Hz(run[i]), 0.25));
        }

        int[] chord = [84, 88, 91, 96];
        foreach (var note in chord)
        {
            track.Add(0.5, 1.5, Tone.Bell(Tone.Hz(note), 0.6), 0.35);
        }

        track.Add(0.5, 1.4, Tone.Pad(Tone.Hz(60), 1.4), 0.4);
        Reverb.Apply(track, 0.3);
        return Finish(track, 0.75);
    }

    /// <summary>A star landing: one clear, high ding with a shimmer.</summary>
    public static Track StarIn()
    {
        var track = new Track(1.0);
        track.Add(0, 0.95, Tone.Bell(Tone.Hz(91), 0.4));
        track.Add(0.03, 0.9, Tone.Bell(Tone.Hz(96), 0.3), 0.5);
        AddNoise(track, 0, 0.25, 5000, 12000, 0.06, new Noise(23));
        Reverb.Apply(track, 0.25);
        return Finish(track, 0.65);
    }

    /// <summary>A small crowd clapping: many short claps at random moments that swell and fade.</summary>
    public static Track Applause()
    {
        const double seconds = 2.6;
        var track = new Track(seconds);
        var noise = new Noise(42);
        var claps = (int)(seconds * 28);
        for (var i = 0; i < claps; i++)
        {
            var at = noise.NextUnit() * (seconds - 0.1);
            var crowd = Tone.Envelope(at, seconds, 0.35, 1.2);
            var centre = 900 + (noise.NextUnit() * 1400);
            var clap = noise.Band(0.06, centre * 0.6, centre * 2.2);
            var gain = crowd * (0.5 + (0.5 * noise.NextUnit()));
            track.Add(at, 0.06, t => clap[Math.Min(clap.Length - 1, (int)(t * Track.SampleRate))] * Math.Exp(-t / 0.012), gain);
        }

        Reverb.Apply(track, 0.2, feedback: 0.7);
        return Finish(track, 0.6);
    }

    private static void AddNoise(Track track, double start, double seconds, double lowHz, double highHz, double gain, Noise noise)
    {
        var burst = noise.Band(seconds, lowHz, highHz);
        track.Add(start, seconds, t => burst[Math.Min(burst.Length - 1, (int)(t * Track.SampleRate))] * Math.Exp(-t / (seconds / 3)), gain);
    }

    private static Track Finish(Track track, double peak)
    {
        track.FadeEdges();
        track.Normalize(peak);
        return track;
    }
}
