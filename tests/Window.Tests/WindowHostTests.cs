/*
 * Exercises a real window from opening to closing: its size and pixels, close requests, focus,
 * quitting, reopening and logging. Tests drive the host frame by frame, and where an event comes
 * from the X server they keep running frames up to a limit, since it may arrive late. A window has
 * to be disposed before the next can open, so each test holds its own in a using.
 */
using Quillop.Platform.Core;
using Quillop.Platform.Raylib;
using Raylib_cs;
using Color = Quillop.Platform.Core.Color;

namespace Quillop.Window.Tests;

[Collection(WindowCollection.Name)]
public class WindowHostTests
{
    [WindowFact]
    public void Opens_portrait_and_draws_the_cleared_frame()
    {
        using var window = TestWindow.Open();
        window.RunFrame();

        var capture = window.CaptureFrame();

        Assert.NotNull(capture);
        Assert.Equal((540, 960), (capture.Width, capture.Height));
        Assert.Equal((540, 960), window.Host.ScreenSize);
        foreach (var (x, y) in SamplePoints(capture.Width, capture.Height))
        {
            // Colours are compared as hex text, so a failure shows both values in readable form.
            Assert.Equal(TestWindow.Background.ToHex(), capture.GetPixel(x, y).ToHex());
        }
        var path = TestWindow.ScreenshotPath("cleared-frame");
        Assert.True(capture.SavePng(path));
        // The first four bytes of the PNG signature show that a real PNG was written, beyond
        // SavePng returning true.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], File.ReadAllBytes(path)[..4]);
    }

    [WindowFact]
    public void Each_capture_shows_the_frame_just_drawn()
    {
        using var window = TestWindow.Open();
        var drawing = (RaylibRenderBackend)window.Drawing;
        var first = window.CaptureFrame();

        // No RunFrame comes between the change and the second capture, so CaptureFrame itself has
        // to draw with the new colour.
        drawing.BackgroundColor = Color.FromBytes(0xD9, 0x4F, 0x30);
        var second = window.CaptureFrame();

        Assert.NotNull(first);
        Assert.NotNull(second);
        // The first capture is read only after the second was taken, which also shows that a later
        // frame does not overwrite it.
        Assert.Equal(TestWindow.Background.ToHex(), first.GetPixel(10, 10).ToHex());
        Assert.Equal("#D94F30FF", second.GetPixel(second.Width - 10, second.Height - 10).ToHex());
    }

    [WindowFact]
    public void A_size_below_the_minimum_opens_at_the_minimum()
    {
        using var window = TestWindow.Open(100, 100);
        window.RunFrame();

        Assert.Equal((WindowOptions.MinimumWidth, WindowOptions.MinimumHeight), window.Host.ScreenSize);
    }

    [WindowFact(needsXdotool: true)]
    public void The_close_button_ends_the_run_and_the_world_shuts_down()
    {
        using var window = TestWindow.Open();
        var root = new Platform.Scenes.GameObject("Root");
        window.RunFrame();

        X11Client.RequestClose(TestWindow.XWindow());
        var frames = 0;
        // RunFrame returns false once the window should close. If the request never arrives, the
        // loop stops at 60 frames and the assertion below fails instead of the test hanging.
        while (window.RunFrame() && frames < 60)
        {
            frames++;
        }
        // Disposed by hand so that the world has shut down before root is checked; the using then
        // disposes a second time, which must do no harm.
        window.Dispose();

        Assert.True(window.ShouldClose);
        Assert.True(frames < 60, "the close request was lost");
        Assert.False(root.IsAlive);
    }

    [WindowFact(needsXdotool: true)]
    public void Losing_and_regaining_focus_reaches_the_components()
    {
        using var window = TestWindow.Open();
        var probe = new Platform.Scenes.GameObject("Probe").AddComponent<FocusProbe>();
        window.RunFrame();
        // Noted before focus is dropped, because a window that began without focus would have no
        // loss to report.
        var focusedAtStart = window.World.HasFocus;

        X11Client.DropFocus();
        var lost = RunUntil(window, () => !window.World.HasFocus);
        Xdo.Run("windowfocus", "--sync", TestWindow.XWindow().ToString(System.Globalization.CultureInfo.InvariantCulture));
        var regained = RunUntil(window, () => window.World.HasFocus);

        Assert.True(focusedAtStart);
        Assert.True(lost, "focus loss never arrived");
        Assert.True(regained, "focus never came back");
        // The exact list also rules out repeated callbacks and one sent merely because the
        // component was added.
        Assert.Equal([false, true], probe.Changes);
    }

    [WindowFact]
    public void Quit_from_the_game_ends_the_run_and_a_new_window_can_open_after()
    {
        using (var window = TestWindow.Open())
        {
            // Quit comes before Run, so Run must notice the earlier request and return, or the
            // test would never end.
            window.Host.Quit();
            window.Run();
            Assert.True(window.ShouldClose);
        }

        using var again = TestWindow.Open();
        Assert.True(again.RunFrame());
    }

    [WindowFact]
    public void Only_one_window_at_a_time()
    {
        using var window = TestWindow.Open();

        Assert.Throws<InvalidOperationException>(() => TestWindow.Open());
    }

    [WindowFact]
    public void Raylib_warnings_reach_the_engine_log_and_its_chatter_does_not()
    {
        var sink = new MemoryLogSink();
        var previous = EngineLog.Sink;
        // The sink is shared by the whole process, so the finally block puts the earlier one back
        // even when the window fails to open.
        EngineLog.Sink = sink;
        try
        {
            using var window = TestWindow.Open();
            // raylib's trace text is printf-style, so the percent sign tries a character with a
            // special meaning there; the check below matches only the words before it.
            Raylib_cs.Raylib.TraceLog(TraceLogLevel.Warning, "probe warning 50%");
            Raylib_cs.Raylib.TraceLog(TraceLogLevel.Error, "probe error");
            Raylib_cs.Raylib.TraceLog(TraceLogLevel.Info, "probe info");
        }
        finally
        {
            EngineLog.Sink = previous;
        }

        Assert.True(sink.Contains(LogLevel.Warning, "raylib: probe warning"));
        Assert.True(sink.Contains(LogLevel.Error, "raylib: probe error"));
        Assert.DoesNotContain(sink.Lines, l => l.Text.Contains("probe info", StringComparison.Ordinal));
        Assert.DoesNotContain(sink.Lines, l => l.Text.Contains("INFO", StringComparison.Ordinal));
    }

    private static bool RunUntil(WindowHost window, Func<bool> condition)
    {
        for (var i = 0; i < 30 && !condition(); i++)
        {
            window.RunFrame();
        }
        // Asks once more after the loop, so a condition met in the thirtieth frame still counts.
        return condition();
    }

    private sealed class FocusProbe : Platform.Scenes.Component
    {
        public List<bool> Changes { get; } = [];

        protected override void OnApplicationFocus(bool hasFocus) => Changes.Add(hasFocus);
    }

    private static IEnumerable<(int X, int Y)> SamplePoints(int width, int height)
    {
        // Steps are whole eighths of each side: at 540 by 960 they are 67 and 120, giving nine
        // columns (0 to 536) and eight rows (0 to 840), with the last corner added separately.
        // Both sides must be at least 8, or a step of zero would never advance.
        for (var y = 0; y < height; y += height / 8)
        {
            for (var x = 0; x < width; x += width / 8)
            {
                yield return (x, y);
            }
        }
        yield return (width - 1, height - 1);
    }
}
