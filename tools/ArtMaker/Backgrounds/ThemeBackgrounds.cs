using Quillop.Content;
using SkiaSharp;

namespace Quillop.ArtMaker.Backgrounds;

/// <summary>
/// One background picture per theme and screen shape: "UI/Texture/BackgroundiPhone/" for narrow
/// screens and "UI/Texture/BackgroundiPad/" for wide ones, named by the theme id ("skin_00").
/// The tablet picture is square and large enough to fill landscape windows too.
/// </summary>
internal static class ThemeBackgrounds
{
    public static readonly (string Folder, int Width, int Height)[] Shapes =
    [
        ("UI/Texture/BackgroundiPhone", 720, 1280),
        ("UI/Texture/BackgroundiPad", 1536, 1536),
    ];

    public static IEnumerable<string> Write(string resources)
    {
        var themes = ThemeTemplate.Dic().Values.ToList();
        for (var index = 0; index < themes.Count; index++)
        {
            var theme = themes[index];
            var palette = Palette.FromHex(theme.HexColoer);
            var motif = Motifs.All[index % Motifs.All.Count];
            foreach (var (folder, width, height) in Shapes)
            {
                var relative = folder + "/" + theme.ThemeId + ".png";
                Png.Write(Path.Combine(resources, relative), width, height, canvas => Draw(canvas, new SKSizeI(width, height), palette, motif, index));
                yield return relative;
            }
        }
    }

    internal static void Draw(SKCanvas canvas, SKSizeI size, Palette palette, Motifs.Motif motif, int seed)
    {
        using var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size.Height), [palette.Sky, palette.Base], SKShaderTileMode.Clamp),
        };
        canvas.DrawRect(0, 0, size.Width, size.Height, sky);
        motif(canvas, size, palette, new Random(1000 + seed));
    }
}
