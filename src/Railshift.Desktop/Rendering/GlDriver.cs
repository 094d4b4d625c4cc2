using System.Runtime.InteropServices;

namespace Railshift.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls raylib does not offer, made straight to the driver of the current context: who the
/// driver is (raylib only logs it) and a flush.
/// </summary>
internal static unsafe class GlDriver
{
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] LibraryNames =
        ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    private static delegate* unmanaged<void> _flush;
    private static bool _flushLookedUp;

    /// <summary>The renderer string ("llvmpipe (LLVM 19.1.7, 256 bits)"), or "" when it cannot be read.</summary>
    public static string Renderer()
    {
        var getString = (delegate* unmanaged<uint, byte*>)Export("glGetString");
        return getString is null ? "" : Marshal.PtrToStringUTF8((nint)getString(GlRenderer)) ?? "";
    }

    /// <summary>
    /// Sets the driver to work on everything drawn so far and returns at once (glFlush). A software rasterizer
    /// then fills the frame on its own threads while this thread goes on. Nothing happens where the call is missing:
    /// a flush only starts earlier what the swap would start anyway.
    /// </summary>
    public static void Flush()
    {
        if (!_flushLookedUp)
        {
            _flush = (delegate* unmanaged<void>)Export("glFlush");
            _flushLookedUp = true;
        }

        if (_flush is not null)
        {
            _flush();
        }
    }

    private static nint Export(string name)
    {
        foreach (var library in LibraryNames)
        {
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var export))
            {
                return export;
            }
        }

        return 0;
    }
}
