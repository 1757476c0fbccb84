using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Zindle.Desktop;

/// <summary>Measures and draws screen text (top-left origin, y down) through the font library.</summary>
internal sealed class TextDrawer(FontLibrary fonts)
{
    private readonly List<PlacedGlyph> glyphs = [];
    private readonly List<float> lineWidths = [];

    public FontLibrary Fonts => fonts;

    public Vector2 Measure(string text, float size, string? face = null, float lineSpacing = 1f) =>
        GlyphLayout.Build(fonts, text, size, face, lineSpacing, glyphs, lineWidths);

    /// <summary>
    /// Draws at <paramref name="topLeft"/>; each line is placed across <paramref name="boxWidth"/> by
    /// <paramref name="align"/> (0 left, 0.5 centre, 1 right). An outline is drawn first when its width is above 0.
    /// </summary>
    public void Draw(string text, Vector2 topLeft, float size, RlColor color, string? face = null, float align = 0f,
        float boxWidth = 0f, float lineSpacing = 1f, float outlineWidth = 0f, RlColor outlineColor = default)
    {
        Vector2 block = GlyphLayout.Build(fonts, text, size, face, lineSpacing, glyphs, lineWidths);
        float width = Math.Max(boxWidth, block.X);
        if (outlineWidth > 0f && outlineColor.A > 0)
        {
            // Eight offset copies read as a round outline at these sizes.
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                DrawGlyphs(topLeft + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outlineWidth, width, align, outlineColor);
            }
        }
        DrawGlyphs(topLeft, width, align, color);
    }

    private void DrawGlyphs(Vector2 origin, float width, float align, RlColor color)
    {
        foreach (PlacedGlyph g in glyphs)
        {
            float lineShift = (width - lineWidths[g.line]) * align;
            DrawGlyph(g, origin + new Vector2(g.x + lineShift, g.y), color);
        }
    }

    private static void DrawGlyph(in PlacedGlyph g, Vector2 pen, RlColor color)
    {
        GlyphInfo info = g.font.Glyph(g.index);
        Rectangle rec = g.font.Rect(g.index);
        if (rec.Width <= 0 || rec.Height <= 0) return;
        float pad = g.font.Font.GlyphPadding, s = g.scale;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(pen.X + (info.OffsetX - pad) * s, pen.Y + (info.OffsetY - pad) * s, src.Width * s, src.Height * s);
        Raylib.DrawTexturePro(g.font.Font.Texture, src, dst, Vector2.Zero, 0f, color);
    }
}
