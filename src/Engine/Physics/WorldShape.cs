using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// A collider's shape in world space, in the one form every shape here fits: a vertical prism (a disc or a
/// rectangle turned about y, extruded over a height range) grown on all sides by a rounding radius.
/// A sphere is a point grown by its radius, a capsule a vertical segment grown by its radius.
/// </summary>
internal struct WorldShape
{
    public float cx, cz;
    public float y0, y1;
    public float round;
    public bool rect;
    public float discRadius;
    /// <summary>Rectangle half extents along its right and forward axes.</summary>
    public float ex, ez;
    /// <summary>Forward direction of the rectangle in the xz plane (sine and cosine of the heading).</summary>
    public float fx, fz;
    public Vector3 min, max;

    public static WorldShape Disc(Vector3 center, float discRadius, float halfCore, float round)
    {
        var s = new WorldShape
        {
            cx = center.X, cz = center.Z,
            y0 = center.Y - halfCore, y1 = center.Y + halfCore,
            round = round, discRadius = discRadius, fz = 1f,
        };
        s.ComputeBounds();
        return s;
    }

    public static WorldShape Rect(Vector3 center, Vector3 halfExtents, float fx, float fz)
    {
        var s = new WorldShape
        {
            cx = center.X, cz = center.Z,
            y0 = center.Y - halfExtents.Y, y1 = center.Y + halfExtents.Y,
            rect = true, ex = halfExtents.X, ez = halfExtents.Z, fx = fx, fz = fz,
        };
        s.ComputeBounds();
        return s;
    }

    private void ComputeBounds()
    {
        float hx, hz;
        if (rect)
        {
            hx = MathF.Abs(fz) * ex + MathF.Abs(fx) * ez;
            hz = MathF.Abs(fx) * ex + MathF.Abs(fz) * ez;
        }
        else hx = hz = discRadius;
        hx += round;
        hz += round;
        min = new Vector3(cx - hx, y0 - round, cz - hz);
        max = new Vector3(cx + hx, y1 + round, cz + hz);
    }

    public readonly bool BoundsOverlap(in WorldShape o, float margin) =>
        min.X <= o.max.X + margin && o.min.X <= max.X + margin &&
        min.Y <= o.max.Y + margin && o.min.Y <= max.Y + margin &&
        min.Z <= o.max.Z + margin && o.min.Z <= max.Z + margin;
}
