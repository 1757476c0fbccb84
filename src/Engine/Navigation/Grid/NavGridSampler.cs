using System.Numerics;

namespace Zindle.Engine;

/// <summary>Nearest-point queries on a <see cref="NavGrid"/>, searching rings of cells outward from the query.</summary>
internal static class NavGridSampler
{
    // Points handed out lie this far inside their cell, so a point maps back to the cell it came from.
    private const float Inset = 1e-3f;

    /// <summary>
    /// Nearest point on cells that the mask allows (and of <paramref name="region"/> unless it is 0), within
    /// <paramref name="maxDistance"/> in 3D and no farther than <paramref name="extents"/> along each axis
    /// (components may be infinite).
    /// </summary>
    public static bool Nearest(NavGrid g, Vector3 p, float maxDistance, Vector3 extents,
        int areaMask, int region, out Vector3 position, out int cell)
    {
        position = default;
        cell = -1;
        if (g.walkableCount == 0 || !(maxDistance >= 0f) || float.IsNaN(p.X + p.Y + p.Z)) return false;

        float dvMin = p.Y < g.minHeight ? g.minHeight - p.Y : p.Y > g.maxHeight ? p.Y - g.maxHeight : 0f;
        if (dvMin > maxDistance || dvMin > extents.Y) return false;

        float cs = g.cellSize;
        float fx = (p.X - g.originX) * g.invCellSize, fz = (p.Z - g.originZ) * g.invCellSize;
        // Clamp far-off queries so the cell arithmetic stays in range; the distance bound still uses p.
        fx = Math.Clamp(fx, -1f - NavGridBuilder.MaxCellsPerSide, 1f + 2 * NavGridBuilder.MaxCellsPerSide);
        fz = Math.Clamp(fz, -1f - NavGridBuilder.MaxCellsPerSide, 1f + 2 * NavGridBuilder.MaxCellsPerSide);
        int ci = (int)MathF.Floor(fx), cj = (int)MathF.Floor(fz);
        // Only the rectangle that can hold an answer is searched: a region's own, else the grid.
        int bi0 = 0, bj0 = 0, bi1 = g.width - 1, bj1 = g.depth - 1;
        if (region != 0)
        {
            ReadOnlySpan<int> r = g.RegionBounds(region);
            bi0 = r[0]; bj0 = r[1]; bi1 = r[2]; bj1 = r[3];
        }

        int k0 = Math.Max(Math.Max(bi0 - ci, ci - bi1), Math.Max(bj0 - cj, cj - bj1));
        k0 = Math.Max(0, k0);
        int kMax = Math.Max(Math.Max(ci - bi0, bi1 - ci), Math.Max(cj - bj0, bj1 - cj));
        float reach = MathF.Max(extents.X, extents.Z);
        if (float.IsFinite(reach)) kMax = Math.Min(kMax, (int)MathF.Ceiling(reach * g.invCellSize) + 1);

        float best = maxDistance * maxDistance * (1f + 1e-6f) + 1e-12f;
        float dvMin2 = dvMin * dvMin;
        for (int k = k0; k <= kMax; k++)
        {
            float lb = k == 0 ? 0f : (k - 1) * cs;
            if (lb * lb + dvMin2 >= best) break;
            int jLo = cj - k, jHi = cj + k, iLo = ci - k, iHi = ci + k;
            int ia = Math.Max(iLo, bi0), ib = Math.Min(iHi, bi1);
            if (jLo >= bj0 && jLo <= bj1) ScanRow(g, jLo, ia, ib, p, extents, areaMask, region, ref best, ref cell, ref position);
            if (k > 0 && jHi >= bj0 && jHi <= bj1) ScanRow(g, jHi, ia, ib, p, extents, areaMask, region, ref best, ref cell, ref position);
            if (k == 0) continue;
            int ja = Math.Max(jLo + 1, bj0), jb = Math.Min(jHi - 1, bj1);
            if (iLo >= bi0 && iLo <= bi1) ScanColumn(g, iLo, ja, jb, p, extents, areaMask, region, ref best, ref cell, ref position);
            if (iHi >= bi0 && iHi <= bi1) ScanColumn(g, iHi, ja, jb, p, extents, areaMask, region, ref best, ref cell, ref position);
        }
        return cell >= 0;
    }

    private static void ScanRow(NavGrid g, int j, int ia, int ib, Vector3 p, Vector3 ext, int mask, int region,
        ref float best, ref int cell, ref Vector3 position)
    {
        int row = j * g.width;
        for (int i = ia; i <= ib; i++) Consider(g, row + i, i, j, p, ext, mask, region, ref best, ref cell, ref position);
    }

    private static void ScanColumn(NavGrid g, int i, int ja, int jb, Vector3 p, Vector3 ext, int mask, int region,
        ref float best, ref int cell, ref Vector3 position)
    {
        for (int j = ja; j <= jb; j++) Consider(g, j * g.width + i, i, j, p, ext, mask, region, ref best, ref cell, ref position);
    }

    private static void Consider(NavGrid g, int c, int i, int j, Vector3 p, Vector3 ext, int mask, int region,
        ref float best, ref int cell, ref Vector3 position)
    {
        byte a = g.areas[c];
        if (a == NavGrid.NoArea || ((mask >> a) & 1) == 0) return;
        if (region != 0 && g.regions[c] != region) return;
        float h = g.heights[c];
        float dy = p.Y - h;
        if (MathF.Abs(dy) > ext.Y) return;
        float cs = g.cellSize, inset = MathF.Min(Inset, cs * 0.25f);
        float x0 = g.originX + i * cs, z0 = g.originZ + j * cs;
        float x = Math.Clamp(p.X, x0 + inset, x0 + cs - inset);
        float z = Math.Clamp(p.Z, z0 + inset, z0 + cs - inset);
        float dx = p.X - x, dz = p.Z - z;
        if (MathF.Abs(dx) > ext.X || MathF.Abs(dz) > ext.Z) return;
        float d2 = dx * dx + dz * dz + dy * dy;
        if (d2 >= best) return;
        best = d2;
        cell = c;
        position = new Vector3(x, h, z);
    }
}
