using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Desktop.Audio;

/// <summary>
/// Keeps the Linux sound library's error lines ("ALSA lib pcm.c ... Unknown PCM") off the console: on a machine
/// without a sound card it writes dozens of them while the audio device looks for one. They are counted
/// instead, and the count goes to the debug log.
/// </summary>
internal static unsafe class AlsaErrorOutput
{
    private const string Library = "libasound.so.2";
    private static int _errors;

    /// <summary>Counts the library's errors from now on; without the library (not Linux, no ALSA) there is nothing to quiet.</summary>
    public static void Quiet(DebugLog log)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var handle))
        {
            return;
        }

        if (!NativeLibrary.TryGetExport(handle, "snd_lib_error_set_handler", out var setHandler))
        {
            log.Info($"{Library} has no error handler to set; its errors may reach the console.");
            return;
        }

        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&OnError);
    }

    /// <summary>How many error lines the library reported since <see cref="Quiet"/>.</summary>
    public static int Errors => Volatile.Read(ref _errors);

    // The library declares the handler with a variable argument list; the fixed arguments arrive the same way
    // and the rest are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnError(sbyte* file, int line, sbyte* function, int error, sbyte* format) => Interlocked.Increment(ref _errors);
}
