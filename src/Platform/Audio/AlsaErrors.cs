using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Platform.Audio;

/// <summary>
/// Keeps ALSA's own error printing off the console. On a machine without a
/// sound card it writes dozens of "ALSA lib ..." lines to standard error while
/// the device is opened; the game says what matters in one warning of its own.
/// ALSA offers a hook for its messages; ours drops them.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static bool _silenced;

    public static void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux())
        {
            return;
        }
        _silenced = true;
        // The sound library opens the same shared library later, so the handler set here is the one it uses.
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void>, int>)setHandler)(&Ignore);
        }
    }

    // ALSA's handler takes printf-style arguments after these; they are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
