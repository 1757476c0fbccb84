using Zindle.Engine;

namespace Zindle.Game.Tests.Screens;

/// <summary>
/// Advances close to the display font's (its capitals average two thirds of an em, lower case half an em, a space a
/// quarter), so a layout check headless sees a text as wide as a window draws it; the engine's own headless
/// metrics give every letter half an em and would let long capitals pass.
/// </summary>
internal sealed class DisplayFontMeasurer : ITextMeasurer
{
    public static readonly DisplayFontMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, string? font, float fontSize, FontStyle style)
    {
        float em = 0f;
        foreach (char c in text) em += Advance(c);
        return em * fontSize;
    }

    private static float Advance(char c) => c switch
    {
        ' ' => 0.25f,
        'M' or 'W' or 'm' or 'w' => 0.85f,
        'I' or 'i' or 'l' or 'j' or '!' or '.' or ',' or ':' or '\'' => 0.3f,
        >= '0' and <= '9' => 0.54f,
        _ when char.IsUpper(c) => 0.67f,
        _ when char.IsLower(c) => 0.53f,
        _ when c >= 0x2E80 => 1f,
        _ => 0.45f,
    };

    public float LineHeight(string? font, float fontSize, FontStyle style) => fontSize * 1.2f;
}
