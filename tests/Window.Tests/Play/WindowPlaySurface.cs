using System.Globalization;
using System.Numerics;
using Quillop.Engine.Scene;
using Quillop.Engine.UI;
using Quillop.Launch;
using Quillop.Play;
using Quillop.Play.Board;
using Quillop.Platform.Assets;
using Quillop.Platform.Input;
using Quillop.Platform.Raylib;
using Quillop.Platform.Rendering;
using Quillop.Platform.Scenes;
using Quillop.Platform.Ui;
using Quillop.Testing.Play;

namespace Quillop.Window.Tests.Play;

/// <summary>The game scene in a real window, touched with real X mouse events.</summary>
internal sealed class WindowPlaySurface : IPlaySurface, IDisposable
{
    private const int FramesToArrive = 60;

    private readonly WindowHost _window;
    private readonly AssetSystem? _assets;
    private readonly GameSession? _session;
    private readonly string _id;
    private Vector2 _pointer = new(-1f);

    /// <param name="window">The window the game runs in.</param>
    /// <param name="dataFolder">
    /// With a data folder, the whole game runs as a player starts it: its session, its preferences and
    /// its state flow from the loading screen on. Without one, only the scene and its boards.
    /// </param>
    /// <param name="language">The language the game plays in; the system's when null.</param>
    public WindowPlaySurface(WindowHost window, string? dataFolder = null, string? language = null)
    {
        _window = window;
        _id = TestWindow.XWindow().ToString(CultureInfo.InvariantCulture);
        if (dataFolder != null)
        {
            _session = GameSession.Start(new LaunchOptions { DataDir = dataFolder, Language = language, NoExternal = true }, window.World, () => window.Host.ScreenSize, out var error);
            Assert.True(_session != null, error);
            Assert.True(GameSession.LoadFirstScene(World));
            return;
        }

        _assets = Quillop.Launch.GameAssets.Install(window.World);
        Assert.True(World.LoadSceneNow(SceneTemplates.GameScene));
        Frames(2);

        // These tests start their levels themselves: the game's own way into level 1 is left.
        TestWindow.LeaveStateFlow(window);
    }

    public World World => _window.World;

    public GamePlayManager Board => GamePlayModule.NormalBoard!;

    public (int Width, int Height) ScreenSize => _window.Host.ScreenSize;

    public Vector2 ScreenOf(Vector2 world) => Camera.MainOf(World)!.WorldToScreen(world);

    public void Press(Vector2 world)
    {
        var (x, y) = Pixel(world);
        _pointer = At(x, y);
        Xdo.Run("mousemove", "--window", _id, x, y, "mousedown", "1");
        RunUntil(TouchPhase.Began);
    }

    /// <summary>A click of the left button at a window pixel, pressed and released on frames of their own.</summary>
    public void ClickScreen(Vector2 screen)
    {
        var (x, y) = WindowPixel(screen);
        _pointer = At(x, y);
        Xdo.Run("mousemove", "--window", _id, x, y, "mousedown", "1");
        RunUntil(TouchPhase.Began);
        Xdo.Run("mouseup", "1");
        RunUntil(TouchPhase.Ended);
    }

    /// <summary>Turns the mouse wheel over a window pixel, <paramref name="notches"/> clicks towards the player (down) or away (negative).</summary>
    public void Wheel(Vector2 screen, int notches)
    {
        var (x, y) = WindowPixel(screen);
        Xdo.Run("mousemove", "--window", _id, x, y);
        Frames(2);
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            Xdo.Run("click", notches > 0 ? "5" : "4");
            Frames(2);
        }
    }

    public void MoveTo(Vector2 world)
    {
        var (x, y) = Pixel(world);
        var at = At(x, y);
        if (at == _pointer)
        {
            Frames(1);
            return;
        }
        _pointer = at;
        Xdo.Run("mousemove", "--window", _id, x, y);
        RunUntil(TouchPhase.Moved);
    }

    public void Release(Vector2 world)
    {
        MoveTo(world);
        Xdo.Run("mouseup", "1");
        RunUntil(TouchPhase.Ended);
    }

    /// <summary>A key pressed and released on the keyboard, as xdotool names it (such as Escape).</summary>
    public void Key(string key)
    {
        Xdo.Run("key", "--window", _id, key);
        Frames(2);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _window.RunFrame();
        }
    }

    /// <summary>Runs frames until the condition holds, at most <paramref name="frames"/>; whether it held.</summary>
    public bool FramesUntil(Func<bool> condition, int frames)
    {
        for (var i = 0; i < frames && !condition(); i++)
        {
            _window.RunFrame();
        }

        return condition();
    }

    /// <summary>The window pixel at the middle of a UI node.</summary>
    public static Vector2 CentreOf(GameObject node)
    {
        var rect = (RectTransform)node.Transform;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return UIModule.GetCanvas()!.WorldToScreen((corners[0] + corners[2]) / 2);
    }

    /// <summary>Saves what the window shows now and returns where.</summary>
    public string Screenshot(string name)
    {
        var path = TestWindow.ScreenshotPath(name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var capture = _window.CaptureFrame();
        Assert.NotNull(capture);
        Assert.True(capture.SavePng(path));
        return path;
    }

    /// <summary>A click with the real mouse at a window pixel: down, a frame, up, and a frame after.</summary>
    public void Click(Vector2 screen)
    {
        ClickScreen(screen);
        Frames(1);
    }

    /// <summary>A click that ends the game, such as the quit question's Yes: frames run until the window closes.</summary>
    public void ClickUntilClosed(Vector2 screen)
    {
        var (x, y) = WindowPixel(screen);
        Xdo.Run("mousemove", "--window", _id, x, y, "mousedown", "1");
        Frames(3);
        Xdo.Run("mouseup", "1");
        for (var i = 0; i < FramesToArrive && _window.RunFrame(); i++)
        {
        }
    }

    public void Dispose()
    {
        GamePlayModule.Stop();
        _window.Host.Shutdown();
        _assets?.Dispose();
        _session?.Dispose();
    }

    private (string X, string Y) Pixel(Vector2 world) => WindowPixel(ScreenOf(world));

    private static (string X, string Y) WindowPixel(Vector2 screen) =>
        (((int)MathF.Round(screen.X)).ToString(CultureInfo.InvariantCulture), ((int)MathF.Round(screen.Y)).ToString(CultureInfo.InvariantCulture));

    private static Vector2 At(string x, string y) =>
        new(float.Parse(x, CultureInfo.InvariantCulture), float.Parse(y, CultureInfo.InvariantCulture));

    // X hands synthetic input on a moment after xdotool returns: run frames until one has seen it.
    private void RunUntil(TouchPhase phase)
    {
        for (var i = 0; i < FramesToArrive; i++)
        {
            _window.RunFrame();
            var input = World.Input;
            if (input.TouchCount > 0 && input.GetTouch(0).Phase == phase)
            {
                return;
            }
        }
        Assert.Fail($"The window saw no {phase} touch within {FramesToArrive} frames");
    }
}
