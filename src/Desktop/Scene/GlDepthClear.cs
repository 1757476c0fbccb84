using System.Runtime.InteropServices;

namespace Zindle.Desktop;

/// <summary>
/// Clears only the depth buffer, which raylib cannot do without clearing the colours too. The one GL call
/// comes straight from the system's GL library, where it is exported on every desktop platform.
/// </summary>
internal static unsafe class GlDepthClear
{
    private const uint DepthBufferBit = 0x100;
    private static readonly string[] Libraries =
        ["libGL.so.1", "libGL.so", "libOpenGL.so.0", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];
    private static readonly delegate* unmanaged<uint, void> ClearCall = Load();

    public static bool Available => ClearCall != null;

    /// <summary>Clears the depth inside the current scissor rectangle; false when GL could not be reached.</summary>
    public static bool Clear()
    {
        if (ClearCall == null) return false;
        ClearCall(DepthBufferBit);
        return true;
    }

    private static delegate* unmanaged<uint, void> Load()
    {
        foreach (string name in Libraries)
            if (NativeLibrary.TryLoad(name, out IntPtr lib) && NativeLibrary.TryGetExport(lib, "glClear", out IntPtr f))
                return (delegate* unmanaged<uint, void>)f;
        return null;
    }
}
