using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using static Raylib_cs.Raylib;
using Color = Quillop.Platform.Core.Color;

namespace Quillop.Platform.Raylib;

/// <summary>Draws a world into the window: the background colour, then the UI canvases over it.</summary>
public sealed class RaylibRenderBackend : IRenderBackend
{
    private readonly Ui.UiRenderer _ui = new();

    public Color BackgroundColor { get; set; } = Color.Black;

    public (int Width, int Height) ScreenSize => (GetScreenWidth(), GetScreenHeight());

    public void Render(World world)
    {
        ClearBackground(ToRaylib(BackgroundColor));
        _ui.Draw(world);
    }

    internal static Raylib_cs.Color ToRaylib(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
