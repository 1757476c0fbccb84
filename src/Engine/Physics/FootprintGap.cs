namespace Zindle.Engine;

/// <summary>
/// Signed distance between two shapes' footprints in the xz plane (negative when they overlap), the unit
/// direction from the second towards the first, and a witness point on each (one shared point when overlapping).
/// </summary>
internal struct FootprintGap
{
    public float s;
    public float nx, nz;
    public float ax, az;
    public float bx, bz;

    public readonly FootprintGap Swapped() => new()
    {
        s = s, nx = -nx, nz = -nz, ax = bx, az = bz, bx = ax, bz = az,
    };

    public static FootprintGap DiscDisc(in WorldShape a, in WorldShape b)
    {
        float dx = a.cx - b.cx, dz = a.cz - b.cz;
        float len = MathF.Sqrt(dx * dx + dz * dz);
        var g = new FootprintGap();
        if (len > 1e-6f) { g.nx = dx / len; g.nz = dz / len; }
        else g.nx = 1f; // coincident centres: any fixed direction keeps runs repeatable
        float ra = a.discRadius, rb = b.discRadius;
        g.s = len - ra - rb;
        if (g.s > 0f)
        {
            g.ax = a.cx - g.nx * ra; g.az = a.cz - g.nz * ra;
            g.bx = b.cx + g.nx * rb; g.bz = b.cz + g.nz * rb;
        }
        else
        {
            // Middle of the overlap along the centre line, measured from b.
            float t = 0.5f * (MathF.Max(len - ra, -rb) + MathF.Min(len + ra, rb));
            g.ax = g.bx = b.cx + g.nx * t;
            g.az = g.bz = b.cz + g.nz * t;
        }
        return g;
    }

    /// <summary>Disc <paramref name="d"/> against rectangle <paramref name="r"/>; the direction points from the rectangle to the disc.</summary>
    public static FootprintGap DiscRect(in WorldShape d, in WorldShape r)
    {
        float ox = d.cx - r.cx, oz = d.cz - r.cz;
        float lx = ox * r.fz - oz * r.fx;
        float lz = ox * r.fx + oz * r.fz;
        float qx = Math.Clamp(lx, -r.ex, r.ex), qz = Math.Clamp(lz, -r.ez, r.ez);
        float ddx = lx - qx, ddz = lz - qz;
        float len2 = ddx * ddx + ddz * ddz;
        float R = d.discRadius;
        float nlx, nlz, s;
        if (len2 > 1e-12f)
        {
            float len = MathF.Sqrt(len2);
            nlx = ddx / len; nlz = ddz / len;
            s = len - R;
        }
        else
        {
            float px = r.ex - MathF.Abs(lx), pz = r.ez - MathF.Abs(lz);
            if (px <= pz) { nlx = lx < 0f ? -1f : 1f; nlz = 0f; s = -px - R; }
            else { nlx = 0f; nlz = lz < 0f ? -1f : 1f; s = -pz - R; }
        }
        float wax, waz, wbx, wbz;
        if (s > 0f)
        {
            wax = lx - nlx * R; waz = lz - nlz * R;
            wbx = qx; wbz = qz;
        }
        else
        {
            // Centre of the disc's bounding square clipped to the rectangle.
            wax = wbx = 0.5f * (MathF.Max(lx - R, -r.ex) + MathF.Min(lx + R, r.ex));
            waz = wbz = 0.5f * (MathF.Max(lz - R, -r.ez) + MathF.Min(lz + R, r.ez));
        }
        return new FootprintGap
        {
            s = s,
            nx = nlx * r.fz + nlz * r.fx, nz = -nlx * r.fx + nlz * r.fz,
            ax = r.cx + wax * r.fz + waz * r.fx, az = r.cz - wax * r.fx + waz * r.fz,
            bx = r.cx + wbx * r.fz + wbz * r.fx, bz = r.cz - wbx * r.fx + wbz * r.fz,
        };
    }

    /// <summary>Separating-axis test of two turned rectangles; the gap is exact in sign, a lower bound in size.</summary>
    public static FootprintGap RectRect(in WorldShape a, in WorldShape b)
    {
        float dx = a.cx - b.cx, dz = a.cz - b.cz;
        float best = float.NegativeInfinity, bnx = 1f, bnz = 0f;
        Axis(a.fz, -a.fx, in a, in b, dx, dz, ref best, ref bnx, ref bnz);
        Axis(a.fx, a.fz, in a, in b, dx, dz, ref best, ref bnx, ref bnz);
        Axis(b.fz, -b.fx, in a, in b, dx, dz, ref best, ref bnx, ref bnz);
        Axis(b.fx, b.fz, in a, in b, dx, dz, ref best, ref bnx, ref bnz);

        float tx = -bnz, tz = bnx;
        float pa = a.cx * bnx + a.cz * bnz, pb = b.cx * bnx + b.cz * bnz;
        float ra = Extent(in a, bnx, bnz), rb = Extent(in b, bnx, bnz);
        float ta = a.cx * tx + a.cz * tz, tb = b.cx * tx + b.cz * tz;
        float rta = Extent(in a, tx, tz), rtb = Extent(in b, tx, tz);
        float tm = 0.5f * (MathF.Max(ta - rta, tb - rtb) + MathF.Min(ta + rta, tb + rtb));
        float wa, wb;
        if (best > 0f) { wa = pa - ra; wb = pb + rb; }
        else wa = wb = 0.5f * (MathF.Max(pa - ra, pb - rb) + MathF.Min(pa + ra, pb + rb));
        return new FootprintGap
        {
            s = best, nx = bnx, nz = bnz,
            ax = bnx * wa + tx * tm, az = bnz * wa + tz * tm,
            bx = bnx * wb + tx * tm, bz = bnz * wb + tz * tm,
        };
    }

    private static void Axis(float ux, float uz, in WorldShape a, in WorldShape b, float dx, float dz, ref float best, ref float bnx, ref float bnz)
    {
        float d = dx * ux + dz * uz;
        float gap = MathF.Abs(d) - Extent(in a, ux, uz) - Extent(in b, ux, uz);
        if (gap <= best) return;
        best = gap;
        float sign = d < 0f ? -1f : 1f;
        bnx = ux * sign;
        bnz = uz * sign;
    }

    private static float Extent(in WorldShape r, float ux, float uz) =>
        r.ex * MathF.Abs(r.fz * ux - r.fx * uz) + r.ez * MathF.Abs(r.fx * ux + r.fz * uz);
}
