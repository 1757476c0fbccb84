/*
 * Replays ImGui's draw lists through rlgl's batch, command by command, each with its own clip
 * rectangle and texture. The batch is drawn late, so it has to be flushed before each change of
 * clipping; Draw also flushes at both ends, to keep the GUI apart from what is drawn before and
 * after it.
 */
using ImGuiNET;
using Raylib_cs;

namespace Zindle.Desktop;

/// <summary>Draws the immediate-mode GUI's triangle lists with rlgl, clipped per command, over what is on screen.</summary>
internal static unsafe class ImGuiRenderer
{
    public static void Draw(ImDrawDataPtr data, int screenHeight)
    {
        if (data.CmdListsCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        // ImGui's triangles do not keep to one winding, and culling would drop some of them.
        Rlgl.DisableBackfaceCulling();
        try
        {
            for (int n = 0; n < data.CmdListsCount; n++) DrawList(data.CmdListsRange[n], data.DisplayPos, screenHeight);
        }
        finally
        {
            // Flushed before the scissor goes off, or the last command would be drawn unclipped.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
            Rlgl.DisableScissorTest();
            Rlgl.EnableBackfaceCulling();
        }
    }

    private static void DrawList(ImDrawListPtr list, System.Numerics.Vector2 origin, int screenHeight)
    {
        var vertices = (ImDrawVert*)list.VtxBuffer.Data;
        var indices = (ushort*)list.IdxBuffer.Data;
        for (int c = 0; c < list.CmdBuffer.Size; c++)
        {
            ImDrawCmdPtr cmd = list.CmdBuffer[c];
            if (cmd.UserCallback != IntPtr.Zero || cmd.ElemCount == 0) continue;
            System.Numerics.Vector4 clip = cmd.ClipRect;
            float x0 = clip.X - origin.X, y0 = clip.Y - origin.Y, x1 = clip.Z - origin.X, y1 = clip.W - origin.Y;
            if (x1 <= x0 || y1 <= y0) continue;
            // Triangles still waiting belong to the previous clip rectangle.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            // The scissor counts from the bottom-left corner of the framebuffer.
            Rlgl.Scissor((int)x0, screenHeight - (int)y1, (int)(x1 - x0), (int)(y1 - y0));
            Rlgl.Begin(DrawMode.Triangles);
            // After Begin: a change of mode starts a draw with the default texture.
            Rlgl.SetTexture((uint)cmd.TextureId);
            for (uint i = 0; i + 2 < cmd.ElemCount; i += 3)
            {
                // Flushes a batch that has no room for three more vertices, so that no triangle is
                // split.
                Rlgl.CheckRenderBatchLimit(3);
                for (uint k = 0; k < 3; k++)
                {
                    // Indices count from the command's own vertex offset, which lets a list hold
                    // more vertices than 16 bits can address.
                    ImDrawVert v = vertices[cmd.VtxOffset + indices[cmd.IdxOffset + i + k]];
                    uint col = v.col;
                    // The colour is packed with red in the lowest byte and alpha in the highest.
                    Rlgl.Color4ub((byte)col, (byte)(col >> 8), (byte)(col >> 16), (byte)(col >> 24));
                    Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
                    Rlgl.Vertex2f(v.pos.X - origin.X, v.pos.Y - origin.Y);
                }
            }
            Rlgl.End();
        }
    }
}
