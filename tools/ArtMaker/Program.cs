/*
 * Runs the picture writers over one output folder, counts the pictures they return and exits with
 * 0, or with 2 when no folder is given.
 */
using Quillop.ArtMaker.Backgrounds;
using Quillop.ArtMaker.Screens;
using Quillop.ArtMaker.Sprites;

namespace Quillop.ArtMaker;

/// <summary>Draws the themes' backgrounds, the tips' sprites and the title's pictures: "--out DIR" writes them under DIR/Resources-relative paths.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var index = Array.IndexOf(args, "--out");
        if (index < 0 || index + 1 >= args.Length)
        {
            Console.Error.WriteLine("usage: ArtMaker --out DIR");
            return 2;
        }

        var resources = args[index + 1];
        var count = 0;
        // ThemeBackgrounds draws while this chain is built, but GoldSprites and ScreenSprites draw
        // one sprite per step, so this loop is what gets them written.
        foreach (var _ in ThemeBackgrounds.Write(resources).Concat(TipSprites.Write(resources)).Concat(ScreenSprites.Write(resources)).Concat(HudSprites.Write(resources)).Concat(TitleSprites.Write(resources)).Concat(GoldSprites.Write(resources)))
        {
            count++;
        }

        Console.WriteLine($"{count} pictures");
        return 0;
    }
}
