/*
 * Draws a TextMesh as textured quads in the 3D scene. Draw has the text laid out at a fixed size,
 * turns the layout's axes into world vectors, and finds the block's top left corner from the
 * anchor. DrawGlyphs then walks the shared glyph and line lists once per pass, for the outline
 * copies first and the fill last, so the lists must stay unchanged between passes.
 */
using System.Numerics;
using Raylib_cs;
using Zindle.Engine;
using Transform = Zindle.Engine.Transform;

namespace Zindle.Desktop;

/// <summary>Draws 3D text: glyph quads laid out by the font library, facing the camera or lying in the object's plane.</summary>
internal sealed class WorldTextRenderer(FontLibrary fonts)
{
    // Laid out at the largest atlas size, then scaled into world units.
    private const float LayoutSize = 96f;
    private readonly List<PlacedGlyph> glyphs = [];
    private readonly List<float> lineWidths = [];

    public void Draw(TextMesh text, Vector3 camRight, Vector3 camUp)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        string face = text.bold ? FontLibrary.Bold : FontLibrary.SemiBold;
        Vector2 block = GlyphLayout.Build(fonts, text.text, LayoutSize, face, text.lineSpacing, glyphs, lineWidths);
        if (glyphs.Count == 0) return;
        Transform t = text.transform;
        Vector3 scale = t.lossyScale;
        Vector3 right = text.faceCamera ? camRight : t.right;
        Vector3 up = text.faceCamera ? camUp : t.up;
        float k = text.lineHeight / LayoutSize;
        // Layout y grows downwards, hence the negated up; both vectors span one layout unit in the
        // world.
        Vector3 across = right * (k * scale.X), downward = -up * (k * scale.Y);

        int a = (int)text.anchor;
        // Anchors count row by row, three to a row: 5 gives column 2 and row 1, so col = 1 (right)
        // and row = 0.5 (middle).
        float col = (a % 3) * 0.5f, row = (a / 3) * 0.5f;
        Vector3 origin = t.position - across * (block.X * col) - downward * (block.Y * row);

        // Scaling by across and downward cancels LayoutSize, so the width is a fraction of
        // lineHeight.
        float outline = text.outlineWidth * LayoutSize;
        if (outline > 0f && text.outlineColor.a > 0f)
        {
            Raylib_cs.Color oc = text.outlineColor.ToRl();
            for (int i = 0; i < 8; i++)
            {
                float ang = i * MathF.PI / 4f;
                Vector3 shift = across * (MathF.Cos(ang) * outline) + downward * (MathF.Sin(ang) * outline);
                DrawGlyphs(origin + shift, across, downward, block.X, col, oc);
            }
        }
        DrawGlyphs(origin, across, downward, block.X, col, text.color.ToRl());
    }

    private void DrawGlyphs(Vector3 origin, Vector3 across, Vector3 downward, float blockWidth, float align, Raylib_cs.Color color)
    {
        foreach (PlacedGlyph g in glyphs)
        {
            GlyphInfo info = g.font.Glyph(g.index);
            Rectangle rec = g.font.Rect(g.index);
            if (rec.Width <= 0 || rec.Height <= 0) continue;
            float pad = g.font.Font.GlyphPadding, s = g.scale;
            float x = g.x + (blockWidth - lineWidths[g.line]) * align + (info.OffsetX - pad) * s;
            float y = g.y + (info.OffsetY - pad) * s;
            // Quad and texture coordinates both grow by the padding, so the glyph keeps its size.
            float w = (rec.Width + 2 * pad) * s, h = (rec.Height + 2 * pad) * s;
            Texture2D tex = g.font.Font.Texture;
            float u0 = (rec.X - pad) / tex.Width, v0 = (rec.Y - pad) / tex.Height;
            float u1 = (rec.X + rec.Width + pad) / tex.Width, v1 = (rec.Y + rec.Height + pad) / tex.Height;
            WorldQuad.Draw(tex.Id, origin + across * x + downward * y, across * w, downward * h, u0, v0, u1, v1, color);
        }
    }
}
