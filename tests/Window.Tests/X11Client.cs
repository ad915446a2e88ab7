using System.Runtime.InteropServices;

namespace Quillop.Window.Tests;

/// <summary>What a window manager does when the player clicks a window's close button.</summary>
internal static partial class X11Client
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;

    public static void RequestClose(ulong window)
    {
        var display = XOpenDisplay(0);
        Assert.True(display != 0, "cannot open the X display");
        try
        {
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                Display = display,
                Window = (nuint)window,
                MessageType = XInternAtom(display, "WM_PROTOCOLS", 0),
                Format = 32,
                Data0 = (nint)XInternAtom(display, "WM_DELETE_WINDOW", 0),
            };
            Assert.NotEqual(0, XSendEvent(display, (nuint)window, 0, 0, ref message));
            _ = XFlush(display);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    /// <summary>Takes the keyboard focus away from every window, as switching to another program would.</summary>
    public static void DropFocus()
    {
        var display = XOpenDisplay(0);
        Assert.True(display != 0, "cannot open the X display");
        try
        {
            // Focus None, revert to None, at the current time.
            _ = XSetInputFocus(display, 0, 0, 0);
            _ = XFlush(display);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    // XClientMessageEvent as laid out on 64-bit Linux, padded to the size of an XEvent.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(24)] public nint Display;
        [FieldOffset(32)] public nuint Window;
        [FieldOffset(40)] public nuint MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public nint Data0;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);

    [LibraryImport(X11)]
    private static partial int XSetInputFocus(nint display, nuint window, int revertTo, nuint time);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XSendEvent(nint display, nuint window, int propagate, long eventMask, ref ClientMessageEvent message);
}
