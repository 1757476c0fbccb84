using System.Runtime.InteropServices;

namespace Zindle.Desktop;

/// <summary>
/// The few GL calls raylib does not offer, taken straight from the system's GL library, where they are
/// exported on every desktop platform. Each is skipped quietly when GL could not be reached.
/// </summary>
internal static unsafe class GlCalls
{
    private const uint DepthBufferBit = 0x100, RendererName = 0x1F01;
    private static readonly string[] Libraries =
        ["libGL.so.1", "libGL.so", "libOpenGL.so.0", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];
    private static readonly delegate* unmanaged<uint, void> ClearCall = (delegate* unmanaged<uint, void>)Load("glClear");
    private static readonly delegate* unmanaged<void> FlushCall = (delegate* unmanaged<void>)Load("glFlush");
    private static readonly delegate* unmanaged<void> FinishCall = (delegate* unmanaged<void>)Load("glFinish");
    private static readonly delegate* unmanaged<uint, void> DepthFuncCall = (delegate* unmanaged<uint, void>)Load("glDepthFunc");
    private static readonly delegate* unmanaged<uint, byte*> GetStringCall = (delegate* unmanaged<uint, byte*>)Load("glGetString");

    private static readonly delegate* unmanaged<uint, uint, void> BindBufferCall = (delegate* unmanaged<uint, uint, void>)Load("glBindBuffer");
    private static readonly delegate* unmanaged<uint, nint, void*, uint, void> BufferDataCall = (delegate* unmanaged<uint, nint, void*, uint, void>)Load("glBufferData");
    private static readonly delegate* unmanaged<uint> GetErrorCall = (delegate* unmanaged<uint>)Load("glGetError");
    private const uint ExternalMemory = 0x9160, StreamDraw = 0x88E0;

    /// <summary>
    /// Makes <paramref name="memory"/> the storage of <paramref name="buffer"/>, which the GL then reads in place
    /// (GL_AMD_pinned_memory); false when the GL refused, and the buffer keeps a storage of its own.
    /// </summary>
    public static bool PinBuffer(uint buffer, void* memory, nint bytes)
    {
        if (BindBufferCall == null || BufferDataCall == null || GetErrorCall == null) return false;
        for (int i = 0; i < 8 && GetErrorCall() != 0; i++) { }
        BindBufferCall(ExternalMemory, buffer);
        BufferDataCall(ExternalMemory, bytes, memory, StreamDraw);
        BindBufferCall(ExternalMemory, 0);
        return GetErrorCall() == 0;
    }

    public const uint DepthLessOrEqual = 0x0203, DepthGreater = 0x0204, DepthAlways = 0x0207;

    /// <summary>The renderer's name in the current context (such as "llvmpipe (LLVM 15.0.7, 256 bits)"); empty when GL could not be reached.</summary>
    public static string Renderer()
    {
        if (GetStringCall == null) return "";
        byte* s = GetStringCall(RendererName);
        return s == null ? "" : Marshal.PtrToStringUTF8((IntPtr)s) ?? "";
    }

    /// <summary>Clears only the depth inside the current scissor rectangle (raylib clears the colours too); false when GL could not be reached.</summary>
    public static bool ClearDepth()
    {
        if (ClearCall == null) return false;
        ClearCall(DepthBufferBit);
        return true;
    }

    /// <summary>
    /// Hands what was drawn so far to the GL: a software renderer starts rasterising it on its worker threads
    /// while this thread goes on submitting the rest of the frame.
    /// </summary>
    public static void Flush()
    {
        if (FlushCall == null) return;
        long t = RenderCounters.GlStart();
        FlushCall();
        RenderCounters.GlEnd(t);
    }

    /// <summary>Waits until the GL has done everything asked of it so far (for the benchmark's pass times only).</summary>
    public static void Finish()
    {
        if (FinishCall != null) FinishCall();
    }

    public static bool CanSetDepthFunction => DepthFuncCall != null;

    /// <summary>Sets how the depth test compares; raylib keeps <see cref="DepthLessOrEqual"/> and expects it back.</summary>
    public static void SetDepthFunction(uint function)
    {
        if (DepthFuncCall != null) DepthFuncCall(function);
    }

    private static IntPtr Load(string function)
    {
        foreach (string name in Libraries)
            if (NativeLibrary.TryLoad(name, out IntPtr lib) && NativeLibrary.TryGetExport(lib, function, out IntPtr f))
                return f;
        return IntPtr.Zero;
    }
}
