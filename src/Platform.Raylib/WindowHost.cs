using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillop.Platform.Raylib;

/// <summary>
/// The game in a desktop window: opens the window, runs <see cref="GameHost"/> frames at the
/// target rate (slower while unfocused or minimised), and closes from the window's close button.
/// Focus changes reach the components as application focus, minimising and restoring as application pause.
/// Escape never closes the window: it is the game's back key. One window per process.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private static bool s_open;
    private readonly WindowPresenter _presenter;
    private readonly FramePacer _pacer = new();
    private readonly WindowOptions _options;
    private bool _disposed;
    private bool _closeRequested;
    private readonly bool _markFrames = Environment.GetEnvironmentVariable(FrameMarkVariable) == "1";
    private int _framesDrawn;

    /// <summary>Set to 1, each frame drawn writes "frame N drawn" to standard output (the start-up bench reads it).</summary>
    public const string FrameMarkVariable = "QUILLOP_MARK_FRAMES";

    private WindowHost(WindowOptions options, World world, IRenderBackend drawing)
    {
        _options = options;
        _presenter = new WindowPresenter(drawing);
        Input = new RaylibInput();
        Host = new GameHost(world, new MonotonicClock(), Input, _presenter)
        {
            TargetFrameRate = options.TargetFrameRate,
        };
    }

    public GameHost Host { get; }

    public World World => Host.World;

    public RaylibInput Input { get; }

    /// <summary>The backend that draws the world inside each frame.</summary>
    public IRenderBackend Drawing => _presenter.Drawing;

    /// <summary>True once the close button was pressed or the game asked to quit.</summary>
    public bool ShouldClose => _disposed || _closeRequested || Host.QuitRequested;

    /// <summary>Opens the window; throws <see cref="WindowUnavailableException"/> if there is no display to open it on.</summary>
    /// <param name="options">Size, title and frame rates; the defaults when null.</param>
    /// <param name="world">The world the host runs; a new one when null.</param>
    /// <param name="drawing">What draws the world inside each frame; the Raylib renderer when null.</param>
    /// <param name="whenOpen">
    /// Runs once the window is up, before the host takes the world: a caller that prepares the world
    /// on another thread while the window opens (the slowest step of start-up) joins that work here.
    /// </param>
    public static WindowHost Open(WindowOptions? options = null, World? world = null, IRenderBackend? drawing = null, Action? whenOpen = null) =>
        Open(options ?? new WindowOptions(), () =>
        {
            whenOpen?.Invoke();
            return (world ?? new World(), drawing ?? new RaylibRenderBackend());
        });

    /// <summary>
    /// Opens the window and then takes the world and its drawing from <paramref name="whenOpen"/>:
    /// a caller that makes both on another thread while the window opens (the slowest step of
    /// start-up) joins that work there, and the main thread does nothing but open the window.
    /// Throws <see cref="WindowUnavailableException"/> if there is no display to open it on.
    /// </summary>
    public static WindowHost Open(WindowOptions options, Func<(World World, IRenderBackend Drawing)> whenOpen)
    {
        if (s_open)
        {
            throw new InvalidOperationException("A game window is already open in this process.");
        }
        // Held until the window is up: see DisplayProbe.
        using var display = DisplayProbe.Hold(out var reason)
            ?? throw new WindowUnavailableException($"The game window could not be opened: {reason}.");
        RaylibLog.Route();
        SetConfigFlags(ConfigFlags.ResizableWindow);
        var (width, height) = options.ClampedSize;
        if (width != options.Width || height != options.Height)
        {
            EngineLog.Warning($"Window size {options.Width}x{options.Height} is below the minimum; opening at {width}x{height}");
        }
        InitWindow(width, height, options.Title);
        if (!IsWindowReady())
        {
            throw new WindowUnavailableException("The game window could not be opened (no display or no OpenGL).");
        }
        s_open = true;
        SetWindowMinSize(WindowOptions.MinimumWidth, WindowOptions.MinimumHeight);
        SetIcon(options.IconPath);
        SetExitKey(KeyboardKey.Null);
        if (options.FitToScreen)
        {
            FitToMonitor(options);
        }
        (World World, IRenderBackend Drawing) made;
        try
        {
            made = whenOpen();
        }
        catch
        {
            CloseWindow();
            s_open = false;
            throw;
        }
        var host = new WindowHost(options, made.World, made.Drawing);
        host.Input.Attach();
        return host;
    }

    private static void SetIcon(string? path)
    {
        if (path is null)
        {
            return;
        }
        if (!File.Exists(path))
        {
            EngineLog.Warning($"Window icon {path} is missing; the window keeps the system's icon");
            return;
        }
        var image = LoadImage(path);
        if (image.Width == 0 || image.Height == 0)
        {
            EngineLog.Warning($"Window icon {path} could not be read; the window keeps the system's icon");
            return;
        }
        ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        SetWindowIcon(image);
        UnloadImage(image);
    }

    /// <summary>Runs frames until the window closes or the game quits.</summary>
    public void Run()
    {
        while (RunFrame())
        {
        }
    }

    /// <summary>Runs one frame and waits out the rest of its time; false once the window should close.</summary>
    public bool RunFrame()
    {
        if (ShouldClose)
        {
            return false;
        }
        _pacer.BeginFrame();
        // Whatever arrived since the last poll belongs to this frame.
        PollBetweenFrames();
        var focused = IsWindowFocused();
        var minimised = IsWindowMinimized();
        // Minimised is the desktop's "sent to the background". As on a phone, focus goes before the
        // pause, and the pause ends before focus comes back.
        if (minimised)
        {
            World.SetFocus(focused);
            World.SetPaused(true);
        }
        else
        {
            World.SetPaused(false);
            World.SetFocus(focused);
        }
        Host.RunFrame();
        if (_markFrames)
        {
            Console.Out.WriteLine($"frame {++_framesDrawn} drawn");
            Console.Out.Flush();
        }
        // Presenting the frame polled the window system once.
        AfterPoll();
        _pacer.WaitForNextFrame(CurrentFrameRate(focused, minimised), PollBetweenFrames);
        return !ShouldClose;
    }

    /// <summary>Runs one frame and returns what it drew (null if the window was closing).</summary>
    public ScreenCapture? CaptureFrame()
    {
        _presenter.RequestCapture();
        RunFrame();
        return _presenter.LastCapture;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        try
        {
            Host.Shutdown();
        }
        finally
        {
            Input.Detach();
            // GPU textures and shaders go before the context that holds them.
            (Drawing as IDisposable)?.Dispose();
            CloseWindow();
            s_open = false;
        }
    }

    private void PollBetweenFrames()
    {
        PollInputEvents();
        AfterPoll();
    }

    // raylib forgets a close request at its next poll, and the host polls many times a frame.
    private void AfterPoll()
    {
        Input.Sample();
        _closeRequested |= WindowShouldClose();
    }

    private int CurrentFrameRate(bool focused, bool minimised)
    {
        if (minimised)
        {
            return _options.MinimisedFrameRate;
        }
        return focused ? Host.TargetFrameRate : _options.BackgroundFrameRate;
    }

    // A portrait window taller than a laptop screen would open with its bottom cut off.
    private static void FitToMonitor(WindowOptions options)
    {
        var room = (int)(GetMonitorHeight(GetCurrentMonitor()) * 0.9);
        var current = options.ClampedSize;
        var fitted = options.FittedTo(room);
        if (fitted == current)
        {
            return;
        }

        SetWindowSize(fitted.Width, fitted.Height);
        EngineLog.Info($"Window fitted to the screen: {fitted.Width}x{fitted.Height}");
    }
}
