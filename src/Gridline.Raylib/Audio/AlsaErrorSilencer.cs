using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Gridline.Raylib.Audio;

/// <summary>Stops the Linux sound library from printing its block of error lines when there is no sound card.</summary>
/// <remarks>
/// Without a card, opening the audio device makes libasound print some forty lines to stderr
/// before raylib gives up; the game already says "No sound device" once. libasound is loaded by
/// name at run time (raylib's audio back end does the same), so one error handler set here covers
/// it. Without libasound (another system, or no ALSA) this does nothing.
/// </remarks>
internal static unsafe class AlsaErrorSilencer
{
    private static bool installed;

    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux())
            return;
        installed = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library))
            return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
            return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&IgnoreError);
        // The library stays loaded for the process, so the handler stays valid.
    }

    /// <summary>The handler: (file, line, function, error, format, ...) — the variable arguments are never read.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreError(nint file, int line, nint function, int error, nint format)
    {
    }
}
