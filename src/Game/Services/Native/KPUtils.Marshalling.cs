using System.Runtime.InteropServices;

namespace Quillop.Services.Native;

// Texts to and from unmanaged 8-bit buffers, for native calls that take C strings.
public static partial class KPUtils
{
    /// <summary>A new unmanaged copy of the text; release it with <see cref="ReleaseAnsi"/>.</summary>
    public static IntPtr CreateAnsi(string? text) => text == null ? IntPtr.Zero : Marshal.StringToHGlobalAnsi(text);

    public static void ReleaseAnsi(IntPtr buffer)
    {
        if (buffer != IntPtr.Zero)
        {
            Marshal.FreeHGlobal(buffer);
        }
    }

    public static string AnsiToStr(IntPtr buffer) => buffer == IntPtr.Zero ? "" : Marshal.PtrToStringAnsi(buffer) ?? "";
}
