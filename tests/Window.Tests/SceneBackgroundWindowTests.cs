using Quillop.Platform.Core;
using Quillop.Platform.Rendering;

namespace Quillop.Window.Tests;

/// <summary>The game scene's background in a real window, in the phone and the tablet shape.</summary>
[Collection(WindowCollection.Name)]
public class SceneBackgroundWindowTests
{
    // The first theme's colour; its pictures are this colour with lighter tints above.
    private static readonly Color s_theme = Color.FromBytes(0xF7, 0xE0, 0xD2);

    private static Image Shoot(string name, int width, int height)
    {
        var path = TestWindow.ScreenshotPath(name);
        var data = Path.Combine(Path.GetTempPath(), "quillop-window-tests", name + "-data");
        File.Delete(path);
        Directory.CreateDirectory(data);

        // A normal level: a new player's guided first level dims the whole scene.
        var exit = Program.Main(["--window", $"{width}x{height}", "--data-dir", data, "--no-external", "--level", "6", "--screenshot", path, "--frames", "5"]);

        Assert.Equal(0, exit);
        var image = PngDecoder.Decode(File.ReadAllBytes(path));
        Assert.Equal((width, height), (image.Width, image.Height));
        return image;
    }

    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

    private static void AssertThemeBackground(Image image)
    {
        // Every corner and the middle show the theme's picture, not the camera's clear colour.
        (int X, int Y)[] points = [(5, 5), (image.Width - 6, 5), (image.Width / 2, image.Height / 2), (5, image.Height - 6), (image.Width - 6, image.Height - 6)];
        foreach (var (x, y) in points)
        {
            var pixel = image.GetPixel(x, y);
            Assert.True(Distance(pixel, s_theme) < 0.35f, $"({x}, {y}) is {pixel.ToHex()}");
            Assert.True(pixel.R >= pixel.G && pixel.G >= pixel.B, $"({x}, {y}) is {pixel.ToHex()}, not the warm theme");
        }
    }

    [WindowFact]
    public void A_phone_shaped_window_shows_the_theme_background()
    {
        var image = Shoot("scene-background-540x960", 540, 960);

        AssertThemeBackground(image);

        // The phone picture's hills darken the bottom.
        Assert.True(image.GetPixel(270, 950).R < image.GetPixel(270, 20).R);
    }

    [WindowFact]
    public void A_tablet_shaped_window_shows_the_tablet_background()
    {
        var image = Shoot("scene-background-768x1024", 768, 1024);

        AssertThemeBackground(image);
    }
}
