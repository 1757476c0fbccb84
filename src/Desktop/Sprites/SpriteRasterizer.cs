/*
 * Paints shapes given in 0..1 coordinates with y up onto a float canvas, then converts the canvas
 * to bytes. Rasterize hands the shapes to Paint in list order, so later ones lie over earlier
 * ones. For each pixel near a shape, Paint gets a distance to the edge from RoundedBox, Ellipse or
 * Polygon, turns it into coverage and lets Blend mix the colour in. The distances are in pixels,
 * negative inside, and a degenerate ellipse or polygon returns 1, which gives no coverage.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Desktop;

/// <summary>
/// Paints a drawn sprite's shapes into straight-alpha RGBA pixels (rows top to bottom), with edges smoothed
/// over one pixel. Text shapes are left to the caller, which has the fonts.
/// </summary>
public static class SpriteRasterizer
{
    public static byte[] Rasterize(IReadOnlyList<SpriteShape> shapes, int width, int height)
    {
        // Starts fully transparent; staying in floats until the end keeps stacked translucent
        // shapes from adding up rounding errors.
        var px = new float[width * height * 4];
        foreach (SpriteShape s in shapes)
        {
            if (s.kind == SpriteShapeKind.Text) continue;
            Paint(px, width, height, s);
        }
        var bytes = new byte[px.Length];
        for (int i = 0; i < px.Length; i++) bytes[i] = (byte)Math.Clamp(MathF.Round(px[i] * 255f), 0f, 255f);
        return bytes;
    }

    private static void Paint(float[] px, int w, int h, SpriteShape s)
    {
        // Shape box in pixels, y down.
        float x0 = s.min.X * w, x1 = s.max.X * w;
        // Flipping y swaps the ends: with h = 64, max.Y = 0.75 becomes the top row y0 = 16.
        float y0 = (1f - s.max.Y) * h, y1 = (1f - s.min.Y) * h;
        float shorter = MathF.Min(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        float thick = s.thickness * shorter;
        Vector2[] poly = s.kind == SpriteShapeKind.Polygon
            ? s.points.Select(p => new Vector2(p.X * w, (1f - p.Y) * h)).ToArray()
            : [];
        // Only pixels within a pixel of the shape's outline can be covered.
        float minX = MathF.Min(x0, x1), maxX = MathF.Max(x0, x1), minY = MathF.Min(y0, y1), maxY = MathF.Max(y0, y1);
        // A polygon is bounded by its own points, though its outline thickness still scales with
        // the min/max box.
        if (poly.Length > 0)
        {
            minX = poly.Min(p => p.X); maxX = poly.Max(p => p.X);
            minY = poly.Min(p => p.Y); maxY = poly.Max(p => p.Y);
        }
        // The extra pixel leaves room for the smoothed edge, and clamping to the canvas keeps
        // Blend's index in range.
        int bx0 = Math.Max(0, (int)MathF.Floor(minX) - 1), bx1 = Math.Min(w, (int)MathF.Ceiling(maxX) + 1);
        int by0 = Math.Max(0, (int)MathF.Floor(minY) - 1), by1 = Math.Min(h, (int)MathF.Ceiling(maxY) + 1);
        var centre = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f);
        var half = new Vector2(MathF.Abs(x1 - x0) * 0.5f, MathF.Abs(y1 - y0) * 0.5f);
        for (int y = by0; y < by1; y++)
            for (int x = bx0; x < bx1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = s.kind switch
                {
                    SpriteShapeKind.RoundedRect => RoundedBox(p - centre, half, Math.Clamp(s.roundness, 0f, 0.5f) * shorter),
                    SpriteShapeKind.Ellipse or SpriteShapeKind.Ring => Ellipse(p - centre, half),
                    SpriteShapeKind.Polygon => Polygon(p, poly),
                    _ => 1f,
                };
                // Rings and outlined shapes keep a band just inside the edge.
                bool band = s.kind == SpriteShapeKind.Ring || thick > 0f;
                if (band)
                {
                    float t = thick > 0f ? thick : Math.Max(1f, 0.1f * shorter);
                    // Distances from -t to 0 become the new inside. With t = 4, -2 gives -2
                    // (mid-band), 0 and -4 give 0 (both edges), and -6 gives 2 (the hole).
                    d = MathF.Abs(d + t * 0.5f) - t * 0.5f;
                }
                // A pixel centred on the edge is half covered; half a pixel further in it is full,
                // half a pixel out it is empty.
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f) continue;
                Blend(px, (y * w + x) * 4, s.color, cover);
            }
    }

    private static void Blend(float[] px, int i, Zindle.Engine.Color c, float cover)
    {
        // Source-over for straight alpha: colours are weighted by alpha, then divided by outA to
        // undo the weighting. Half-covered opaque white over opaque black gives 0.5 grey at alpha
        // 1.
        float a = c.a * cover;
        float da = px[i + 3];
        float outA = a + da * (1f - a);
        if (outA <= 0f) return;
        px[i] = (c.r * a + px[i] * da * (1f - a)) / outA;
        px[i + 1] = (c.g * a + px[i + 1] * da * (1f - a)) / outA;
        px[i + 2] = (c.b * a + px[i + 2] * da * (1f - a)) / outA;
        px[i + 3] = outA;
    }

    /// <summary>Signed distance to a box of half size <paramref name="b"/> with corner radius <paramref name="r"/>; negative inside.</summary>
    internal static float RoundedBox(Vector2 p, Vector2 b, float r)
    {
        Vector2 q = Vector2.Abs(p) - b + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>Close to the signed distance to an ellipse (exact for circles).</summary>
    internal static float Ellipse(Vector2 p, Vector2 radii)
    {
        if (radii.X <= 0f || radii.Y <= 0f) return 1f;
        // k is 1 on the edge. For radii 10 and 5, the point (12, 0) gives k = 1.2 and a result of
        // 1, though the true distance is 2.
        float k = (p / radii).Length();
        return (k - 1f) * MathF.Min(radii.X, radii.Y);
    }

    /// <summary>
    /// Takes the distance to the nearest edge and signs it by the even-odd rule, so overlapping
    /// parts of a self-crossing outline can count as outside. The last point joins the first.
    /// </summary>
    internal static float Polygon(Vector2 p, Vector2[] v)
    {
        if (v.Length < 3) return 1f;
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            Vector2 a = v[j], b = v[i], e = b - a;
            float t = e.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, e) / e.LengthSquared(), 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(p, a + e * t));
            // Horizontal edges fail the first test, so the division never sees a zero height.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        return inside ? -best : best;
    }
}
