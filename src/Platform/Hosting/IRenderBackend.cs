using Quillop.Platform.Core;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Hosting;

/// <summary>Draws one frame of a world. The window backend draws with the GPU; the headless one does nothing.</summary>
public interface IRenderBackend
{
    /// <summary>Window or virtual screen size in pixels.</summary>
    (int Width, int Height) ScreenSize { get; }

    void Render(World world);
}

/// <summary>A backend without a screen: a fixed size, nothing drawn (a capture is drawn on the CPU).</summary>
public sealed class NullRenderBackend(int width = 540, int height = 960) : IRenderBackend, IFrameReader
{
    private DrawListBuilder? _builder;
    private DrawList? _list;

    public (int Width, int Height) ScreenSize { get; set; } = (width, height);

    public int FramesRendered { get; private set; }

    public Color LastClearColor { get; private set; }

    public void Render(World world)
    {
        FramesRendered++;
        var captures = world.GetService<CaptureQueue>();
        if (captures is { HasPending: true })
        {
            _builder ??= new DrawListBuilder();
            _list ??= new DrawList();
            _builder.Build(world, ScreenSize, _list);
            LastClearColor = _list.ClearColor;
            captures.CompleteAll(this, ScreenSize);
        }
    }

    public Image? ReadFrame(PixelRect region) => _list is null ? null : SoftwareRasterizer.Render(_list).Crop(region);
}
