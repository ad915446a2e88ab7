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
        yield return Png.WriteSprite(resources, Folder + "/Panel", 96, 96, 34, canvas =>
        {
            using var paint = Png.Fill(SKColors.White);
            canvas.DrawRoundRect(new SKRect(1, 1, 95, 95), 30, 30, paint);
        });

        yield return Png.WriteSprite(resources, Folder + "/Shadow", 160, 160, 70, canvas =>
        {
            using var paint = Png.Fill(SKColors.Black.WithAlpha(110));
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14);
            canvas.DrawRoundRect(new SKRect(32, 36, 128, 132), 30, 30, paint);
        });

        yield return Png.WriteSprite(resources, Folder + "/Square", 8, 8, 0, canvas => canvas.Clear(SKColors.White));
    }
}
