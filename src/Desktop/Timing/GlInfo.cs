using System.Runtime.InteropServices;

namespace Zindle.Desktop;

/// <summary>The GL renderer's name (such as "llvmpipe (LLVM 15.0.7, 256 bits)"), read straight from the system's GL library.</summary>
internal static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01;
    private static readonly string[] Libraries =
        ["libGL.so.1", "libGL.so", "libOpenGL.so.0", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    /// <summary>The renderer string of the current GL context; empty when GL could not be reached.</summary>
    public static string Renderer()
    {
        foreach (string name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out IntPtr lib) || !NativeLibrary.TryGetExport(lib, "glGetString", out IntPtr f)) continue;
            var get = (delegate* unmanaged<uint, byte*>)f;
            byte* s = get(GlRenderer);
            return s == null ? "" : Marshal.PtrToStringUTF8((IntPtr)s) ?? "";
        }
        return "";
    }
}
