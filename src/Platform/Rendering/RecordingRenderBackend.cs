using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Rendering;

/// <summary>
/// A headless backend that builds each frame's draw list and keeps it, so tests can see what would
/// be drawn and in which order; captures are drawn by the <see cref="SoftwareRasterizer"/>.
/// </summary>
public sealed class RecordingRenderBackend(int width = 540, int height = 960) : IRenderBackend, IFrameReader
{
    private readonly DrawListBuilder _builder = new();

    public (int Width, int Height) ScreenSize { get; set; } = (width, height);

    public int FramesRendered { get; private set; }

    /// <summary>The last frame's draw list (rebuilt by the next frame).</summary>
    public DrawList LastFrame { get; } = new();

    public void Render(World world)
    {
        _builder.Build(world, ScreenSize, LastFrame);
        FramesRendered++;
        CaptureQueue.CompleteFor(world, this, ScreenSize);
    }

    /// <summary>The last frame drawn on the CPU.</summary>
    public Image Rasterize() => SoftwareRasterizer.Render(LastFrame);

    public Image? ReadFrame(PixelRect region)
    {
        var frame = Rasterize();
        return region == new PixelRect(0, 0, frame.Width, frame.Height) ? frame : frame.Crop(region);
    }
}
