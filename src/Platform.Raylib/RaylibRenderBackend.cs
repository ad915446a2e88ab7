using Quillop.Platform.Hosting;
using Quillop.Platform.Raylib.Rendering;
using Quillop.Platform.Scenes;
using Color = Quillop.Platform.Core.Color;

namespace Quillop.Platform.Raylib;

/// <summary>
/// Draws a world into the window through <see cref="RaylibRenderer"/>: the main camera's sprites,
/// particles and outlines. <see cref="BackgroundColor"/> fills the frame while no camera exists.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    public RaylibRenderer Renderer { get; } = new();

    public Color BackgroundColor
    {
        get => Renderer.ClearColorWithoutCamera;
        set => Renderer.ClearColorWithoutCamera = value;
    }

    public (int Width, int Height) ScreenSize => Renderer.ScreenSize;

    public void Render(World world) => Renderer.Render(world);

    /// <summary>Frees the GPU textures and shaders; call before the window closes.</summary>
    public void Dispose() => Renderer.Dispose();
}
