using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillop.Platform.Core;
using static Raylib_cs.Raylib;

namespace Quillop.Platform.Raylib;

/// <summary>Receives the window system's input callbacks as they happen, inside a poll.</summary>
internal interface IWindowEventSink
{
    void OnCursorMoved();

    void OnMouseButton(int button, bool pressed);

    void OnScroll(float amount);

    void OnKey(int key, bool pressed);
}

/// <summary>
/// Puts our own functions in front of raylib's GLFW input callbacks, so every press and release
/// is seen in order even when both arrive in one poll (raylib only keeps the state after it).
/// libraylib links GLFW in without exporting it, so the callbacks are found in the GLFW window
/// record by their shape: raylib's mouse-button, cursor, cursor-enter, scroll, key and char
/// callbacks side by side, the unused char-with-modifiers slot empty, then the drop callback.
/// If exactly that run is not found, nothing is touched and input falls back to sampling.
/// </summary>
internal static unsafe class GlfwCallbackHook
{
    private const int RunLength = 8;
    private const int MouseButtonSlot = 0;
    private const int CursorPosSlot = 1;
    private const int ScrollSlot = 3;
    private const int KeySlot = 4;
    private const int CharModsSlot = 6;
    private const int ScanBytes = 4096;
    private const int GlfwPress = 1;
    private const int GlfwRelease = 0;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_mouseButton;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> s_cursorPos;
    private static delegate* unmanaged[Cdecl]<nint, double, double, void> s_scroll;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> s_key;
    private static nint* s_slots;

    public static IWindowEventSink? Sink { get; set; }

    public static bool Installed => s_slots != null;

    /// <summary>Installs the hook on the open window; false if the callbacks could not be found safely.</summary>
    public static bool TryInstall(IWindowEventSink sink)
    {
        Sink = sink;
        if (s_slots != null)
        {
            return true;
        }
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        var window = (nint)GetWindowHandle();
        var slots = FindCallbackRun(window);
        if (slots == null)
        {
            return false;
        }
        s_mouseButton = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)slots[MouseButtonSlot];
        s_cursorPos = (delegate* unmanaged[Cdecl]<nint, double, double, void>)slots[CursorPosSlot];
        s_scroll = (delegate* unmanaged[Cdecl]<nint, double, double, void>)slots[ScrollSlot];
        s_key = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)slots[KeySlot];
        slots[MouseButtonSlot] = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton;
        slots[CursorPosSlot] = (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnCursorPos;
        slots[ScrollSlot] = (nint)(delegate* unmanaged[Cdecl]<nint, double, double, void>)&OnScroll;
        slots[KeySlot] = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey;
        s_slots = slots;
        return true;
    }

    /// <summary>Forgets the window (it is about to be destroyed along with the record).</summary>
    public static void Release()
    {
        Sink = null;
        s_slots = null;
    }

    private static nint* FindCallbackRun(nint window)
    {
        if (window == 0 || !TryGetRaylibCode(out var codeStart, out var codeEnd) || !TryGetMapping(window, out _, out var heapEnd))
        {
            return null;
        }
        var limit = Math.Min((long)window + ScanBytes, heapEnd) - (RunLength * sizeof(nint));
        nint* found = null;
        for (var p = (nint*)window; (long)p <= limit; p++)
        {
            if (IsCallbackRun(p, codeStart, codeEnd))
            {
                if (found != null)
                {
                    return null; // ambiguous: leave it alone
                }
                found = p;
            }
        }
        return found;
    }

    private static bool IsCallbackRun(nint* p, long codeStart, long codeEnd)
    {
        for (var i = 0; i < RunLength; i++)
        {
            var inCode = p[i] >= codeStart && p[i] < codeEnd;
            if (i == CharModsSlot ? p[i] != 0 : !inCode)
            {
                return false;
            }
        }
        return true;
    }

    // The executable mapping of libraylib, found from one of its exported functions.
    private static bool TryGetRaylibCode(out long start, out long end)
    {
        start = end = 0;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library) ||
            !NativeLibrary.TryGetExport(library, "InitWindow", out var export))
        {
            return false;
        }
        return TryGetMapping(export, out start, out end);
    }

    private static bool TryGetMapping(nint address, out long start, out long end)
    {
        start = end = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var dash = line.IndexOf('-', StringComparison.Ordinal);
                var space = line.IndexOf(' ', StringComparison.Ordinal);
                if (dash <= 0 || space <= dash)
                {
                    continue;
                }
                var from = long.Parse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                var to = long.Parse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                if (address >= from && address < to)
                {
                    start = from;
                    end = to;
                    return true;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
            EngineLog.Warning($"Could not read the process memory map: {e.Message}");
        }
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        s_mouseButton(window, button, action, mods);
        Forward(sink => sink.OnMouseButton(button, action == GlfwPress), action is GlfwPress or GlfwRelease);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnCursorPos(nint window, double x, double y)
    {
        s_cursorPos(window, x, y);
        Forward(sink => sink.OnCursorMoved(), true);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnScroll(nint window, double x, double y)
    {
        s_scroll(window, x, y);
        var amount = (float)(Math.Abs(x) > Math.Abs(y) ? x : y);
        Forward(sink => sink.OnScroll(amount), amount != 0f);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        s_key(window, key, scancode, action, mods);
        // Key repeats are not presses.
        Forward(sink => sink.OnKey(key, action == GlfwPress), action is GlfwPress or GlfwRelease);
    }

    // Called from native code: nothing may be thrown back into it.
    private static void Forward(Action<IWindowEventSink> deliver, bool wanted)
    {
        var sink = Sink;
        if (sink == null || !wanted)
        {
            return;
        }
        try
        {
            deliver(sink);
        }
        catch (Exception e)
        {
            EngineLog.Error($"Input callback failed: {e}");
        }
    }
}
