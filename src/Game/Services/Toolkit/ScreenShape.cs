using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;

namespace Quillop.Services.Toolkit;

/// <summary>The window's size as the services see it: the current world's host screen.</summary>
public static class ScreenShape
{
    /// <summary>Width to height below which a screen counts as tall (narrower than 9:16).</summary>
    public const float NineBySixteen = 0.5625f;

    /// <summary>The screen's size in pixels; (0, 0) without a host.</summary>
    public static (int Width, int Height) Size => World.Current?.GetService<GameHost>()?.ScreenSize ?? (0, 0);

    /// <summary>Dots per inch the screen reports; 0 when unknown, which the desktop always is.</summary>
    public static float Dpi { get; set; }

    /// <summary>True when width divided by height, in single precision, is below 0.5625 (exactly 9:16 is not).</summary>
    public static bool IsTallerThanNineBySixteen()
    {
        var (width, height) = Size;
        return height > 0 && (float)width / height < NineBySixteen;
    }
}
