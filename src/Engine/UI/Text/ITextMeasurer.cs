namespace Zindle.Engine;

/// <summary>
/// Text metrics from the backend's fonts, set on <see cref="UiSystem.textMeasurer"/>; the engine itself never
/// loads fonts. Sizes and results are in the same units (canvas units when the UI lays text out).
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of one line of text.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, string? font, float fontSize, FontStyle style);

    /// <summary>Distance from one line's top to the next line's top, before <see cref="Text.lineSpacing"/>.</summary>
    float LineHeight(string? font, float fontSize, FontStyle style);
}
