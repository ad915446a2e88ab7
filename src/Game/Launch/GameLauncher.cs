using System.Runtime.ExceptionServices;
using Quillop.Platform.Audio;
using Quillop.Platform.Core;
using Quillop.Platform.Hosting;
using Quillop.Platform.Raylib;
using Quillop.Platform.Raylib.Audio;
using Quillop.Platform.Scenes;

namespace Quillop.Launch;

/// <summary>Starts the game the way the command line asked: in a window, or headless for a number of frames.</summary>
internal static class GameLauncher
{
    public const int FrameRate = 30;

    /// <summary>Until the game's own scenes draw a background, the window is cleared to this.</summary>
    public static readonly Color Background = Color.FromBytes(0xF3, 0xEE, 0xE4);

    public static int Run(LaunchOptions options)
    {
        if (options.HeadlessFrames is { } headlessFrames)
        {
            return RunHeadless(options, headlessFrames);
        }
        // The main thread only opens the window, the longest wait of start-up; the world, its
        // drawing, the session (assets, saves, services) and what the first frames load are made
        // on a start-up thread meanwhile, while a spare core compiles the code the first frames
        // run and the sound device opens, which on a desktop can take as long as the window.
        RaylibLog.Route();
        var startup = new Startup(options, (ToWindowOptions(options).Width, ToWindowOptions(options).Height));
        var starting = new Thread(startup.Run) { IsBackground = true, Name = "Start-up" };
        starting.Start();
        WindowHost window;
        try
        {
            window = WindowHost.Open(ToWindowOptions(options), whenOpen: () =>
            {
                starting.Join();
                startup.Failure?.Throw();
                return (startup.World, startup.Drawing.Result);
            });
        }
        catch (WindowUnavailableException e)
        {
            EngineLog.Error(e.Message);
            starting.Join();
            startup.Session?.Dispose();
            startup.Audio?.Result.Dispose();
            return 1;
        }
        startup.Window = window;
        // The world was made on the start-up thread; the main thread runs it, as if made here.
        window.World.MakeCurrent();
        using (window)
        {
            using var session = startup.Session;
            if (session is null)
            {
                startup.Audio.Result.Dispose();
                Console.Error.WriteLine(startup.Error);
                return 2;
            }
            using var audio = startup.Audio.Result;
            AudioSystem.Of(window.World).UseBackend(audio);
            GameSession.LoadFirstScene(window.World);
            if (options.Level is not null || options.Screen is not null)
            {
                for (var i = 0; i < GameSession.FramesBeforePlay && window.RunFrame(); i++)
                {
                }
                GameSession.StartLevelOrScreen(options);
            }
            window.Host.TargetFrameRate = FrameRate;
            if (options.ScreenshotPath is { } path)
            {
                return SaveScreenshot(window, path, options.Frames ?? CommandLine.DefaultScreenshotFrames) ? 0 : 1;
            }
            if (options.Frames is { } frames)
            {
                for (var i = 0; i < frames && window.RunFrame(); i++)
                {
                }
                return 0;
            }
            using var signals = QuitSignals.Register(window.Host.Quit);
            window.Run();
            return 0;
        }
    }

    /// <summary>What the start-up thread makes while the main thread opens the window; read once it has ended.</summary>
    private sealed class Startup(LaunchOptions options, (int Width, int Height) windowSize)
    {
        public World World { get; private set; } = null!;

        public Task<RaylibRenderBackend> Drawing { get; private set; } = null!;

        public Task<IAudioBackend> Audio { get; private set; } = null!;

        public GameSession? Session { get; private set; }

        public string Error { get; private set; } = "";

        /// <summary>Set once the window is open: the screen size is the window's from then on.</summary>
        public WindowHost? Window { get; set; }

        /// <summary>What went wrong on the start-up thread, thrown again on the main thread.</summary>
        public ExceptionDispatchInfo? Failure { get; private set; }

        public void Run()
        {
            try
            {
                CodeWarmer.Start();
                Audio = Task.Run(RaylibAudioBackend.Create);
                Drawing = Task.Run(() => new RaylibRenderBackend { BackgroundColor = Background });
                World = new World();
                (Session, Error) = Prepare(options, World, () => Window?.Host.ScreenSize ?? windowSize);
                Drawing.Wait();
            }
            catch (Exception e)
            {
                Failure = ExceptionDispatchInfo.Capture(e);
            }
        }
    }

    // Two at a time: on a busy machine more threads of the game only take turns with its main
    // thread, which is opening the window meanwhile (measured with the start-up bench).
    private const int SideBySideLoads = 2;

    /// <summary>Starts the session on a world and loads, side by side, what its first frames show.</summary>
    private static (GameSession? Session, string Error) Prepare(LaunchOptions options, World world, Func<(int Width, int Height)> screenSize)
    {
        world.MakeCurrent();
        // The game scene needs nothing but assets: it loads while the services start.
        Task? gameScene = null;
        var session = GameSession.Start(options, world, screenSize, out var error, assets => gameScene = Task.Run(() => GameSession.LoadGameScene(assets)));
        if (session is not null)
        {
            var (width, height) = screenSize();
            var loads = GameSession.FirstFrameLoads(world, session.Assets, width, height, options.Level);
            Parallel.ForEach(loads, new ParallelOptions { MaxDegreeOfParallelism = SideBySideLoads }, load =>
            {
                var before = World.Current;
                world.MakeCurrent();
                try
                {
                    load();
                }
                finally
                {
                    World.Current = before;
                }
            });
        }
        gameScene?.Wait();
        World.Current = null;
        return (session, error);
    }

    internal static WindowOptions ToWindowOptions(LaunchOptions options) => new()
    {
        Width = options.WindowWidth ?? WindowOptions.DefaultWidth,
        Height = options.WindowHeight ?? WindowOptions.DefaultHeight,
        // A size the player chose is kept even if it overflows the screen.
        FitToScreen = options.WindowWidth is null,
        TargetFrameRate = FrameRate,
        Title = WindowTitle,
        IconPath = Path.Combine(AppContext.BaseDirectory, "Resources", IconResource),
    };

    public const string WindowTitle = "Quillop";

    /// <summary>The window's icon: the title's logo art on a tile, drawn with the other pictures at build time.</summary>
    public const string IconResource = "UI/Texture/Login/icon.png";

    private static int RunHeadless(LaunchOptions options, int frames)
    {
        var host = new HeadlessHost(options.WindowWidth ?? WindowOptions.DefaultWidth, options.WindowHeight ?? WindowOptions.DefaultHeight)
        {
            TargetFrameRate = FrameRate,
        };
        using var session = GameSession.Start(options, host.World, () => host.ScreenSize, out var error);
        if (session is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        GameSession.LoadFirstScene(host.World);
        if (options.Level is not null || options.Screen is not null)
        {
            host.RunFrames(GameSession.FramesBeforePlay);
            GameSession.StartLevelOrScreen(options);
        }
        host.RunFrames(frames);
        host.Shutdown();
        return 0;
    }

    private static bool SaveScreenshot(WindowHost window, string path, int frame)
    {
        for (var i = 1; i < frame; i++)
        {
            if (!window.RunFrame())
            {
                EngineLog.Error("The window closed before the screenshot was taken");
                return false;
            }
        }
        var capture = window.CaptureFrame();
        if (capture is null)
        {
            EngineLog.Error("The window closed before the screenshot was taken");
            return false;
        }
        if (!capture.SavePng(path))
        {
            return false;
        }
        EngineLog.Info($"Screenshot saved: {path}");
        return true;
    }
}
