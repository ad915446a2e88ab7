using System.Numerics;

namespace Quillop.LevelMaker.Colours;

/// <summary>
/// Colours in CIE Lab (D65), where distance follows how different two colours look; sRGB colours
/// are taken in 32 steps a channel, enough to tell one painted colour from another.
/// </summary>
public static class LabColour
{
    public const int Steps = 32;

    private static readonly Lazy<Vector3[]> s_table = new(() =>
    {
        var table = new Vector3[Steps * Steps * Steps];
        for (var key = 0; key < table.Length; key++)
        {
            table[key] = FromSrgb(Centre(key / (Steps * Steps)), Centre(key / Steps % Steps), Centre(key % Steps));
        }
        return table;
    });

    /// <summary>The step of a colour given by its straight-alpha channels.</summary>
    public static int Key(int r, int g, int b) => (r * Steps / 256 * Steps * Steps) + (g * Steps / 256 * Steps) + (b * Steps / 256);

    /// <summary>The Lab colour at the centre of a step.</summary>
    public static Vector3 Of(int key) => s_table.Value[key];

    private static float Centre(int step) => (step + 0.5f) / Steps;

    /// <summary>Lab (L, a, b) of an sRGB colour with channels in [0, 1].</summary>
    public static Vector3 FromSrgb(float r, float g, float b)
    {
        var (lr, lg, lb) = (Linear(r), Linear(g), Linear(b));
        var x = Curve(((0.4124f * lr) + (0.3576f * lg) + (0.1805f * lb)) / 0.95047f);
        var y = Curve((0.2126f * lr) + (0.7152f * lg) + (0.0722f * lb));
        var z = Curve(((0.0193f * lr) + (0.1192f * lg) + (0.9505f * lb)) / 1.08883f);
        return new Vector3((116f * y) - 16f, 500f * (x - y), 200f * (y - z));
    }

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float Curve(float t) => t > 216f / 24389f ? MathF.Cbrt(t) : ((24389f / 27f * t) + 16f) / 116f;
}
