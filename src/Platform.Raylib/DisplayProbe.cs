using System.Runtime.InteropServices;

namespace Quillop.Platform.Raylib;

/// <summary>
/// Checks that an X display can be reached before raylib tries: raylib 5.5 crashes the process
/// when its window system fails to start instead of reporting it.
/// </summary>
public static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    /// <summary>True if a window could be opened; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool TryReachDisplay(out string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = "";
            return true;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "DISPLAY is not set (the game needs an X display; under Wayland, XWayland)";
            return false;
        }
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                reason = $"the X display {Environment.GetEnvironmentVariable("DISPLAY")} cannot be opened";
                return false;
            }
            _ = XCloseDisplay(display);
            reason = "";
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"{X11} is not installed";
            return false;
        }
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
