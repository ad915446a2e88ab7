using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using static Raylib_cs.Raylib;

namespace Quillop.Platform.Raylib;

/// <summary>
/// Frames the drawing backend's work: begins the frame, lets the backend draw, captures the
/// frame if asked, and presents it. Presenting also polls the window system once.
/// </summary>
internal sealed class WindowPresenter(IRenderBackend drawing) : IRenderBackend
{
    private bool _captureRequested;

    public IRenderBackend Drawing { get; } = drawing;

    public ScreenCapture? LastCapture { get; private set; }

    public (int Width, int Height) ScreenSize => (GetScreenWidth(), GetScreenHeight());

    public void RequestCapture()
    {
        _captureRequested = true;
        LastCapture = null;
    }

    public void Render(World world)
    {
        BeginDrawing();
        try
        {
            Drawing.Render(world);
            if (_captureRequested)
            {
                _captureRequested = false;
                LastCapture = ScreenCapture.Grab();
            }
        }
        finally
        {
            EndDrawing();
        }
    }
}
