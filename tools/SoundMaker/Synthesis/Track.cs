namespace Quillop.SoundMaker.Synthesis;

/// <summary>A mono mix in floats at one sample rate; sounds are added into it at times in seconds.</summary>
internal sealed class Track
{
    public const int SampleRate = 44100;

    public Track(double seconds)
    {
        Samples = new float[(int)Math.Ceiling(seconds * SampleRate)];
    }

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public double Seconds => (double)Length / SampleRate;

    /// <summary>Adds a generated sound starting at <paramref name="start"/> seconds; samples past the end are dropped, or wrap round when <paramref name="wrap"/> is set.</summary>
    public void Add(double start, double seconds, Func<double, double> sample, double gain = 1.0, bool wrap = false)
    {
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)Math.Ceiling(seconds * SampleRate);
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (wrap)
            {
                index = ((index % Length) + Length) % Length;
            }
            else if (index < 0 || index >= Length)
            {
                continue;
            }

            Samples[index] += (float)(gain * sample((double)i / SampleRate));
        }
    }

    /// <summary>Short fades at both ends, so a one-shot starts and stops without a click.</summary>
    public void FadeEdges(double inSeconds = 0.002, double outSeconds = 0.01)
    {
        var fadeIn = (int)(inSeconds * SampleRate);
        var fadeOut = (int)(outSeconds * SampleRate);
        for (var i = 0; i < fadeIn && i < Length; i++)
        {
            Samples[i] *= (float)i / fadeIn;
        }

        for (var i = 0; i < fadeOut && i < Length; i++)
        {
            Samples[Length - 1 - i] *= (float)i / fadeOut;
        }
    }

    /// <summary>Scales the mix so its loudest sample sits at <paramref name="peak"/> of full scale.</summary>
    public void Normalize(double peak)
    {
        var max = 0f;
        foreach (var s in Samples)
        {
            max = Math.Max(max, Math.Abs(s));
        }

        if (max <= 0f)
        {
            return;
        }

        var gain = (float)(peak / max);
        for (var i = 0; i < Length; i++)
        {
            Samples[i] *= gain;
        }
    }

    public short[] ToPcm16()
    {
        var pcm = new short[Length];
        for (var i = 0; i < Length; i++)
        {
            pcm[i] = (short)Math.Round(Math.Clamp(Samples[i], -1f, 1f) * short.MaxValue);
        }

        return pcm;
    }
}
