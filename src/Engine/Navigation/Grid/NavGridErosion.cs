namespace Zindle.Engine;

/// <summary>
/// Drops walkable cells near the mesh's edge so that no point of a kept cell lies past a surface's edge or
/// closer than the agent radius to it.
/// </summary>
internal static class NavGridErosion
{
    public static void Erode(float[] heights, byte[] areas, int w, int d, float cellSize, float climb, float radius)
    {
        // A cell is kept when its centre lies on a surface, so the true edge can be anywhere up to a cell
        // beyond the last kept centre, and the cell itself reaches half a cell further: a kept cell needs
        // radius / cell + 1.5 cells between its centre and the nearest centre off the mesh.
        float keep = MathF.Max(0f, radius) / cellSize + 1.5f - 1e-4f;
        if (keep <= 2f)
        {
            DropBorder(heights, areas, w, d, climb);
            return;
        }
        float[] dist = EdgeDistance(heights, w, d, climb);
        for (int c = 0; c < dist.Length; c++)
        {
            if (dist[c] >= keep) continue;
            heights[c] = float.NaN;
            areas[c] = NavGrid.NoArea;
        }
    }

    private static bool Joined(float h, float other, float climb) => MathF.Abs(other - h) <= climb;

    // The common case (radius up to half a cell): one ring, including cells that touch the edge only at a corner.
    private static void DropBorder(float[] heights, byte[] areas, int w, int d, float climb)
    {
        var drop = new List<int>();
        for (int j = 0; j < d; j++)
        {
            for (int i = 0; i < w; i++)
            {
                int c = j * w + i;
                float h = heights[c];
                if (float.IsNaN(h)) continue;
                if (i == 0 || j == 0 || i == w - 1 || j == d - 1) { drop.Add(c); continue; }
                if (!Joined(h, heights[c - 1], climb) || !Joined(h, heights[c + 1], climb)
                    || !Joined(h, heights[c - w], climb) || !Joined(h, heights[c + w], climb)
                    || !Joined(h, heights[c - w - 1], climb) || !Joined(h, heights[c - w + 1], climb)
                    || !Joined(h, heights[c + w - 1], climb) || !Joined(h, heights[c + w + 1], climb))
                    drop.Add(c);
            }
        }
        foreach (int c in drop)
        {
            heights[c] = float.NaN;
            areas[c] = NavGrid.NoArea;
        }
    }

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
