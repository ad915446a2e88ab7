using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quillop.Platform.Raylib.Audio;

/// <summary>
/// Keeps ALSA's own complaints off standard error. On a machine without a sound card, opening the
/// audio device makes libasound print a few dozen lines of configuration errors; the engine log
/// already says in one line that the game plays without sound.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static bool s_silenced;

    public static void Silence()
    {
        if (s_silenced || !OperatingSystem.IsLinux())
        {
            return;
        }
        s_silenced = true;
        // The library the audio device loads later is this same one, so the handler holds for it.
        if (NativeLibrary.TryLoad("libasound.so.2", out var library) &&
            NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export))
        {
            var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)export;
            _ = setHandler(&Ignore);
        }
    }

    // ALSA's handler is variadic; the fixed arguments are all this one reads (none).
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
