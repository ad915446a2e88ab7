using Quillop.Platform.Core;

namespace Quillop.Platform.Rendering;

/// <summary>A colour at a point of a particle's life (0 born, 1 dead).</summary>
public sealed class ColorKey
{
    public float Time;

    public Color Color = Color.White;
}

/// <summary>A number at a point of a particle's life (0 born, 1 dead).</summary>
public sealed class FloatKey
{
    public float Time;

    public float Value = 1f;
}

/// <summary>Linear interpolation through keys; keys are expected in time order.</summary>
public static class Curves
{
    public static float Evaluate(List<FloatKey> keys, float t, float fallback = 1f)
    {
        if (keys.Count == 0)
        {
            return fallback;
        }
        if (t <= keys[0].Time)
        {
            return keys[0].Value;
        }
        for (var i = 1; i < keys.Count; i++)
        {
            if (t <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                var span = b.Time - a.Time;
                return span <= 0f ? b.Value : a.Value + ((b.Value - a.Value) * (t - a.Time) / span);
            }
        }
        return keys[^1].Value;
    }

    public static Color Evaluate(List<ColorKey> keys, float t)
    {
        if (keys.Count == 0)
        {
            return Color.White;
        }
        if (t <= keys[0].Time)
        {
            return keys[0].Color;
        }
        for (var i = 1; i < keys.Count; i++)
        {
            if (t <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                var span = b.Time - a.Time;
                var f = span <= 0f ? 1f : (t - a.Time) / span;
                return Lerp(a.Color, b.Color, f);
            }
        }
        return keys[^1].Color;
    }

    public static Color Lerp(Color a, Color b, float f) =>
        new(a.R + ((b.R - a.R) * f), a.G + ((b.G - a.G) * f), a.B + ((b.B - a.B) * f), a.A + ((b.A - a.A) * f));

    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}

/// <summary>A small deterministic random source (xorshift), so a seeded effect looks the same every run.</summary>
public struct SeededRandom
{
    private uint _state;

    public SeededRandom(int seed) => _state = (uint)seed * 2654435761u ^ 0x9E3779B9u;

    /// <summary>A number in [0, 1).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) / 16777216f;
    }

    public float Range(float min, float max) => min + ((max - min) * Next());

    public int Range(int count) => Math.Min(count - 1, (int)(Next() * count));
}
