namespace Zindle.Desktop;

/// <summary>
/// Draw calls and triangles the renderers issued this frame (raylib's own 2D batch counts one call per flush),
/// and the time spent inside the GL's draw calls and flushes, where a software renderer does its vertex work.
/// </summary>
internal static class RenderCounters
{
    public static long GlTicks { get; private set; }

    /// <summary>Marks the start of a draw call or flush; <see cref="GlEnd"/> counts the time since as the GL's.</summary>
    public static long GlStart() => System.Diagnostics.Stopwatch.GetTimestamp();

    public static void GlEnd(long start) => GlTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;

    public static int DrawCalls;
    public static int Triangles;

    public static void Mesh(int triangles)
    {
        DrawCalls++;
        Triangles += triangles;
    }

    public static void Reset()
    {
        DrawCalls = 0;
        Triangles = 0;
    }
}
