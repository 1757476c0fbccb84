using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// Contact between two <see cref="WorldShape"/>s. Both are products of a footprint and a height range, so the
/// distance of their cores combines the footprint gap and the height gap; the rounding radii then come off.
/// </summary>
internal static class ShapeContact
{
    /// <summary>
    /// Penetration depth (negative: the gap between them), the unit normal pushing <paramref name="a"/> away
    /// from <paramref name="b"/>, and a point midway between the two surfaces.
    /// </summary>
    public static float Test(in WorldShape a, in WorldShape b, out Vector3 normal, out Vector3 point)
    {
        FootprintGap g;
        if (!a.rect && !b.rect) g = FootprintGap.DiscDisc(in a, in b);
        else if (a.rect && b.rect) g = FootprintGap.RectRect(in a, in b);
        else if (b.rect) g = FootprintGap.DiscRect(in a, in b);
        else g = FootprintGap.DiscRect(in b, in a).Swapped();

        float up = a.y0 - b.y1, down = b.y0 - a.y1;
        float sy, ny, ya, yb;
        if (up >= down) { sy = up; ny = 1f; ya = a.y0; yb = b.y1; }
        else { sy = down; ny = -1f; ya = a.y1; yb = b.y0; }
        if (sy <= 0f) ya = yb = 0.5f * (MathF.Max(a.y0, b.y0) + MathF.Min(a.y1, b.y1));

        float dist;
        if (g.s > 0f && sy > 0f)
        {
            dist = MathF.Sqrt(g.s * g.s + sy * sy);
            normal = new Vector3(g.nx * g.s / dist, ny * sy / dist, g.nz * g.s / dist);
        }
        else if (g.s > 0f || (sy <= 0f && g.s >= sy))
        {
            dist = g.s;
            normal = new Vector3(g.nx, 0f, g.nz);
        }
        else
        {
            dist = sy;
            normal = new Vector3(0f, ny, 0f);
        }

        var wa = new Vector3(g.ax, ya, g.az);
        var wb = new Vector3(g.bx, yb, g.bz);
        point = 0.5f * (wa - normal * a.round + wb + normal * b.round);
        return a.round + b.round - dist;
    }
}
