using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using RL = Raylib_cs;

namespace Quillop.Platform.Raylib.Rendering;

/// <summary>
/// Opens a plain Raylib window for tests and the benchmark (the game's window host does more:
/// input, resizing, the frame-rate cap). Closing it frees the renderer's GPU resources first.
/// </summary>
internal sealed class RaylibWindow : IDisposable
{
    private RaylibWindow(RaylibRenderer renderer)
    {
        Renderer = renderer;
        Backend = new FramedRenderBackend(renderer);
    }

    public RaylibRenderer Renderer { get; }

    /// <summary>The renderer between BeginDrawing and EndDrawing: what a host renders with.</summary>
    public IRenderBackend Backend { get; }

    /// <summary>Opens a window of the given size; null when no window could be made.</summary>
    public static RaylibWindow? Open(int width, int height, string title, bool vsync = false)
    {
        // raylib ends the process when it cannot reach a display, so ask first (and hold on: see DisplayProbe).
        using var display = DisplayProbe.Hold(out var reason);
        if (display is null)
        {
            EngineLog.Warning($"No window: {reason}");
            return null;
        }
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.SetConfigFlags(vsync ? RL.ConfigFlags.VSyncHint : 0);
        RL.Raylib.InitWindow(width, height, title);
        if (!RL.Raylib.IsWindowReady())
        {
            return null;
        }
        RL.Raylib.SetTargetFPS(0);
        return new RaylibWindow(new RaylibRenderer());
    }

    public void Dispose()
    {
        Renderer.Dispose();
        RL.Raylib.CloseWindow();
    }

    private sealed class FramedRenderBackend(IRenderBackend drawing) : IRenderBackend
    {
        public (int Width, int Height) ScreenSize => drawing.ScreenSize;

        public void Render(World world)
        {
            RL.Raylib.BeginDrawing();
            try
            {
                drawing.Render(world);
            }
            finally
            {
                RL.Raylib.EndDrawing();
            }
        }
    }
}
