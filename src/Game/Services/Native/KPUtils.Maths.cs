using System.Numerics;
using System.Runtime.InteropServices;
using Quillop.Platform.Core;
using Quillop.Services.Toolkit;

namespace Quillop.Services.Native;

/// <summary>A point in a linked chain of points.</summary>
public sealed class Vector2Node
{
    public Vector2 point;
    public Vector2Node? next;
}

/// <summary>The same 32 bits read as a float or as an int.</summary>
[StructLayout(LayoutKind.Explicit)]
public struct FloatIntUnion
{
    [FieldOffset(0)]
    public float f;

    [FieldOffset(0)]
    public int i;
}

public static partial class KPUtils
{
    public const string RANDOM_STRING_SEPARATOR = "|||";

    private static readonly float[] s_sin_values = MakeSineTable();

    /// <summary>A whole number from 0 to <paramref name="count"/> − 1, drawn evenly from the shared generator.</summary>
    public static int RandomInt(int count) => GameRandom.Range(0, count);

    /// <summary>One of the "|||"-separated variants of a text, drawn evenly; a text without the separator is returned whole.</summary>
    public static string getRandomString(string str)
    {
        var parts = (str ?? "").Split(RANDOM_STRING_SEPARATOR);
        return parts[RandomInt(parts.Length)];
    }

    /// <summary>The sine of the angle's whole degrees, from a table.</summary>
    public static float HighPerformanceSin(float angle)
    {
        var degrees = (int)angle;
        var r = degrees % 360;
        return r >= 0 ? s_sin_values[r] : -s_sin_values[-r];
    }

    public static float HighPerformanceCos(float angle) => HighPerformanceSin(angle + 90f);

    /// <summary>The square root by the inverse-square-root bit trick and one Newton step; 0 for a number not above 0.</summary>
    public static float Sqrt(float number)
    {
        if (!(number > 0f))
        {
            return 0f;
        }
        var union = new FloatIntUnion { f = number };
        union.i = 0x5F375A86 - (union.i >> 1);
        var y = union.f;
        y *= 1.5f - (0.5f * number * y * y);
        return y * number;
    }

    /// <summary>The fully saturated colour of a hue in degrees (six sectors of 60).</summary>
    public static Color Hue2RGB(int hue, float alpha)
    {
        var h = ((hue % 360) + 360) % 360;
        var f = h % 60 / 60f;
        return (h / 60) switch
        {
            0 => new Color(1f, f, 0f, alpha),
            1 => new Color(1f - f, 1f, 0f, alpha),
            2 => new Color(0f, 1f, f, alpha),
            3 => new Color(0f, 1f - f, 1f, alpha),
            4 => new Color(f, 0f, 1f, alpha),
            _ => new Color(1f, 0f, 1f - f, alpha),
        };
    }

    /// <summary>The hue of a colour in whole degrees, 0 for a grey.</summary>
    public static int RGB2Hue(Color color)
    {
        var max = MathF.Max(color.R, MathF.Max(color.G, color.B));
        var min = MathF.Min(color.R, MathF.Min(color.G, color.B));
        var delta = max - min;
        if (delta <= 0f)
        {
            return 0;
        }
        float hue;
        if (max == color.R)
        {
            hue = 60f * ((color.G - color.B) / delta);
        }
        else if (max == color.G)
        {
            hue = 60f * (((color.B - color.R) / delta) + 2f);
        }
        else
        {
            hue = 60f * (((color.R - color.G) / delta) + 4f);
        }
        return ((int)MathF.Round(hue) % 360 + 360) % 360;
    }

    /// <summary>Density-independent units to pixels; unchanged when the screen reports no density.</summary>
    public static float Dp2Pixel(float dp) => ScreenShape.Dpi == 0f ? dp : dp * ScreenShape.Dpi / 160f;

    public static Vector2 Dp2Pixel(Vector2 dp) => new(Dp2Pixel(dp.X), Dp2Pixel(dp.Y));

    public static Vector3 Dp2Pixel(Vector3 dp) => new(Dp2Pixel(dp.X), Dp2Pixel(dp.Y), Dp2Pixel(dp.Z));

    /// <summary>Pixels to density-independent units; unchanged when the screen reports no density.</summary>
    public static float Pixel2Dp(float pixel) => ScreenShape.Dpi == 0f ? pixel : pixel * 160f / ScreenShape.Dpi;

    public static Vector2 Pixel2Dp(Vector2 pixel) => new(Pixel2Dp(pixel.X), Pixel2Dp(pixel.Y));

    public static Vector3 Pixel2Dp(Vector3 pixel) => new(Pixel2Dp(pixel.X), Pixel2Dp(pixel.Y), Pixel2Dp(pixel.Z));

    private static float[] MakeSineTable()
    {
        var table = new float[360];
        for (var degree = 0; degree < table.Length; degree++)
        {
            table[degree] = (float)Math.Sin(degree * Math.PI / 180.0);
        }
        return table;
    }
}
