using System.Numerics;

namespace Zindle.Engine;

/// <summary>Line breaking and placement of label text against a measurer.</summary>
internal static class TextLayout
{
    /// <summary>East Asian wide characters: they advance a full em and a line may break on either side.</summary>
    internal static bool IsWide(char c) =>
        c >= 0x1100 && (c <= 0x115F || (c >= 0x2E80 && c <= 0xA4CF) || (c >= 0xAC00 && c <= 0xD7A3)
            || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFE30 && c <= 0xFE4F) || (c >= 0xFF00 && c <= 0xFF60)
            || (c >= 0xFFE0 && c <= 0xFFE6));

    /// <summary>
    /// Breaks <paramref name="text"/> at newlines and, when <paramref name="maxWidth"/> is finite, at spaces or
    /// wide characters (inside a word only when the word alone is too long).
    /// </summary>
    internal static void Wrap(string text, float maxWidth, ITextMeasurer m, string? font, float size, FontStyle style, List<string> lines)
    {
        lines.Clear();
        int start = 0;
        while (true)
        {
            int nl = text.IndexOf('\n', start);
            int end = nl < 0 ? text.Length : nl;
            WrapParagraph(text, start, end, maxWidth, m, font, size, style, lines);
            if (nl < 0) break;
            start = nl + 1;
        }
    }

    private static void WrapParagraph(string text, int start, int end, float maxWidth, ITextMeasurer m, string? font, float size, FontStyle style, List<string> lines)
    {
        if (end > start && text[end - 1] == '\r') end--;
        if (float.IsPositiveInfinity(maxWidth) || end - start <= 1)
        {
            lines.Add(text.Substring(start, end - start));
            return;
        }
        int lineStart = start;
        int lastBreak = -1;
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            if (IsWide(c) && i > lineStart) lastBreak = i;
            if (c != ' ' && i > lineStart && m.MeasureWidth(text.AsSpan(lineStart, i + 1 - lineStart), font, size, style) > maxWidth)
            {
                int cut = lastBreak > lineStart ? lastBreak : i;
                lines.Add(TrimEnd(text, lineStart, cut));
                lineStart = cut;
                while (lineStart < end && text[lineStart] == ' ') lineStart++;
                lastBreak = -1;
                i = lineStart - 1;
                continue;
            }
            if (c == ' ' || IsWide(c)) lastBreak = i + 1;
        }
        if (lineStart < end || lines.Count == 0) lines.Add(TrimEnd(text, lineStart, end));
    }

    private static string TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return text.Substring(start, end - start);
    }

    /// <summary>Horizontal start of a line of <paramref name="lineWidth"/> in a box of <paramref name="boxWidth"/>.</summary>
    internal static float AlignX(TextAnchor a, float boxWidth, float lineWidth) => ((int)a % 3) switch
    {
        0 => 0f,
        1 => (boxWidth - lineWidth) * 0.5f,
        _ => boxWidth - lineWidth,
    };

    /// <summary>Top of a block of <paramref name="blockHeight"/> in a box of <paramref name="boxHeight"/>, from the box's bottom.</summary>
    internal static float AlignTop(TextAnchor a, float boxHeight, float blockHeight) => ((int)a / 3) switch
    {
        0 => boxHeight,
        1 => (boxHeight + blockHeight) * 0.5f,
        _ => blockHeight,
    };

    /// <summary>Places wrapped lines in a box, dropping those below its bottom when asked.</summary>
    internal static void Place(List<string> wrapped, Vector2 box, TextAnchor a, float lineHeight, bool truncate,
        ITextMeasurer m, string? font, float size, FontStyle style, List<UiTextLine> placed)
    {
        placed.Clear();
        int count = wrapped.Count;
        if (truncate && lineHeight > 0f)
            count = Math.Min(count, (int)MathF.Floor((box.Y + 0.001f) / lineHeight));
        float top = AlignTop(a, box.Y, count * lineHeight);
        for (int i = 0; i < count; i++)
        {
            string s = wrapped[i];
            float w = m.MeasureWidth(s, font, size, style);
            placed.Add(new UiTextLine(s, new Vector2(AlignX(a, box.X, w), top - (i + 1) * lineHeight), w));
        }
    }
}
