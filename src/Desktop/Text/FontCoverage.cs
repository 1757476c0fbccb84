/*
 * Works out which characters a font can draw by parsing its bytes directly. FromBytes finds the
 * tables through Table, takes the baseline from hhea, picks one cmap subtable and passes it to
 * ReadFormat12 or ReadFormat4, which fill the set that Has looks up. Numbers are big-endian and go
 * through U16 and U32. Missing tables leave an empty set or the default baseline of 0.8.
 */
using System.Buffers.Binary;

namespace Zindle.Desktop;

/// <summary>
/// The code points a TrueType or OpenType font has glyphs for, read from its character map, so text can be
/// split into runs of the font that really has each glyph.
/// </summary>
public sealed class FontCoverage
{
    private readonly HashSet<int> codePoints;

    private FontCoverage(HashSet<int> codePoints, float baseline)
    {
        this.codePoints = codePoints;
        this.baseline = baseline;
    }

    public int Count => codePoints.Count;

    /// <summary>
    /// Distance from the top of a line to the baseline as a fraction of the pixel size, as the rasteriser
    /// scales glyphs (ascent over ascent minus descent); lets runs of different fonts share one baseline.
    /// </summary>
    public float baseline { get; }

    public bool Has(int codePoint) => codePoints.Contains(codePoint);

    public static FontCoverage FromFile(string path) => FromBytes(File.ReadAllBytes(path));

    /// <summary>Reads the best Unicode subtable (format 12, else format 4); a font without one covers nothing.</summary>
    public static FontCoverage FromBytes(ReadOnlySpan<byte> font)
    {
        var set = new HashSet<int>();
        if (font.Length < 12) return new FontCoverage(set, 0.8f);
        int cmap = Table(font, "cmap"), hhea = Table(font, "hhea");
        float baseline = 0.8f;
        if (hhea >= 0)
        {
            int ascent = (short)U16(font, hhea + 4), descent = (short)U16(font, hhea + 6);
            // Descent is normally negative, so subtracting it adds: ascent 800 and descent -200
            // give 0.8. The check keeps a zero or negative height from being used as divisor.
            if (ascent - descent > 0) baseline = ascent / (float)(ascent - descent);
        }
        if (cmap < 0 || cmap + 4 > font.Length) return new FontCoverage(set, baseline);

        int best = -1, bestRank = 0;
        int count = U16(font, cmap + 2);
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            if (rec + 8 > font.Length) break;
            int platform = U16(font, rec), encoding = U16(font, rec + 2);
            // Subtable offsets count from the start of the cmap table, not of the file.
            int offset = cmap + (int)U32(font, rec + 4);
            if (offset + 2 > font.Length) continue;
            int format = U16(font, offset);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            int rank = format == 12 ? 2 : format == 4 ? 1 : 0;
            // Only a strictly higher rank replaces the choice, so the first of two equal subtables
            // wins and other formats, ranked 0, are never chosen.
            if (rank > bestRank) { best = offset; bestRank = rank; }
        }
        if (best < 0) return new FontCoverage(set, baseline);
        if (bestRank == 2) ReadFormat12(font, best, set);
        else if (U16(font, best) == 4) ReadFormat4(font, best, set);
        return new FontCoverage(set, baseline);
    }

    private static int Table(ReadOnlySpan<byte> font, string tag)
    {
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + i * 16;
            if (rec + 16 > font.Length) break;
            if (font[rec] == tag[0] && font[rec + 1] == tag[1] && font[rec + 2] == tag[2] && font[rec + 3] == tag[3])
                return (int)U32(font, rec + 8);
        }
        return -1;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> f, int t, HashSet<int> set)
    {
        // The field holds twice the segment count, which is also the byte length of each of the
        // four parallel arrays. The extra 2 in starts steps over a padding word after the end
        // codes.
        int segX2 = U16(f, t + 6);
        int ends = t + 14, starts = ends + segX2 + 2, deltas = starts + segX2, rangeOffsets = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = U16(f, ends + s * 2), start = U16(f, starts + s * 2);
            int delta = (short)U16(f, deltas + s * 2);
            int roAt = rangeOffsets + s * 2;
            int ro = U16(f, roAt);
            // 0xFFFF is left out because it only marks the closing segment.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Glyph numbers wrap at 65536: with delta -36, code 65 maps to glyph 29. Glyph 0
                // means the font lacks the character, so it is not added.
                if (ro == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own position in the file, not from the
                    // start of the subtable.
                    int at = roAt + ro + (c - start) * 2;
                    if (at + 2 > f.Length) break;
                    glyph = U16(f, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) set.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> f, int t, HashSet<int> set)
    {
        uint groups = U32(f, t + 12);
        for (uint g = 0; g < groups; g++)
        {
            int rec = t + 16 + (int)g * 12;
            if (rec + 12 > f.Length) break;
            uint start = U32(f, rec), end = U32(f, rec + 4), glyph = U32(f, rec + 8);
            // The cap at the last Unicode code point bounds the loop for a huge end value, and
            // stops c from wrapping round to 0 when end is the largest uint.
            for (uint c = start; c <= end && c <= 0x10FFFF; c++)
                if (glyph + (c - start) != 0) set.Add((int)c);
        }
    }

    /// <summary>
    /// Reads past the end give 0 instead of throwing, so a count cut off by a short file becomes 0
    /// and its loop does not run.
    /// </summary>
    private static int U16(ReadOnlySpan<byte> f, int at) => at + 2 <= f.Length ? BinaryPrimitives.ReadUInt16BigEndian(f[at..]) : 0;
    private static uint U32(ReadOnlySpan<byte> f, int at) => at + 4 <= f.Length ? BinaryPrimitives.ReadUInt32BigEndian(f[at..]) : 0;
}
