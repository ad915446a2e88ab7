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
        // The session (assets, saves, services) and what the first frames load are made on other
        // threads while the window opens: opening it is the longest wait of start-up. Meanwhile
        // spare cores compile the code the first frames run, and the sound device opens, which
        // on a desktop can take as long as the window.
        var world = new World();
        WindowHost? window = null;
        var windowSize = (ToWindowOptions(options).Width, ToWindowOptions(options).Height);
        var preparing = Task.Run(() => Prepare(options, world, () => window?.Host.ScreenSize ?? windowSize));
        CodeWarmer.Start();
        RaylibLog.Route();
        var openingAudio = Task.Run(RaylibAudioBackend.Create);
        try
        {
            window = WindowHost.Open(ToWindowOptions(options), world, new RaylibRenderBackend { BackgroundColor = Background }, whenOpen: () => preparing.Wait());
        }
        catch (WindowUnavailableException e)
        {
            EngineLog.Error(e.Message);
            preparing.Wait();
            preparing.Result.Session?.Dispose();
            openingAudio.Result.Dispose();
            return 1;
        }
        using (window)
        {
            using var session = preparing.Result.Session;
            if (session is null)
            {
                openingAudio.Result.Dispose();
                Console.Error.WriteLine(preparing.Result.Error);
                return 2;
            }
            using var audio = openingAudio.Result;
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

    // Two at a time: on a busy machine more threads of the game only take turns with its main
    // thread, which is opening the window meanwhile (measured with the start-up bench).
    private const int SideBySideLoads = 2;

    /// <summary>Starts the session on a world and loads, side by side, what its first frames show.</summary>
    private static (GameSession? Session, string Error) Prepare(LaunchOptions options, World world, Func<(int Width, int Height)> screenSize)
    {
        world.MakeCurrent();
        var session = GameSession.Start(options, world, screenSize, out var error);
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
