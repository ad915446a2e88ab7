/*
 * Sends real key presses through xdotool to a running game and reads the native log to see what
 * the game asked for. Escape must open the quit dialog and log one request; n must close the
 * dialog without adding another or closing the window. Synthetic keys arrive late, so RunUntil
 * runs frames after a key press until the dialog's view appears or goes.
 */
using System.Globalization;
using Quillop.Launch;
using Quillop.Platform.Services;
using Quillop.Platform.Services.Overlays;

namespace Quillop.Window.Tests.Services;

/// <summary>The back key in the running game: one quit request to the native layer, answered by the quit question.</summary>
[Collection(WindowCollection.Name)]
public class BackKeyWindowTests
{
    private const int FramesToArrive = 30;

    [WindowFact(needsXdotool: true)]
    public void Escape_in_the_game_scene_sends_one_quit_request_and_N_answers_stay()
    {
        // Never the player's own data folder.
        var data = Path.Combine(Path.GetTempPath(), "quillop-back-key-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var window = TestWindow.Open();
            using (var session = GameSession.Start(new LaunchOptions { DataDir = data }, window.World, () => window.Host.ScreenSize, out var error))
            {
                Assert.True(session != null, error);
                Assert.True(GameSession.LoadFirstScene(window.World));
                window.RunFrame();
                var id = TestWindow.XWindow().ToString(CultureInfo.InvariantCulture);
                var dialog = window.World.GetService<QuitDialog>()!;

                Xdo.Run("key", "--window", id, "Escape");
                RunUntil(window, () => dialog.View != null);
                window.RunFrame();
                // Read before the answer is sent, so that the second read below shows that n added
                // no request of its own.
                var asked = QuitRequests(data);

                Xdo.Run("key", "--window", id, "n");
                RunUntil(window, () => dialog.View == null);

                Assert.Equal(["quit-dialog"], asked);
                Assert.Equal(["quit-dialog"], QuitRequests(data));
                Assert.False(window.ShouldClose);
                window.Host.Shutdown();
            }
        }
        finally
        {
            // Reached after the session and the window are disposed, as their using scopes end
            // inside the try.
            Directory.Delete(data, recursive: true);
        }
    }

    private static List<string> QuitRequests(string data) =>
        [.. NativeLog.Read(Path.Combine(data, NativeLog.FileName)).Where(e => e.Kind == "void" && e.Action == 16).Select(e => e.What)];

    // X hands synthetic input on a moment after xdotool returns: run frames until the game has seen it.
    private static void RunUntil(Quillop.Platform.Raylib.WindowHost window, Func<bool> done)
    {
        // Tests the condition before a frame is run, so a condition that already holds costs no
        // frame; the limit is 30 frames.
        for (var i = 0; i < FramesToArrive && !done(); i++)
        {
            Assert.True(window.RunFrame(), "the window closed");
        }

        Assert.True(done(), "the game did not see the key");
    }
}
