/*
 * Parses a hex string into one base colour and derives tints and shades by mixing it with white or
 * black anew on each read.
 */
using System.Globalization;
using SkiaSharp;

namespace Quillop.ArtMaker;

/// <summary>The colours of one theme, all from its one base colour: lighter tints above, darker shades below.</summary>
internal sealed record Palette(SKColor Base)
{
    /// <summary>
    /// Reads the first six characters as red, green and blue with full alpha; a shorter string or a
    /// leading # throws.
    /// </summary>
    public static Palette FromHex(string hex) =>
        new(new SKColor(
            byte.Parse(hex.AsSpan(0, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
            byte.Parse(hex.AsSpan(2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture),
            byte.Parse(hex.AsSpan(4, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture)));

    public SKColor Sky => Mix(Base, SKColors.White, 0.45f);

    public SKColor Light => Mix(Base, SKColors.White, 0.6f);

    public SKColor Shade => Mix(Base, SKColors.Black, 0.07f);

    public SKColor Deep => Mix(Base, SKColors.Black, 0.16f);

    /// <summary>
    /// With t from 0 to 1, red 100 mixed with white at 0.45 gives 169.75, rounded to 170.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Math.Round(a.Red + ((b.Red - a.Red) * t)),
        (byte)Math.Round(a.Green + ((b.Green - a.Green) * t)),
        (byte)Math.Round(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)Math.Round(a.Alpha + ((b.Alpha - a.Alpha) * t)));

    public static SKColor WithAlpha(SKColor c, float alpha) => c.WithAlpha((byte)Math.Round(alpha * 255));
}
