using System.Globalization;
using SkiaSharp;

namespace Quillop.ArtMaker.Sprites;

/// <summary>
/// The pieces the tips and the message box are built from, drawn white so the layouts tint them:
/// a rounded panel and a soft shadow, both nine-sliced, and a plain square for the dimming layer.
/// </summary>
internal static class TipSprites
{
    public const string Folder = "UI/Texture/Tips";

    public static IEnumerable<string> Write(string resources)
    {
        yield return Sliced(resources, "Panel", 96, 34, canvas =>
        {
            using var paint = Png.Fill(SKColors.White);
            canvas.DrawRoundRect(new SKRect(1, 1, 95, 95), 30, 30, paint);
        });

        yield return Sliced(resources, "Shadow", 160, 70, canvas =>
        {
            using var paint = Png.Fill(SKColors.Black.WithAlpha(110));
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14);
            canvas.DrawRoundRect(new SKRect(32, 36, 128, 132), 30, 30, paint);
        });

        yield return Plain(resources, "Square", 8, canvas => canvas.Clear(SKColors.White));
    }

    private static string Sliced(string resources, string name, int side, int border, Action<SKCanvas> draw)
    {
        var relative = Plain(resources, name, side, draw);
        var b = border.ToString(CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(resources, Folder, name + ".sprite.json"), $"{{\"border\":[{b},{b},{b},{b}]}}\n");
        return relative;
    }

    private static string Plain(string resources, string name, int side, Action<SKCanvas> draw)
    {
        var relative = Folder + "/" + name + ".png";
        Png.Write(Path.Combine(resources, relative), side, side, draw);
        return relative;
    }
}
