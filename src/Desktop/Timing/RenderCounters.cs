namespace Zindle.Desktop;

/// <summary>Draw calls and triangles the renderers issued this frame (raylib's own 2D batch counts one call per flush).</summary>
internal static class RenderCounters
{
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
