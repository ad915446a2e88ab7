using Quillop.Platform.Core;
using Quillop.Platform.Input;
using Quillop.Platform.Scenes;

namespace Quillop.Platform.Hosting;

/// <summary>
/// Runs frames of a world: time, input, update, late update, draw, end of frame.
/// The window host adds the real window around this; tests use <see cref="HeadlessHost"/>.
/// </summary>
public class GameHost
{
    private readonly List<InputEvent> _events = [];

    public GameHost(World world, IClock clock, IInputSource input, IRenderBackend renderer)
    {
        World = world;
        Clock = clock;
        InputSource = input;
        Renderer = renderer;
        World.MakeCurrent();
        World.SetService(this);
    }

    public World World { get; }

    public IClock Clock { get; }

    public IInputSource InputSource { get; }

    public IRenderBackend Renderer { get; }

    /// <summary>Frames per second the host aims at (the game sets 30).</summary>
    public int TargetFrameRate { get; set; } = 30;

    /// <summary>Set when the game asked to quit; the host's loop ends after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public (int Width, int Height) ScreenSize => Renderer.ScreenSize;

    /// <summary>One whole frame.</summary>
    public void RunFrame()
    {
        World.MakeCurrent();
        World.BeginFrame(Clock.NextFrame());
        _events.Clear();
        InputSource.Drain(_events);
        World.Input.BeginFrame(_events);
        World.Update();
        World.LateUpdate();
        try
        {
            Renderer.Render(World);
        }
        catch (Exception e)
        {
            EngineLog.Error($"Drawing failed: {e}");
        }
        World.EndFrame();
    }

    /// <summary>Shuts the world down: every object is destroyed, kept ones included.</summary>
    public virtual void Shutdown() => World.DestroyAll();
}
