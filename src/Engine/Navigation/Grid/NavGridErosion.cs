namespace Zindle.Engine;

/// <summary>
/// Drops walkable cells near the mesh's edge so that no point of a kept cell lies past a surface's edge or
/// closer than the agent radius to it.
/// </summary>
/// <remarks>
/// A cell is kept when its centre lies on a surface, so the true edge can be anywhere up to a cell beyond the
/// last kept centre, and the cell itself reaches half a cell further: a kept cell needs radius / cell + 1.5
/// cells between its centre and the nearest centre off the mesh.
/// </remarks>
internal static class NavGridErosion
{
    private static float KeepDistance(float cellSize, float radius) => MathF.Max(0f, radius) / cellSize + 1.5f - 1e-4f;

    /// <summary>False for radii up to half a cell, where dropping the one ring of border cells is enough.</summary>
    public static bool NeedsDistanceField(float cellSize, float radius) => KeepDistance(cellSize, radius) > 2f;

    /// <summary>
    /// Drops every cell that misses any of its eight links, and unlinks its neighbours from it, including
    /// the diagonals that ran past its corners.
    /// </summary>
    public static void DropBorder(float[] heights, byte[] areas, byte[] links, int w)
    {
        var drop = new List<int>();
        for (int c = 0; c < links.Length; c++)
            if (links[c] != 0xFF && !float.IsNaN(heights[c])) drop.Add(c);
        foreach (int c in drop)
        {
            int bits = links[c];
            if ((bits & 1) != 0) Unlink(links, c + 1, 2);
            if ((bits & 2) != 0) Unlink(links, c + w, 3);
            if ((bits & 4) != 0) Unlink(links, c - 1, 0);
            if ((bits & 8) != 0) Unlink(links, c - w, 1);
            if ((bits & 16) != 0) Unlink(links, c + 1 + w, 6);
            if ((bits & 32) != 0) Unlink(links, c - 1 + w, 7);
            if ((bits & 64) != 0) Unlink(links, c - 1 - w, 4);
            if ((bits & 128) != 0) Unlink(links, c + 1 - w, 5);
            if ((bits & 3) == 3) { Unlink(links, c + 1, 5); Unlink(links, c + w, 7); }
            if ((bits & 6) == 6) { Unlink(links, c + w, 6); Unlink(links, c - 1, 4); }
            if ((bits & 12) == 12) { Unlink(links, c - 1, 7); Unlink(links, c - w, 5); }
            if ((bits & 9) == 9) { Unlink(links, c - w, 4); Unlink(links, c + 1, 6); }
        }
        foreach (int c in drop) Clear(heights, areas, links, c);
    }

    /// <summary>Drops cells by a distance field, for radii wider than half a cell; links are built afterwards.</summary>
    public static void ErodeWide(float[] heights, byte[] areas, int w, int d, float cellSize, float climb, float radius)
    {
        float keep = KeepDistance(cellSize, radius);
        float[] dist = EdgeDistance(heights, w, d, climb);
        for (int c = 0; c < dist.Length; c++)
        {
            if (dist[c] >= keep) continue;
            heights[c] = float.NaN;
            areas[c] = NavGrid.NoArea;
        }
    }

    private static void Unlink(byte[] links, int cell, int dir) => links[cell] &= (byte)~(1 << dir);

    private static void Clear(float[] heights, byte[] areas, byte[] links, int c)
    {
        links[c] = 0;
        heights[c] = float.NaN;
        areas[c] = NavGrid.NoArea;
    }

    private static bool Joined(float h, float other, float climb) => MathF.Abs(other - h) <= climb;

    // Chamfer distance in cells from each walkable centre to the nearest centre off the mesh; a step too
    // high to climb, or the grid's border, counts as off the mesh one cell away.
    private static float[] EdgeDistance(float[] heights, int w, int d, float climb)
    {
        const float Diagonal = 1.41421356f;
        var dist = new float[w * d];
        for (int j = 0; j < d; j++)
        {
            for (int i = 0; i < w; i++)
            {
                int c = j * w + i;
                float h = heights[c];
                if (float.IsNaN(h)) { dist[c] = 0f; continue; }
                bool edge = i == 0 || j == 0 || i == w - 1 || j == d - 1
                    || !Joined(h, heights[c - 1], climb) || !Joined(h, heights[c + 1], climb)
                    || !Joined(h, heights[c - w], climb) || !Joined(h, heights[c + w], climb);
                dist[c] = edge ? 1f : float.MaxValue;
            }
        }
        for (int j = 0; j < d; j++)
        {
            for (int i = 0; i < w; i++)
            {
                int c = j * w + i;
                float v = dist[c];
                if (v <= 1f) continue;
                if (i > 0) v = MathF.Min(v, dist[c - 1] + 1f);
                if (j > 0)
                {
                    v = MathF.Min(v, dist[c - w] + 1f);
                    if (i > 0) v = MathF.Min(v, dist[c - w - 1] + Diagonal);
                    if (i < w - 1) v = MathF.Min(v, dist[c - w + 1] + Diagonal);
                }
                dist[c] = v;
            }
        }
        for (int j = d - 1; j >= 0; j--)
        {
            for (int i = w - 1; i >= 0; i--)
            {
                int c = j * w + i;
                float v = dist[c];
                if (v <= 1f) continue;
                if (i < w - 1) v = MathF.Min(v, dist[c + 1] + 1f);
                if (j < d - 1)
                {
                    v = MathF.Min(v, dist[c + w] + 1f);
                    if (i < w - 1) v = MathF.Min(v, dist[c + w + 1] + Diagonal);
                    if (i > 0) v = MathF.Min(v, dist[c + w - 1] + Diagonal);
                }
                dist[c] = v;
            }
        }
        return dist;
    }
}
