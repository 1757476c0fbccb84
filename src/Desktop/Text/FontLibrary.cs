using Raylib_cs;

namespace Zindle.Desktop;

/// <summary>
/// The display font (three weights, Latin) and the fallback font for Chinese and everything else the display
/// font lacks. Atlases hold only the code points in use: each text is scanned once, and a code point not
/// yet in an atlas makes that font reload with it. Atlases come in a few sizes and are scaled when drawn.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string Medium = "Fredoka_500Medium";
    public const string SemiBold = "Fredoka_600SemiBold";
    public const string Bold = "Fredoka_700Bold";
    private const string FallbackName = "DroidSansFallbackFull";
    private static readonly int[] Sizes = [24, 48, 96];
    /// <summary>Atlas size whose advances measure every text.</summary>
    public const int MetricsSize = 96;

    private sealed class Face(string name, byte[] data, FontCoverage coverage)
    {
        public readonly string name = name;
        public readonly byte[] data = data;
        public readonly FontCoverage coverage = coverage;
        public readonly SortedSet<int> wanted = [];
        public readonly Dictionary<int, GlyphFont> atlases = [];
        public bool dirty;
    }

    private readonly Dictionary<string, Face> faces = [];
    private readonly Face? fallback;
    private readonly HashSet<(string face, string text)> seen = [];
    private readonly List<GlyphFont> retired = [];

    public FontLibrary()
    {
        foreach (string name in new[] { Medium, SemiBold, Bold })
        {
            Face? f = LoadFace(name);
            if (f == null) continue;
            for (int c = 32; c < 127; c++) f.wanted.Add(c);
            for (int c = 160; c < 384; c++)
                if (f.coverage.Has(c)) f.wanted.Add(c);
            foreach (int c in "–—‘’“”•…€™×÷←→↑↓★")
                if (f.coverage.Has(c)) f.wanted.Add(c);
            faces[name] = f;
        }
        fallback = LoadFace(FallbackName);
        if (fallback != null) fallback.wanted.Add('?');
    }

    private static Face? LoadFace(string name)
    {
        string path = AssetPaths.Resolve(Path.Combine("fonts", name + ".ttf"));
        if (!File.Exists(path)) return null;
        byte[] data = File.ReadAllBytes(path);
        return new Face(name, data, FontCoverage.FromBytes(data));
    }

    /// <summary>Makes sure every code point of <paramref name="text"/> is in the atlases of the face that draws it.</summary>
    public void Prepare(string text, string? faceName = null)
    {
        if (text.Length == 0) return;
        // Changing texts (timers, scores) would grow the memo for ever; starting it over only costs a rescan.
        if (seen.Count > 20000) seen.Clear();
        if (!seen.Add((faceName ?? "", text))) return;
        Face? primary = FaceOf(faceName);
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodePoints.At(text, ref i);
            if (cp < 32) continue;
            Face? owner = primary != null && primary.coverage.Has(cp) ? primary
                : fallback != null && fallback.coverage.Has(cp) ? fallback : null;
            if (owner != null && owner.wanted.Add(cp)) owner.dirty = true;
        }
    }

    /// <summary>The atlas and glyph that draw <paramref name="codePoint"/> at about <paramref name="pixelSize"/>; null when no font has it.</summary>
    public (GlyphFont font, int index)? Pick(int codePoint, string? faceName, float pixelSize)
    {
        Face? primary = FaceOf(faceName);
        if (primary != null && primary.wanted.Contains(codePoint))
        {
            GlyphFont? a = Atlas(primary, pixelSize);
            if (a != null && a.TryGetIndex(codePoint, out int i)) return (a, i);
        }
        if (fallback != null && fallback.wanted.Contains(codePoint))
        {
            GlyphFont? a = Atlas(fallback, pixelSize);
            if (a != null && a.TryGetIndex(codePoint, out int i)) return (a, i);
        }
        return null;
    }

    /// <summary>The atlas of the face itself (for the question mark of unknown glyphs and the line metrics).</summary>
    public GlyphFont? Primary(string? faceName, float pixelSize)
    {
        Face? f = FaceOf(faceName) ?? fallback;
        return f == null ? null : Atlas(f, pixelSize);
    }

    /// <summary>One atlas that has every glyph of <paramref name="text"/> if one does: the display font, else the fallback.</summary>
    public GlyphFont? AtlasFor(string text, float pixelSize, string? faceName = null)
    {
        Prepare(text, faceName);
        Face? primary = FaceOf(faceName);
        bool primaryHasAll = primary != null;
        for (int i = 0; i < text.Length && primaryHasAll; i++)
        {
            int cp = CodePoints.At(text, ref i);
            if (cp >= 32 && !primary!.coverage.Has(cp)) primaryHasAll = false;
        }
        if (!primaryHasAll && fallback != null)
        {
            // The fallback atlas must then hold the display font's glyphs of this text as well.
            for (int i = 0; i < text.Length; i++)
            {
                int cp = CodePoints.At(text, ref i);
                if (cp >= 32 && fallback.coverage.Has(cp) && fallback.wanted.Add(cp)) fallback.dirty = true;
            }
            return Atlas(fallback, pixelSize);
        }
        return primary == null ? null : Atlas(primary, pixelSize);
    }

    public static int AtlasSize(float pixelSize)
    {
        foreach (int s in Sizes)
            if (s >= pixelSize) return s;
        return Sizes[^1];
    }

    private Face? FaceOf(string? name)
    {
        if (name != null && faces.TryGetValue(name, out Face? f)) return f;
        return faces.GetValueOrDefault(SemiBold) ?? faces.Values.FirstOrDefault();
    }

    private GlyphFont? Atlas(Face f, float pixelSize)
    {
        int size = AtlasSize(pixelSize);
        if (f.dirty)
        {
            // New code points: every atlas of this face is rebuilt when next used.
            foreach (GlyphFont old in f.atlases.Values) retired.Add(old);
            f.atlases.Clear();
            f.dirty = false;
        }
        if (f.atlases.TryGetValue(size, out GlyphFont? have)) return have;
        int[] cps = [.. f.wanted];
        Font font = Raylib.LoadFontFromMemory(".ttf", f.data, size, cps, cps.Length);
        if (font.GlyphCount == 0) return null;
        var g = new GlyphFont(font, f.coverage.baseline);
        f.atlases[size] = g;
        return g;
    }

    /// <summary>Frees atlases replaced during the frame; call once nothing drawn with them is pending.</summary>
    public void EndFrame()
    {
        foreach (GlyphFont g in retired) g.Dispose();
        retired.Clear();
    }

    public void Dispose()
    {
        EndFrame();
        foreach (Face? f in faces.Values.Append(fallback))
        {
            if (f == null) continue;
            foreach (GlyphFont g in f.atlases.Values) g.Dispose();
            f.atlases.Clear();
        }
    }
}
