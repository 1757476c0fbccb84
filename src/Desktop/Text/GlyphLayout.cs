using System.Numerics;

namespace Zindle.Desktop;

/// <summary>
/// Lays out text glyph by glyph, each with the font that has it, on a common baseline. Lines break at '\n'.
/// Advances always come from the largest atlas, so a text measures the same whichever atlas draws it.
/// </summary>
internal static class GlyphLayout
{
    /// <summary>Distance between two lines' tops as a multiple of the pixel size.</summary>
    public const float LineStep = 1.2f;

    /// <summary>Fills <paramref name="glyphs"/> and <paramref name="lineWidths"/>; answers the block's size.</summary>
    public static Vector2 Build(FontLibrary fonts, string text, float size, string? face, float lineSpacing,
        List<PlacedGlyph> glyphs, List<float> lineWidths)
    {
        glyphs.Clear();
        lineWidths.Clear();
        if (size <= 0f) return Vector2.Zero;
        fonts.Prepare(text, face);
        GlyphFont? primary = fonts.Primary(face, size);
        GlyphFont? metricsPrimary = fonts.Primary(face, FontLibrary.MetricsSize);
        float baseline = primary?.Baseline ?? 0.8f;
        float step = size * LineStep * lineSpacing;
        float pen = 0f, widest = 0f;
        int line = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodePoints.At(text, ref i);
            if (cp == '\n')
            {
                lineWidths.Add(pen);
                widest = Math.Max(widest, pen);
                pen = 0f;
                line++;
                continue;
            }
            if (cp < 32) continue;
            (GlyphFont font, int index)? pick = fonts.Pick(cp, face, size);
            (GlyphFont font, int index)? metric = fonts.Pick(cp, face, FontLibrary.MetricsSize);
            if (pick == null || metric == null)
            {
                if (primary == null || metricsPrimary == null || !primary.TryGetIndex('?', out int q) || !metricsPrimary.TryGetIndex('?', out int mq)) continue;
                pick = (primary, q);
                metric = (metricsPrimary, mq);
            }
            (GlyphFont f, int idx) = pick.Value;
            float scale = size / f.BaseSize;
            // Shift fonts with another ascent so all runs sit on the display font's baseline.
            float y = line * step + (baseline - f.Baseline) * size;
            glyphs.Add(new PlacedGlyph(f, idx, pen, y, scale, line));
            pen += metric.Value.font.Advance(metric.Value.index) * (size / metric.Value.font.BaseSize);
        }
        lineWidths.Add(pen);
        widest = Math.Max(widest, pen);
        return new Vector2(widest, size + line * step);
    }
}
