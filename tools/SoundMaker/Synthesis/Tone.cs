namespace Quillop.SoundMaker.Synthesis;

/// <summary>The instruments: each returns a sample function of the time since the note began.</summary>
internal static class Tone
{
    private const double TwoPi = 2 * Math.PI;

    public static double Hz(int midiNote) => 440.0 * Math.Pow(2, (midiNote - 69) / 12.0);

    /// <summary>A struck bell: a few inharmonic partials that fade, the high ones faster.</summary>
    public static Func<double, double> Bell(double hz, double decay) => t =>
        Attack(t, 0.002) * (
            (Math.Sin(TwoPi * hz * t) * Math.Exp(-t / decay)) +
            (0.45 * Math.Sin(TwoPi * hz * 2.0 * t) * Math.Exp(-t / (decay * 0.5))) +
            (0.25 * Math.Sin(TwoPi * hz * 2.76 * t) * Math.Exp(-t / (decay * 0.3))) +
            (0.12 * Math.Sin(TwoPi * hz * 5.4 * t) * Math.Exp(-t / (decay * 0.15))));

    /// <summary>A soft mallet on wood: a round fundamental with a quick, bright knock.</summary>
    public static Func<double, double> Marimba(double hz, double decay) => t =>
        Attack(t, 0.003) * (
            (Math.Sin(TwoPi * hz * t) * Math.Exp(-t / decay)) +
            (0.3 * Math.Sin(TwoPi * hz * 4.0 * t) * Math.Exp(-t / (decay * 0.12))));

    /// <summary>A warm pad: detuned sines that swell in and out over the note.</summary>
    public static Func<double, double> Pad(double hz, double seconds) => t =>
        Envelope(t, seconds, Math.Min(1.5, seconds / 3), Math.Min(2.0, seconds / 2)) *
        ((Math.Sin(TwoPi * hz * t) + Math.Sin(TwoPi * hz * 1.003 * t) + (0.3 * Math.Sin(TwoPi * hz * 2.001 * t))) / 2.3);

    /// <summary>A round, low sine with a gentle pluck.</summary>
    public static Func<double, double> Bass(double hz, double seconds) => t =>
        Envelope(t, seconds, 0.01, 0.3) * Math.Exp(-t / (seconds * 1.5)) *
        (Math.Sin(TwoPi * hz * t) + (0.2 * Math.Sin(TwoPi * hz * 2 * t)));

    /// <summary>A sine whose pitch glides from one frequency to another.</summary>
    public static Func<double, double> Glide(double fromHz, double toHz, double seconds)
    {
        return t =>
        {
            var u = Math.Clamp(t / seconds, 0, 1);

            // The phase is the integral of the gliding frequency, so the glide has no steps.
            var phase = TwoPi * ((fromHz * t) + ((toHz - fromHz) * seconds * u * u / 2));
            return Envelope(t, seconds, 0.004, seconds * 0.6) * Math.Sin(phase);
        };
    }

    /// <summary>Rises over <paramref name="attack"/>, holds, and falls to zero over the last <paramref name="release"/>.</summary>
    public static double Envelope(double t, double seconds, double attack, double release)
    {
        if (t < 0 || t > seconds)
        {
            return 0;
        }

        var rise = attack > 0 ? Math.Min(1, t / attack) : 1;
        var fall = release > 0 ? Math.Min(1, (seconds - t) / release) : 1;
        return Smooth(rise) * Smooth(fall);
    }

    private static double Attack(double t, double seconds) => Smooth(Math.Min(1, t / seconds));

    private static double Smooth(double x) => x * x * (3 - (2 * x));
}
