/*
 * Scans a label once from left to right and cuts it into runs, each with the innermost size and
 * colour open at that point, or null where none is. Parse owns both stacks and the pending text;
 * TryTag changes the stacks, calling Flush first so that text already read keeps its old style.
 * Plain joins the runs of the same parse, so both agree on what is a tag.
 */
using System.Globalization;
using System.Text;

namespace Zindle.Engine;

/// <summary>
/// The size and colour markup of labels: &lt;size=30&gt;…&lt;/size&gt; and &lt;color=#RRGGBB[AA]&gt;…&lt;/color&gt;,
/// nested. Anything else that looks like a tag, and a closing tag with nothing to close, is plain text.
/// </summary>
public static class GuiMarkup
{
    public static IReadOnlyList<GuiTextRun> Parse(string text)
    {
        var runs = new List<GuiTextRun>();
        var sizes = new Stack<float>();
        // Separate stacks let size and colour tags close in crossed order.
        var colors = new Stack<Color>();
        var plain = new StringBuilder();

        void Flush()
        {
            if (plain.Length == 0) return;
            runs.Add(new GuiTextRun(plain.ToString(), sizes.Count > 0 ? sizes.Peek() : null, colors.Count > 0 ? colors.Peek() : null));
            plain.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            int close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            // On refusal only the '<' becomes text, so in "<<size=30>b" the second '<' still opens
            // a tag.
            if (close > 0 && TryTag(text.AsSpan(i + 1, close - i - 1), sizes, colors, Flush))
            {
                i = close + 1;
                continue;
            }
            plain.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text without its markup.</summary>
    public static string Plain(string text)
    {
        var sb = new StringBuilder();
        foreach (GuiTextRun r in Parse(text)) sb.Append(r.text);
        return sb.ToString();
    }

    private static bool TryTag(ReadOnlySpan<char> tag, Stack<float> sizes, Stack<Color> colors, Action flush)
    {
        if (tag.SequenceEqual("/size"))
        {
            if (sizes.Count == 0) return false;
            flush();
            sizes.Pop();
            return true;
        }
        if (tag.SequenceEqual("/color"))
        {
            if (colors.Count == 0) return false;
            flush();
            colors.Pop();
            return true;
        }
        if (tag.StartsWith("size="))
        {
            // The negated comparison also refuses NaN, which "size <= 0f" would let through.
            if (!float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out float size) || !(size > 0f)) return false;
            flush();
            sizes.Push(size);
            return true;
        }
        if (tag.StartsWith("color="))
        {
            if (Color.FromHex(tag[6..].Trim('"').ToString()) is not Color c) return false;
            flush();
            colors.Push(c);
            return true;
        }
        return false;
    }
}
