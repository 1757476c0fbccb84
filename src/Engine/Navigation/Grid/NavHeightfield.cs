using System.Buffers;
using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// Scratch grid over the whole build box that keeps the highest up-facing surface per cell. Cells are
/// sampled at their centres. Its arrays come from a pool; dispose it when the grid has been made.
/// </summary>
internal sealed class NavHeightfield : IDisposable
{
    public const byte Blocked = 254;
    private const float SameHeight = 1e-3f;

    public readonly int width;
    public readonly int depth;
    public readonly float originX;
    public readonly float originZ;
    public readonly float cellSize;
    public readonly float minY;
    public readonly float maxY;
    /// <summary>Highest surface per cell; -infinity where there is none.</summary>
    public readonly float[] top;
    /// <summary>Area of that surface, or <see cref="Blocked"/> when it is too steep or not walkable.</summary>
    public readonly byte[] kind;

    private readonly float minWalkableUp;

    /// <summary>Cell rectangle that walkable faces touched (inclusive); empty while <see cref="coverMaxI"/> &lt; <see cref="coverMinI"/>.</summary>
    public int coverMinI = int.MaxValue, coverMinJ = int.MaxValue, coverMaxI = -1, coverMaxJ = -1;

    public NavHeightfield(Bounds box, float cellSize, float slopeDegrees)
    {
        this.cellSize = cellSize;
        Vector3 lo = box.min, hi = box.max;
        originX = lo.X;
        originZ = lo.Z;
        minY = lo.Y;
        maxY = hi.Y;
        width = Math.Max(0, (int)MathF.Ceiling(box.size.X / cellSize - 1e-4f));
        depth = Math.Max(0, (int)MathF.Ceiling(box.size.Z / cellSize - 1e-4f));
        int n = width * depth;
        top = ArrayPool<float>.Shared.Rent(Math.Max(1, n));
        kind = ArrayPool<byte>.Shared.Rent(Math.Max(1, n));
        top.AsSpan(0, n).Fill(float.NegativeInfinity);
        float slope = Math.Clamp(slopeDegrees, 0f, 89.9f);
        // A hair of slack so faces that are up to rounding count as flat.
        minWalkableUp = MathF.Cos(slope * Euler.Deg2Rad) - 1e-4f;
    }

    public void Dispose()
    {
        ArrayPool<float>.Shared.Return(top);
        ArrayPool<byte>.Shared.Return(kind);
    }

    public void Add(in NavMeshBuildSource source)
    {
        int area = source.area;
        if ((uint)area > 31u) throw new ArgumentOutOfRangeException(nameof(source), $"Navigation area {area} is outside 0 to 31.");
        byte k = area == NavMesh.NotWalkableArea ? Blocked : (byte)area;
        switch (source.shape)
        {
            case NavMeshBuildSourceShape.Box:
                AddMesh(Mesh.Primitive(PrimitiveType.Box), Matrix4x4.CreateScale(source.size) * source.transform, k);
                break;
            case NavMeshBuildSourceShape.Mesh:
                if (source.sourceObject != null) AddMesh(source.sourceObject, source.transform, k);
                break;
        }
    }

    private void AddMesh(Mesh mesh, Matrix4x4 m, byte k)
    {
        Vector3[] local = mesh.vertices;
        int[] tris = mesh.triangles;
        Vector3[] world = ArrayPool<Vector3>.Shared.Rent(Math.Max(1, local.Length));
        try
        {
            for (int i = 0; i < local.Length; i++) world[i] = Vector3.Transform(local[i], m);
            // A mirroring transform turns the winding inside out.
            float handedness = Determinant3(m) < 0f ? -1f : 1f;
            for (int t = 0; t + 2 < tris.Length; t += 3)
                AddTriangle(world[tris[t]], world[tris[t + 1]], world[tris[t + 2]], handedness, k);
        }
        finally
        {
            ArrayPool<Vector3>.Shared.Return(world);
        }
    }

    private static float Determinant3(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);

    private void AddTriangle(Vector3 a, Vector3 b, Vector3 c, float handedness, byte k)
    {
        Vector3 n = Vector3.Cross(b - a, c - a) * handedness;
        float len = n.Length();
        // Faces turned away from the sky (sides, undersides) never form the top surface of a solid.
        if (len <= 0f || n.Y <= 1e-6f * len) return;
        byte cellKind = n.Y / len >= minWalkableUp ? k : Blocked;

        float e1x = b.X - a.X, e1z = b.Z - a.Z, e2x = c.X - a.X, e2z = c.Z - a.Z;
        float den = e1x * e2z - e1z * e2x;
        if (MathF.Abs(den) < 1e-12f) return;
        float inv = 1f / den;

        float inv0 = 1f / cellSize;
        float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        float minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        int i0 = Math.Max(0, (int)MathF.Ceiling((minX - originX) * inv0 - 0.5f));
        int i1 = Math.Min(width - 1, (int)MathF.Floor((maxX - originX) * inv0 - 0.5f));
        int j0 = Math.Max(0, (int)MathF.Ceiling((minZ - originZ) * inv0 - 0.5f));
        int j1 = Math.Min(depth - 1, (int)MathF.Floor((maxZ - originZ) * inv0 - 0.5f));
        if (i0 > i1 || j0 > j1) return;
        if (cellKind != Blocked)
        {
            coverMinI = Math.Min(coverMinI, i0);
            coverMaxI = Math.Max(coverMaxI, i1);
            coverMinJ = Math.Min(coverMinJ, j0);
            coverMaxJ = Math.Max(coverMaxJ, j1);
        }

        const float Slack = 1e-5f;
        float dyb = b.Y - a.Y, dyc = c.Y - a.Y;
        // u and v are linear in x along a row: step them instead of recomputing.
        float duDx = e2z * inv * cellSize, dvDx = -e1z * inv * cellSize;
        for (int j = j0; j <= j1; j++)
        {
            float rz = originZ + (j + 0.5f) * cellSize - a.Z;
            float rx = originX + (i0 + 0.5f) * cellSize - a.X;
            float u = (rx * e2z - rz * e2x) * inv;
            float v = (e1x * rz - e1z * rx) * inv;
            int row = j * width;
            for (int i = i0; i <= i1; i++, u += duDx, v += dvDx)
            {
                if (u < -Slack || v < -Slack || u + v > 1f + Slack) continue;
                float h = a.Y + u * dyb + v * dyc;
                if (h < minY || h > maxY) continue;
                int idx = row + i;
                float cur = top[idx];
                if (h > cur + SameHeight)
                {
                    top[idx] = h;
                    kind[idx] = cellKind;
                }
                else if (h >= cur - SameHeight)
                {
                    // Coincident surfaces: a blocking one wins, then the higher area.
                    byte old = kind[idx];
                    if (cellKind == Blocked || (old != Blocked && cellKind > old)) kind[idx] = cellKind;
                    if (h > cur) top[idx] = h;
                }
            }
        }
    }
}
