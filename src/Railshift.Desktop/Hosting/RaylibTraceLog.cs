using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Railshift.Runtime.Diagnostics;
using Raylib_cs;

namespace Railshift.Desktop.Hosting;

/// <summary>
/// Sends raylib's own messages (window, GL, audio device) to the game's debug log instead of the console, so a
/// player sees only the game's lines there; with --verbose the log, raylib's lines included, goes to the console.
/// </summary>
internal static unsafe class RaylibTraceLog
{
    private static DebugLog? _log;

    public static void SendTo(DebugLog log, bool verbose)
    {
        _log = log;
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        var message = "raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
        switch ((TraceLogLevel)level)
        {
            case TraceLogLevel.Error or TraceLogLevel.Fatal:
                _log?.Error(message);
                break;
            case TraceLogLevel.Warning:
                _log?.Warning(message);
                break;
            default:
                _log?.Info(message);
                break;
        }
    }
}
