/*
 * Load returns a font either from cached blobs or by rasterising, and both ways end in Finish,
 * which uploads the texture and cuts the glyph images. ToBlobs and FromBlobs are the two halves of
 * one layout, a float table and the raw atlas pixels, and must change together. Glyph records,
 * rectangles and code points run in parallel by index. The texture upload needs raylib's window to
 * be open, and the returned font holds native memory that its owner must unload.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Zindle.Engine;
using Image = Raylib_cs.Image;

namespace Zindle.Desktop;

/// <summary>
/// Makes a face's atlas the way raylib loads a font from memory, and keeps the rasterised atlas in the cache
/// folder: the next start of the same build reads the same pixels instead of rasterising every glyph again.
/// </summary>
internal static unsafe class GlyphAtlasBuilder
{
    // raylib's own padding around each glyph of a loaded font.
    private const int Padding = 4;
    /// <summary>
    /// Value, two offsets and advance, then the rectangle's x, y, width and height.
    /// </summary>
    private const int GlyphFields = 8;

    private static readonly string BuildKey = string.Join('/',
        typeof(GlyphAtlasBuilder).Assembly.ManifestModule.ModuleVersionId, typeof(Raylib).Assembly.ManifestModule.ModuleVersionId);

    /// <summary>The atlas of <paramref name="codePoints"/> at <paramref name="size"/> px; read from <paramref name="cacheFolder"/> when a whole file of this build and font is there.</summary>
    public static Font Load(string? cacheFolder, string faceName, byte[] data, int size, int[] codePoints)
    {
        if (cacheFolder == null) return Rasterize(data, size, codePoints, out _);
        string file = Path.Combine(cacheFolder, $"glyphs-{faceName}-{size}.bin");
        // The file name carries only face and size, so the key has to tell apart builds, font
        // bytes and code point lists. The order of the list counts too, since glyph i belongs to
        // codePoints[i].
        string key = $"{BuildKey}/{faceName}/{size}/{data.Length}/{BlobCache.Sum(data):x16}/{string.Join(',', codePoints)}";
        // A failed read and blobs that FromBlobs rejects both fall through to rasterising, which
        // then writes the file anew.
        if (BlobCache.Read(file, key) is byte[][] blobs && FromBlobs(blobs, size, codePoints) is Font cached) return cached;
        Font font = Rasterize(data, size, codePoints, out byte[][]? made);
        if (made != null) BlobCache.Write(file, key, made);
        return font;
    }

    private static Font Rasterize(byte[] data, int size, int[] codePoints, out byte[][]? blobs)
    {
        blobs = null;
        GlyphInfo* glyphs;
        // Pinning keeps the garbage collector from moving the arrays while native code reads them.
        fixed (byte* d = data)
        fixed (int* c = codePoints)
            glyphs = Raylib.LoadFontData(d, data.Length, size, c, codePoints.Length, FontType.Default);
        // The default font has a glyph count of 0, and blobs stays null so that Load caches
        // nothing.
        if (glyphs == null) return default;
        int count = codePoints.Length;
        Rectangle* recs;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, Padding, 0);
        // Must run before Finish, which frees the atlas pixels copied here.
        blobs = ToBlobs(glyphs, recs, count, atlas);
        return Finish(glyphs, recs, count, size, atlas);
    }

    private static byte[][] ToBlobs(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        // Four header floats, then one record per glyph: glyph 2 starts at 4 + 2 * 8 = 20. Floats
        // hold whole numbers exactly up to 16777216, well above the highest code point, 1114111.
        var meta = new float[4 + count * GlyphFields];
        (meta[0], meta[1], meta[2], meta[3]) = (atlas.Width, atlas.Height, (int)atlas.Format, count);
        for (int i = 0; i < count; i++)
        {
            int o = 4 + i * GlyphFields;
            GlyphInfo g = glyphs[i];
            Rectangle r = recs[i];
            (meta[o], meta[o + 1], meta[o + 2], meta[o + 3]) = (g.Value, g.OffsetX, g.OffsetY, g.AdvanceX);
            (meta[o + 4], meta[o + 5], meta[o + 6], meta[o + 7]) = (r.X, r.Y, r.Width, r.Height);
        }
        int bytes = Raylib.GetPixelDataSize(atlas.Width, atlas.Height, atlas.Format);
        var pixels = new byte[bytes];
        Marshal.Copy((IntPtr)atlas.Data, pixels, 0, bytes);
        return [MemoryMarshal.AsBytes(meta.AsSpan()).ToArray(), pixels];
    }

    private static Font? FromBlobs(byte[][] blobs, int size, int[] codePoints)
    {
        // Returning null means a cache miss. All checks come before the first native allocation,
        // so a rejected file leaks nothing.
        if (blobs.Length != 2 || blobs[0].Length % sizeof(float) != 0) return null;
        float[] meta = MemoryMarshal.Cast<byte, float>(blobs[0]).ToArray();
        int count = codePoints.Length;
        if (meta.Length != 4 + count * GlyphFields || (int)meta[3] != count) return null;
        int w = (int)meta[0], h = (int)meta[1];
        var format = (PixelFormat)(int)meta[2];
        // The size limits are tested first, which keeps the byte count within an int. The pixel
        // blob must match that count exactly, because raylib reads that many bytes on upload.
        if (w is < 1 or > 16384 || h is < 1 or > 16384 || format != PixelFormat.UncompressedGrayAlpha
            || Raylib.GetPixelDataSize(w, h, format) != blobs[1].Length) return null;
        // Allocated through raylib because unloading the font frees these arrays with raylib's own
        // allocator.
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            int o = 4 + i * GlyphFields;
            glyphs[i] = new GlyphInfo { Value = (int)meta[o], OffsetX = (int)meta[o + 1], OffsetY = (int)meta[o + 2], AdvanceX = (int)meta[o + 3] };
            recs[i] = new Rectangle(meta[o + 4], meta[o + 5], meta[o + 6], meta[o + 7]);
        }
        var atlas = new Image { Width = w, Height = h, Mipmaps = 1, Format = format, Data = Raylib.MemAlloc((uint)blobs[1].Length) };
        Marshal.Copy(blobs[1], 0, (IntPtr)atlas.Data, blobs[1].Length);
        return Finish(glyphs, recs, count, size, atlas);
    }

    /// <summary>The texture and each glyph's own image cut from the atlas (drawing text into an image reads those).</summary>
    private static Font Finish(GlyphInfo* glyphs, Rectangle* recs, int count, int size, Image atlas)
    {
        Texture2D texture = Raylib.LoadTextureFromImage(atlas);
        for (int i = 0; i < count; i++)
        {
            // After rasterising, this frees the glyph's separate bitmap; for a cached font the
            // image is still empty and there is nothing to free.
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        // Only now is the atlas no longer needed: the texture is uploaded and each glyph has its
        // own copy of its pixels.
        Raylib.UnloadImage(atlas);
        return new Font { BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }
}
