namespace Zindle.Engine;

/// <summary>
/// Metrics without a font, for headless runs: every character advances half the font size, wide (East Asian)
/// characters the full size, and bold adds a tenth.
/// </summary>
public sealed class FixedAdvanceTextMeasurer : ITextMeasurer
{
    public static readonly FixedAdvanceTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, string? font, float fontSize, FontStyle style)
    {
        float units = 0f;
        foreach (char c in text) units += TextLayout.IsWide(c) ? 1f : 0.5f;
        float bold = style is FontStyle.Bold or FontStyle.BoldAndItalic ? 1.1f : 1f;
        return units * fontSize * bold;
    }

    public float LineHeight(string? font, float fontSize, FontStyle style) => fontSize * 1.2f;
}
