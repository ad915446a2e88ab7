using System.Globalization;
using SkiaSharp;

namespace Quillop.ArtMaker;

/// <summary>Draws into a fresh picture and writes it as PNG with straight alpha, as the game's loader expects.</summary>
internal static class Png
{
    public static void Write(string path, int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }

    /// <summary>
    /// Writes a sprite of the resources: the picture at <paramref name="relative"/>.png and, beside it,
    /// its sprite file: the nine-slice <paramref name="border"/> when there is one, or the given JSON.
    /// The picture's path relative to the resources.
    /// </summary>
    public static string WriteSprite(string resources, string relative, int width, int height, int border, Action<SKCanvas> draw, string? spriteJson = null)
    {
        var file = relative + ".png";
        Write(Path.Combine(resources, file), width, height, draw);
        if (spriteJson == null && border > 0)
        {
            var b = border.ToString(CultureInfo.InvariantCulture);
            spriteJson = $"{{\"border\":[{b},{b},{b},{b}]}}\n";
        }

        if (spriteJson != null)
        {
            File.WriteAllText(Path.Combine(resources, relative + ".sprite.json"), spriteJson);
        }

        return file;
    }

    public static void DrawPath(SKCanvas canvas, SKPathBuilder builder, SKPaint paint)
    {
        using var path = builder.Snapshot();
        canvas.DrawPath(path, paint);
    }

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };
}
