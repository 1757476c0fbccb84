using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// A* over grid cells, then a greedy pull of the cell chain into straight segments. Holds its scratch per
/// thread so repeated queries allocate nothing.
/// </summary>
internal sealed class NavGridPathfinder
{
    [ThreadStatic] private static NavGridPathfinder? perThread;

    public static NavGridPathfinder Shared => perThread ??= new NavGridPathfinder();

    private float[] cost = [];
    private int[] parent = [];
    // stamp marks a cell as opened in this search, stamp + 1 as closed; each search moves on by two.
    private int[] state = [];
    private int stamp;
    private readonly CellHeap heap = new();
    private readonly List<int> chain = [];
    private readonly List<int> turns = [];

    /// <summary>
    /// Finds the cells from <paramref name="start"/> to <paramref name="goal"/>. When the goal cannot be
    /// reached the chain leads to the explored cell nearest to it and false is returned.
    /// </summary>
    public bool FindCells(NavGrid g, int start, int goal, int areaMask, out int reached)
    {
        Prepare(g.width * g.depth);
        int w = g.width, open = stamp, closed = stamp + 1;
        int gi = goal % w, gj = goal / w;
        float cs = g.cellSize, diag = cs * 1.41421356f;
        byte[] links = g.links;
        ReadOnlySpan<int> dx = NavGrid.Dx, dz = NavGrid.Dz;
        Span<int> offset = stackalloc int[8];
        for (int dir = 0; dir < 8; dir++) offset[dir] = dx[dir] + dz[dir] * w;
        bool anyArea = areaMask == NavMesh.AllAreas;

        heap.Clear();
        cost[start] = 0f;
        parent[start] = -1;
        state[start] = open;
        heap.Push(Heuristic(start % w, start / w, gi, gj, cs), start);
        int best = start;
        float bestH = float.PositiveInfinity;
        bool found = false;
        while (heap.Count > 0)
        {
            int c = heap.Pop();
            if (state[c] == closed) continue;
            state[c] = closed;
            if (c == goal) { found = true; best = c; break; }
            int cj = c / w, ci = c - cj * w;
            float h = Heuristic(ci, cj, gi, gj, cs);
            if (h < bestH) { bestH = h; best = c; }
            int bits = links[c];
            float gc = cost[c];
            for (int dir = 0; dir < 8; dir++)
            {
                if ((bits & (1 << dir)) == 0) continue;
                if (!anyArea && !g.CanStep(c, dir, areaMask)) continue;
                int n = c + offset[dir];
                int st = state[n];
                if (st == closed) continue;
                float ng = gc + (dir < 4 ? cs : diag);
                if (st == open && ng >= cost[n]) continue;
                state[n] = open;
                cost[n] = ng;
                parent[n] = c;
                // A touch of weight on the estimate breaks ties towards the goal and saves expansions.
                heap.Push(ng + Heuristic(ci + dx[dir], cj + dz[dir], gi, gj, cs) * 1.001f, n);
            }
        }
        reached = best;
        chain.Clear();
        for (int c = best; c >= 0; c = parent[c]) chain.Add(c);
        chain.Reverse();
        return found;
    }

    /// <summary>
    /// Pulls the last found chain tight from <paramref name="from"/> to <paramref name="to"/> into
    /// <paramref name="path"/>: from each corner, on to the farthest turn of the chain still in sight.
    /// </summary>
    public void PullTight(NavGrid g, Vector3 from, Vector3 to, int areaMask, NavMeshPath path)
    {
        // Between two turns the chain runs straight, so only its turns can become corners.
        turns.Clear();
        // The start cell leads, so a first corner can fall back to a cell it surely sees.
        turns.Add(0);
        int n = chain.Count;
        for (int k = 1; k < n - 1; k++)
            if (chain[k] - chain[k - 1] != chain[k + 1] - chain[k]) turns.Add(k);
        turns.Add(n - 1);

        path.AddCorner(from);
        Vector3 anchor = from;
        int anchorCell = chain[0];
        for (int t = 0; t < turns.Count - 1; t++)
        {
            int next = turns[t + 1];
            Vector3 ahead = next == n - 1 ? to : g.CellCentre(chain[next]);
            if (NavGridTracer.Clear(g, anchorCell, anchor, ahead, areaMask)) continue;
            anchorCell = chain[turns[t]];
            anchor = g.CellCentre(anchorCell);
            path.AddCorner(anchor);
        }
        path.AddCorner(to);
    }

    private static float Heuristic(int i, int j, int gi, int gj, float cs)
    {
        int dx = Math.Abs(i - gi), dz = Math.Abs(j - gj);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return cs * (hi + 0.41421356f * lo);
    }

    private void Prepare(int cells)
    {
        if (cost.Length < cells)
        {
            int size = Math.Max(cells, cost.Length * 2);
            cost = new float[size];
            parent = new int[size];
            state = new int[size];
            stamp = 0;
        }
        stamp += 2;
        if (stamp >= int.MaxValue - 2)
        {
            Array.Clear(state);
            stamp = 2;
        }
    }
}
