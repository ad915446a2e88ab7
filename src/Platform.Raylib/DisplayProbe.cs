using System.Runtime.InteropServices;

namespace Quillop.Platform.Raylib;

/// <summary>
/// Checks that an X display can be reached before raylib tries: raylib 5.5 crashes the process
/// when its window system fails to start instead of reporting it.
/// <para>
/// An X server that resets when its last client leaves (Xvfb does unless told -noreset) refuses
/// connections for a moment after each reset, so a probe that connects and leaves at once would
/// make raylib's own connection fail right after it. <see cref="Hold"/> keeps the probe's
/// connection open until the window is up, and a refused probe is tried again briefly.
/// </para>
/// </summary>
public static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";
    private const int Attempts = 10;
    private static readonly TimeSpan s_retryPause = TimeSpan.FromMilliseconds(30);

    /// <summary>True if a window could be opened; otherwise <paramref name="reason"/> says why not.</summary>
    public static bool TryReachDisplay(out string reason)
    {
        using var hold = Hold(out reason);
        return hold is not null;
    }

    /// <summary>
    /// A connection to the display, kept until disposed (open the window meanwhile); null, with
    /// <paramref name="reason"/>, when the display cannot be reached.
    /// </summary>
    public static IDisposable? Hold(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux())
        {
            return new Connection(0);
        }
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            reason = "DISPLAY is not set (the game needs an X display; under Wayland, XWayland)";
            return null;
        }
        try
        {
            for (var attempt = 1; attempt <= Attempts; attempt++)
            {
                var display = XOpenDisplay(0);
                if (display != 0)
                {
                    return new Connection(display);
                }
                if (attempt < Attempts)
                {
                    Thread.Sleep(s_retryPause);
                }
            }
            reason = $"the X display {name} cannot be opened";
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"{X11} is not installed";
            return null;
        }
    }

    private sealed class Connection(nint display) : IDisposable
    {
        private nint _display = display;

        public void Dispose()
        {
            if (_display != 0)
            {
                _ = XCloseDisplay(_display);
                _display = 0;
            }
        }
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
