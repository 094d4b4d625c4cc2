using System.Runtime.InteropServices;

namespace Railshift.Desktop.Rendering;

/// <summary>Asks the OpenGL driver of the current context who it is (raylib only logs it).</summary>
internal static unsafe class GlDriver
{
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] LibraryNames =
        ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    /// <summary>The renderer string ("llvmpipe (LLVM 19.1.7, 256 bits)"), or "" when it cannot be read.</summary>
    public static string Renderer()
    {
        foreach (var name in LibraryNames)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glGetString", out var export))
            {
                var getString = (delegate* unmanaged<uint, byte*>)export;
                return Marshal.PtrToStringUTF8((nint)getString(GlRenderer)) ?? "";
            }
        }

        return "";
    }
}
