using System.Numerics;
using Raylib_cs;

namespace Zindle.Desktop;

/// <summary>One textured quad in the 3D scene through raylib's batch.</summary>
internal static class WorldQuad
{
    /// <summary>
    /// Spans <paramref name="across"/> (left to right of the picture) and <paramref name="down"/> (top to
    /// bottom) from <paramref name="topLeft"/>; UVs from (u0, v0) at the top left to (u1, v1).
    /// </summary>
    public static void Draw(uint texture, Vector3 topLeft, Vector3 across, Vector3 down, float u0, float v0, float u1, float v1, Raylib_cs.Color color)
    {
        Batch.Begin(DrawMode.Quads, texture, 4);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vector3 bl = topLeft + down, br = topLeft + down + across, tr = topLeft + across;
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(topLeft.X, topLeft.Y, topLeft.Z);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
        Rlgl.End();
    }
}
