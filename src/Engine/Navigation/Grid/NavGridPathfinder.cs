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
    private int[] openStamp = [];
    private int[] closedStamp = [];
    private int stamp;
    private readonly CellHeap heap = new();
    private readonly List<int> chain = [];

    /// <summary>
    /// Finds the cells from <paramref name="start"/> to <paramref name="goal"/>. When the goal cannot be
    /// reached the chain leads to the explored cell nearest to it and false is returned.
    /// </summary>
    public bool FindCells(NavGrid g, int start, int goal, int areaMask, out int reached)
    {
        Prepare(g.width * g.depth);
        int w = g.width;
        int gi = goal % w, gj = goal / w;
        float cs = g.cellSize, diag = cs * 1.41421356f;
        heap.Clear();
        cost[start] = 0f;
        parent[start] = -1;
        openStamp[start] = stamp;
        heap.Push(Heuristic(start % w, start / w, gi, gj, cs), start);
        int best = start;
        float bestH = float.PositiveInfinity;
        bool found = false;
        while (heap.Count > 0)
        {
            int c = heap.Pop();
            if (closedStamp[c] == stamp) continue;
            closedStamp[c] = stamp;
            if (c == goal) { found = true; best = c; break; }
            int ci = c % w, cj = c / w;
            float h = Heuristic(ci, cj, gi, gj, cs);
            if (h < bestH) { bestH = h; best = c; }
            int bits = g.links[c];
            float gc = cost[c];
            for (int dir = 0; dir < 8; dir++)
            {
                if ((bits & (1 << dir)) == 0 || !g.CanStep(c, dir, areaMask)) continue;
                int n = c + g.NeighbourOffset(dir);
                if (closedStamp[n] == stamp) continue;
                float ng = gc + (dir < 4 ? cs : diag);
                if (openStamp[n] == stamp && ng >= cost[n]) continue;
                openStamp[n] = stamp;
                cost[n] = ng;
                parent[n] = c;
                // A touch of weight on the estimate breaks ties towards the goal and saves expansions.
                heap.Push(ng + Heuristic(n % w, n / w, gi, gj, cs) * 1.001f, n);
            }
        }
        reached = best;
        chain.Clear();
        for (int c = best; c >= 0; c = parent[c]) chain.Add(c);
        chain.Reverse();
        return found;
    }

    /// <summary>Pulls the last found chain tight from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>.</summary>
    public void PullTight(NavGrid g, Vector3 from, Vector3 to, int areaMask, NavMeshPath path)
    {
        path.AddCorner(from);
        int n = chain.Count;
        Vector3 anchor = from;
        int anchorCell = chain[0];
        for (int k = 1; k < n - 1; k++)
        {
            Vector3 next = k + 1 == n - 1 ? to : g.CellCentre(chain[k + 1]);
            if (NavGridTracer.Clear(g, anchorCell, anchor, next, areaMask)) continue;
            anchorCell = chain[k];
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
            openStamp = new int[size];
            closedStamp = new int[size];
            stamp = 0;
        }
        if (++stamp == int.MaxValue)
        {
            Array.Clear(openStamp);
            Array.Clear(closedStamp);
            stamp = 1;
        }
    }
}
