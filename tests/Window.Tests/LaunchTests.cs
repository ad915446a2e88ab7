/*
 * Runs the game's own entry point in-process with the screenshot switch, then judges the run by
 * its exit code and by the PNG it saved, signature first and size after.
 */
namespace Quillop.Window.Tests;

[Collection(WindowCollection.Name)]
public class LaunchTests
{
    [WindowFact]
    public void The_screenshot_switch_saves_the_game_window_and_exits()
    {
        var path = TestWindow.ScreenshotPath("launch");
        // An earlier run's picture is cleared first, so ReadAllBytes below throws if this run
        // saves none.
        File.Delete(path);

        // Never the player's own data folder.
        var data = Path.Combine(Path.GetTempPath(), "quillop-launch-test-" + Guid.NewGuid().ToString("N"));

        var exit = Program.Main(["--window", "360x640", "--screenshot", path, "--frames", "3", "--data-dir", data]);

        Directory.Delete(data, recursive: true);
        Assert.Equal(0, exit);
        var png = File.ReadAllBytes(path);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        // The PNG header's size fields, big-endian.
        Assert.Equal(360, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(640, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }
}
