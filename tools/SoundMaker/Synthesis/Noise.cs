namespace Quillop.SoundMaker.Synthesis;

/// <summary>Seeded white noise and a one-pole filter pair, so every run makes the same file.</summary>
internal sealed class Noise(ulong seed)
{
    private ulong _state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    /// <summary>Uniform in [0, 1).</summary>
    public double NextUnit()
    {
        // xorshift64*
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return ((_state * 0x2545F4914F6CDD1DUL) >> 11) * (1.0 / (1UL << 53));
    }

    public double NextSigned() => (NextUnit() * 2) - 1;

    /// <summary>A burst of band-limited noise: low-passed at <paramref name="highHz"/>, the lows under <paramref name="lowHz"/> taken out.</summary>
    public float[] Band(double seconds, double lowHz, double highHz)
    {
        var count = (int)Math.Ceiling(seconds * Track.SampleRate);
        var result = new float[count];
        var lowPass = OnePole(highHz);
        var highPass = OnePole(lowHz);
        double lp = 0, hp = 0;
        for (var i = 0; i < count; i++)
        {
            lp += lowPass * (NextSigned() - lp);
            hp += highPass * (lp - hp);
            result[i] = (float)(lp - hp);
        }

        return result;
    }

    private static double OnePole(double hz) => 1 - Math.Exp(-2 * Math.PI * hz / Track.SampleRate);
}
