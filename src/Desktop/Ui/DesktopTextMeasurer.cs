using Zindle.Engine;

namespace Zindle.Desktop;

/// <summary>UI text metrics from the real fonts, so labels break and align as they are drawn.</summary>
internal sealed class DesktopTextMeasurer(TextDrawer text) : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> value, string? font, float fontSize, FontStyle style) =>
        value.IsEmpty ? 0f : text.Measure(new string(value), fontSize, FontNames.Face(font, style)).X;

    public float LineHeight(string? font, float fontSize, FontStyle style) => fontSize * GlyphLayout.LineStep;
}
