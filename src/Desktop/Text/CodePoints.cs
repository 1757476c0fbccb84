namespace Zindle.Desktop;

/// <summary>Walks a string by Unicode code point; a lone surrogate reads as U+FFFD.</summary>
internal static class CodePoints
{
    /// <summary>The code point at <paramref name="i"/>; leaves <paramref name="i"/> on its last char.</summary>
    public static int At(string s, ref int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, s[i]);
        }
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }
}
