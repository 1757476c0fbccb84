using Raylib_cs;

namespace Zindle.Desktop;

/// <summary>One loaded raylib font atlas and which code points it holds.</summary>
internal sealed unsafe class GlyphFont : IDisposable
{
    private readonly Dictionary<int, int> indexOf = [];

    public Font Font { get; }
    /// <summary>Line top to baseline as a fraction of the pixel size.</summary>
    public float Baseline { get; }
    public int BaseSize => Font.BaseSize;

    public GlyphFont(Font font, float baseline)
    {
        Font = font;
        Baseline = baseline;
        for (int i = 0; i < font.GlyphCount; i++) indexOf.TryAdd(font.Glyphs[i].Value, i);
        // Atlases are drawn at many sizes; mipmaps keep small text crisp.
        Texture2D tex = font.Texture;
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Font = font with { Texture = tex };
    }

    public bool TryGetIndex(int codePoint, out int index) => indexOf.TryGetValue(codePoint, out index);

    public GlyphInfo Glyph(int index) => Font.Glyphs[index];
    public Rectangle Rect(int index) => Font.Recs[index];

    /// <summary>Pen advance at the atlas size.</summary>
    public float Advance(int index)
    {
        GlyphInfo g = Font.Glyphs[index];
        return g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[index].Width;
    }

    public void Dispose() => Raylib.UnloadFont(Font);
}
