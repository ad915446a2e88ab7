using System.Diagnostics;

namespace Quillop.Window.Tests;

/// <summary>Sends real X input with xdotool, the way a player's mouse and keyboard would.</summary>
internal static class Xdo
{
    public static bool Installed => Environment.GetEnvironmentVariable("PATH")?
        .Split(Path.PathSeparator)
        .Any(dir => File.Exists(Path.Combine(dir, "xdotool"))) == true;

    /// <summary>Runs xdotool to completion; its events are queued at the X server when this returns.</summary>
    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(10_000))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
        }
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {errors}");
        return output.Trim();
    }

    /// <summary>The X id of the window with exactly this title.</summary>
    public static ulong FindWindow(string title) =>
        ulong.Parse(Run("search", "--sync", "--name", $"^{title}$").Split('\n')[0], System.Globalization.CultureInfo.InvariantCulture);
}
