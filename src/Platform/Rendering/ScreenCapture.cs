using Quillop.Platform.Core;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Rendering;

/// <summary>
/// Captures of the drawn frame. A request made during a frame is filled right after that frame is
/// drawn (drawing never happens inside update); a routine waits for it with WaitForRequest.
/// </summary>
public static class ScreenCapture
{
    /// <summary>Asks for the whole frame, or a region of it in screen pixels (y down).</summary>
    public static CaptureRequest Request(PixelRect? region = null, World? world = null)
    {
        world ??= World.Current ?? throw new InvalidOperationException("No world is current");
        var request = new CaptureRequest(region);
        world.GetOrAddService(static () => new CaptureQueue()).Add(request);
        return request;
    }
}

/// <summary>A frame capture that completes after the next frame is drawn.</summary>
public sealed class CaptureRequest(PixelRect? region) : IAsyncRequest
{
    public PixelRect? Region { get; } = region;

    public bool IsDone { get; private set; }

    /// <summary>The captured pixels; null when the backend cannot read frames or the region was empty.</summary>
    public Image? Image { get; private set; }

    /// <summary>The capture as PNG bytes, or null without an image.</summary>
    public byte[]? EncodePng() => Image?.EncodePng();

    internal void Complete(Image? image)
    {
        Image = image;
        IsDone = true;
    }
}

/// <summary>A backend that can read back the frame it just drew.</summary>
public interface IFrameReader
{
    /// <summary>Pixels of a region of the frame drawn last (clamped to the screen), or null.</summary>
    Image? ReadFrame(PixelRect region);
}

/// <summary>Capture requests waiting for the next drawn frame (a world service).</summary>
public sealed class CaptureQueue
{
    private readonly List<CaptureRequest> _pending = [];

    public bool HasPending => _pending.Count > 0;

    internal void Add(CaptureRequest request) => _pending.Add(request);

    /// <summary>Called by a backend after drawing: fills every waiting request from the frame.</summary>
    public void CompleteAll(IFrameReader? reader, (int Width, int Height) screenSize)
    {
        if (_pending.Count == 0)
        {
            return;
        }
        var requests = _pending.ToArray();
        _pending.Clear();
        var screen = new PixelRect(0, 0, screenSize.Width, screenSize.Height);
        foreach (var request in requests)
        {
            var region = (request.Region ?? screen).Intersect(screen);
            Image? image = null;
            if (region.IsEmpty)
            {
                EngineLog.Warning($"Capture region {request.Region} lies outside the {screenSize.Width}x{screenSize.Height} screen");
            }
            else if (reader is null)
            {
                EngineLog.Warning("This renderer cannot capture frames");
            }
            else
            {
                try
                {
                    image = reader.ReadFrame(region);
                }
                catch (Exception e)
                {
                    EngineLog.Error($"Capture failed: {e.Message}");
                }
            }
            request.Complete(image);
        }
    }

    /// <summary>Completes waiting requests of a world, if any (backends call this after each frame).</summary>
    public static void CompleteFor(World world, IFrameReader? reader, (int Width, int Height) screenSize) =>
        world.GetService<CaptureQueue>()?.CompleteAll(reader, screenSize);
}
