namespace Quillop.LevelMaker.Imaging;

/// <summary>sRGB colour arithmetic: linear light and relative luminance, as contrast is measured.</summary>
public static class Colour
{
    public static double ToLinear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    public static double ToGamma(double c) => c <= 0.0031308 ? c * 12.92 : (1.055 * Math.Pow(c, 1 / 2.4)) - 0.055;

    /// <summary>Relative luminance of linear channels.</summary>
    public static double Luminance(double r, double g, double b) => (0.2126 * r) + (0.7152 * g) + (0.0722 * b);

    /// <summary>Relative luminance of sRGB channels in [0, 1].</summary>
    public static double Luminance((double R, double G, double B) srgb) => Luminance(ToLinear(srgb.R), ToLinear(srgb.G), ToLinear(srgb.B));

    /// <summary>A premultiplied pixel drawn over an opaque surface, in sRGB.</summary>
    public static (double R, double G, double B) Over(byte[] premultiplied, int pixel, BoardSurface surface)
    {
        var o = pixel * 4;
        var clear = 1 - (premultiplied[o + 3] / 255.0);
        return ((premultiplied[o] / 255.0) + (surface.R * clear), (premultiplied[o + 1] / 255.0) + (surface.G * clear), (premultiplied[o + 2] / 255.0) + (surface.B * clear));
    }

    /// <summary>Contrast ratio of two luminances (1 to 21).</summary>
    public static double Contrast(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
}
