using Quillop.Platform.Raylib;
using Quillop.Testing.Play;
using Color = Quillop.Platform.Core.Color;

namespace Quillop.Window.Tests;

/// <summary>Opens the game window for a test, under a title xdotool can find.</summary>
internal static class TestWindow
{
    public static readonly string Title = $"Quillop test {Environment.ProcessId}";

    public static readonly Color Background = Color.FromBytes(0x2E, 0x6B, 0x8F);

    public static WindowHost Open(int width = WindowOptions.DefaultWidth, int height = WindowOptions.DefaultHeight) =>
        WindowHost.Open(
            new WindowOptions { Width = width, Height = height, Title = Title, FitToScreen = false },
            drawing: new RaylibRenderBackend { BackgroundColor = Background });

    public static ulong XWindow() => Xdo.FindWindow(Title);

    /// <summary>
    /// Leaves the game's state flow as soon as it is in its loading state, before it plays level 1
    /// by itself: for tests that show screens or levels of their own.
    /// </summary>
    public static void LeaveStateFlow(WindowHost window) => StateFlow.Leave(() => window.RunFrame());

    public static string ScreenshotPath(string name) =>
        Path.Combine(Path.GetTempPath(), "quillop-window-tests", name + ".png");
}
