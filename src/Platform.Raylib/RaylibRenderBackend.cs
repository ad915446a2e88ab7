using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using static Raylib_cs.Raylib;
using Color = Quillop.Platform.Core.Color;

namespace Quillop.Platform.Raylib;

/// <summary>Draws a world into the window. For now it only clears the frame to the background colour.</summary>
public sealed class RaylibRenderBackend : IRenderBackend
{
    public Color BackgroundColor { get; set; } = Color.Black;

    public (int Width, int Height) ScreenSize => (GetScreenWidth(), GetScreenHeight());

    public void Render(World world) => ClearBackground(ToRaylib(BackgroundColor));

    internal static Raylib_cs.Color ToRaylib(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
