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
        var pictures = themes.SelectMany((theme, index) => Shapes.Select(shape => (Theme: theme, Index: index, Shape: shape))).ToList();
        // Large pictures, each on its own: drawn side by side.
        Parallel.ForEach(pictures, picture =>
        {
            var (folder, width, height) = picture.Shape;
            var palette = Palette.FromHex(picture.Theme.HexColoer);
            var motif = Motifs.All[picture.Index % Motifs.All.Count];
            Png.Write(Path.Combine(resources, folder + "/" + picture.Theme.ThemeId + ".png"), width, height, canvas => Draw(canvas, new SKSizeI(width, height), palette, motif, picture.Index));
        });
        return pictures.Select(p => p.Shape.Folder + "/" + p.Theme.ThemeId + ".png").ToList();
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
