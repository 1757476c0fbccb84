using Raylib_cs;

namespace Zindle.Desktop;

/// <summary>
/// Starts primitives in raylib's batch with a given texture. rlgl resets the texture when the primitive
/// kind changes and opens new draw calls as quads when the texture changes mid-kind, so the texture is set
/// both before and after the kind.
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
}
