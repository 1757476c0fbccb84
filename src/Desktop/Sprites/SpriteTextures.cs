/*
 * Hands out a GPU texture for a sprite and keeps it until Dispose. Get answers from the cache or
 * else builds the texture, from the image file when the sprite has a path and otherwise from its
 * shapes. Drawn sprites are painted in memory by SpriteRasterizer, get their text from DrawText,
 * and only then are uploaded. Loading and unloading need raylib's window to be open.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zindle.Engine;
using Image = Raylib_cs.Image;

namespace Zindle.Desktop;

/// <summary>One texture per sprite: image files loaded once, drawn sprites rasterised once.</summary>
internal sealed class SpriteTextures(FontLibrary fonts) : IDisposable
{
    // Drawn sprites are rasterised at twice their natural size, as the UI scales them up on big windows.
    private const int Oversample = 2;
    /// <summary>
    /// Keyed by object identity, so equal sprites get separate textures and a sprite altered after
    /// its first Get keeps its old picture. A null value records a failed load, which is then not
    /// retried or logged again.
    /// </summary>
    private readonly Dictionary<Sprite, Texture2D?> cache = new(ReferenceEqualityComparer.Instance);

    public Texture2D? Get(Sprite sprite)
    {
        if (cache.TryGetValue(sprite, out Texture2D? tex)) return tex;
        tex = sprite.imagePath != null ? LoadFile(sprite.imagePath) : Rasterize(sprite);
        cache[sprite] = tex;
        return tex;
    }

    private static Texture2D? LoadFile(string path)
    {
        string full = AssetPaths.Resolve(path);
        if (!File.Exists(full))
        {
            Log.Warning($"Sprite image not found: {path}");
            return null;
        }
        Texture2D t = Raylib.LoadTexture(full);
        if (t.Id == 0) return null;
        Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        return t;
    }

    private unsafe Texture2D? Rasterize(Sprite sprite)
    {
        // At least one pixel, at most 2048 a side: a width of 100.3 becomes 201, and 1500 is held
        // to 2048.
        int w = Math.Clamp((int)MathF.Ceiling(sprite.size.X * Oversample), 1, 2048);
        int h = Math.Clamp((int)MathF.Ceiling(sprite.size.Y * Oversample), 1, 2048);
        byte[] pixels = SpriteRasterizer.Rasterize(sprite.shapes, w, h);
        Image img = Raylib.GenImageColor(w, h, Raylib_cs.Color.Blank);
        Marshal.Copy(pixels, 0, (IntPtr)img.Data, pixels.Length);
        // Text goes on after the other shapes are painted, so it lies above them whatever its
        // place in the list.
        foreach (SpriteShape s in sprite.shapes)
            if (s.kind == SpriteShapeKind.Text && s.text.Length > 0) DrawText(ref img, s, w, h);
        Texture2D t = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        // A drawn picture does not repeat: its top edge must not pick up its bottom row when filtered.
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        return t;
    }

    private void DrawText(ref Image img, SpriteShape s, int w, int h)
    {
        float boxH = (s.max.Y - s.min.Y) * h, boxW = (s.max.X - s.min.X) * w;
        float size = boxH * 0.8f;
        GlyphFont? font = fonts.AtlasFor(s.text, size);
        if (font == null) return;
        Vector2 m = Raylib.MeasureTextEx(font.Font, s.text, size, 0f);
        if (m.X > boxW && m.X > 0f)
        {
            // Shrinks text that is too wide in proportion: 200 pixels in a box of 100 halves the
            // size. The new measure is needed for centring below.
            size *= boxW / m.X;
            m = Raylib.MeasureTextEx(font.Font, s.text, size, 0f);
        }
        var pos = new Vector2(s.min.X * w + (boxW - m.X) * 0.5f, (1f - s.max.Y) * h + (boxH - m.Y) * 0.5f);
        Raylib.ImageDrawTextEx(ref img, font.Font, s.text, pos, (int)MathF.Round(size), 0f, s.color.ToRl());
    }

    public void Dispose()
    {
        foreach (Texture2D? t in cache.Values)
            if (t is Texture2D tex) Raylib.UnloadTexture(tex);
        cache.Clear();
    }
}
