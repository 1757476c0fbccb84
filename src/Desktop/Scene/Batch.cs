using Raylib_cs;

namespace Zindle.Desktop;

/// <summary>
/// Starts primitives in raylib's batch with a given texture, and draws what it holds. rlgl resets the
/// texture when the primitive kind changes and opens new draw calls as quads when the texture changes
/// mid-kind, so the texture is set both before and after the kind.
/// </summary>
internal static class Batch
{
    public static void Begin(DrawMode mode, uint texture, int vertices)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        uint id = texture == 0 ? Rlgl.GetTextureIdDefault() : texture;
        Rlgl.SetTexture(id);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(id);
    }

    /// <summary>Draws what the batch holds, counting the time as the GL's.</summary>
    public static void Draw()
    {
        long t = RenderCounters.GlStart();
        Rlgl.DrawRenderBatchActive();
        RenderCounters.GlEnd(t);
    }
}
