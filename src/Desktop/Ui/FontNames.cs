using Zindle.Engine;

namespace Zindle.Desktop;

/// <summary>Which face of the font library a UI label's font name and style ask for.</summary>
internal static class FontNames
{
    public static string Face(string? font, FontStyle style)
    {
        if (font != null)
        {
            foreach (string known in new[] { FontLibrary.Medium, FontLibrary.SemiBold, FontLibrary.Bold })
                if (string.Equals(font, known, StringComparison.OrdinalIgnoreCase)) return known;
        }
        return style is FontStyle.Bold or FontStyle.BoldAndItalic ? FontLibrary.Bold : FontLibrary.SemiBold;
    }
}
