using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace IronTide.Desktop.Audio;

/// <summary>
/// Stops the ALSA library from printing dozens of lines to standard error when a machine has no
/// sound card; the audio backend reports that case in one line of its own.
/// </summary>
public static unsafe class NativeAlsaQuiet
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler;
        set(&Ignore);
    }

    // The native handler is variadic; ignoring the trailing arguments is safe for a C caller.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
