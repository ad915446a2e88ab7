using Quillop.Platform.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Hosting;

/// <summary>Draws one frame of a world. The window backend draws with the GPU; the headless one does nothing.</summary>
public interface IRenderBackend
{
    /// <summary>Window or virtual screen size in pixels.</summary>
    (int Width, int Height) ScreenSize { get; }

    void Render(World world);
}

/// <summary>A backend without a screen: a fixed size, nothing drawn.</summary>
public sealed class NullRenderBackend(int width = 540, int height = 960) : IRenderBackend
{
    public (int Width, int Height) ScreenSize { get; set; } = (width, height);

    public int FramesRendered { get; private set; }

    public Color LastClearColor { get; private set; }

    public void Render(World world) => FramesRendered++;
}
