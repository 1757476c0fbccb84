using System.Numerics;

namespace Zindle.Engine;

/// <summary>Walks a straight line across grid cells and stops where the walkable surface ends.</summary>
internal static class NavGridTracer
{
    /// <summary>
    /// Follows the segment from (<paramref name="sx"/>, <paramref name="sz"/>) in <paramref name="startCell"/>
    /// to (<paramref name="tx"/>, <paramref name="tz"/>). True when it is blocked; <paramref name="t"/> is then
    /// the fraction of the segment at the edge, <paramref name="edgeNormal"/> the edge's normal pointing back
    /// and <paramref name="lastCell"/> the last cell reached. When clear, <paramref name="lastCell"/> holds the end.
    /// </summary>
    public static bool Trace(NavGrid g, int startCell, float sx, float sz, float tx, float tz, int areaMask,
        out float t, out Vector3 edgeNormal, out int lastCell) =>
        Trace(g, startCell, sx, sz, tx, tz, areaMask, out t, out edgeNormal, out lastCell, out _);

    /// <summary>As above; <paramref name="failedDir"/> is the step that could not be taken, or -1 when clear.</summary>
    public static bool Trace(NavGrid g, int startCell, float sx, float sz, float tx, float tz, int areaMask,
        out float t, out Vector3 edgeNormal, out int lastCell, out int failedDir)
    {
        int w = g.width;
        float fx = (sx - g.originX) * g.invCellSize, fz = (sz - g.originZ) * g.invCellSize;
        float gx = (tx - g.originX) * g.invCellSize, gz = (tz - g.originZ) * g.invCellSize;
        int cx = startCell % w, cz = startCell / w;
        float dx = gx - fx, dz = gz - fz;
        int stepX = dx > 0f ? 1 : dx < 0f ? -1 : 0;
        int stepZ = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        float tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (cx + 1 - fx) * tDeltaX : stepX < 0 ? (fx - cx) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (cz + 1 - fz) * tDeltaZ : stepZ < 0 ? (fz - cz) * tDeltaZ : float.PositiveInfinity;
        tMaxX = MathF.Max(0f, tMaxX);
        tMaxZ = MathF.Max(0f, tMaxZ);

        int dirX = stepX > 0 ? 0 : 2, dirZ = stepZ > 0 ? 1 : 3;
        int dirDiag = stepX > 0 ? (stepZ > 0 ? 4 : 7) : (stepZ > 0 ? 5 : 6);
        int cur = startCell;
        // Each step crosses one cell boundary, so the crossings the segment can make bound the walk.
        int guard = (int)MathF.Abs(MathF.Floor(gx) - cx) + (int)MathF.Abs(MathF.Floor(gz) - cz) + 4;
        const float Tie = 1e-6f;
        while (guard-- > 0)
        {
            float tNext = MathF.Min(tMaxX, tMaxZ);
            if (tNext >= 1f) break;
            int dir;
            if (tMaxX < tMaxZ - Tie) dir = dirX;
            else if (tMaxZ < tMaxX - Tie) dir = dirZ;
            else dir = dirDiag;
            if (!g.CanStep(cur, dir, areaMask))
            {
                t = tNext;
                lastCell = cur;
                failedDir = dir;
                edgeNormal = dir == dirX ? new Vector3(-stepX, 0f, 0f)
                    : dir == dirZ ? new Vector3(0f, 0f, -stepZ)
                    : Vector3.Normalize(new Vector3(-stepX, 0f, -stepZ));
                return true;
            }
            cur += g.NeighbourOffset(dir);
            if (dir != dirZ) tMaxX += tDeltaX;
            if (dir != dirX) tMaxZ += tDeltaZ;
        }
        t = 1f;
        edgeNormal = Vector3.Zero;
        lastCell = cur;
        failedDir = -1;
        return false;
    }

    /// <summary>Whether the straight line between two points on the grid stays on allowed cells.</summary>
    public static bool Clear(NavGrid g, int startCell, Vector3 from, Vector3 to, int areaMask) =>
        !Trace(g, startCell, from.X, from.Z, to.X, to.Z, areaMask, out _, out _, out _);
}
