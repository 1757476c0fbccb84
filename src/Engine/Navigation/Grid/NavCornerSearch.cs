using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// A* over the corners of a <see cref="NavCornerGraph"/>, from a start point to a goal point, with straight
/// legs between them. Legs are traced only when the search reaches them, so a query usually traces a few
/// lines instead of visiting thousands of cells. Holds its scratch per thread.
/// </summary>
internal sealed class NavCornerSearch
{
    [ThreadStatic] private static NavCornerSearch? perThread;

    public static NavCornerSearch Shared => perThread ??= new NavCornerSearch();

    private float[] cost = [];
    private int[] parent = [];
    private bool[] closed = [];
    private readonly CellHeap heap = new();
    private readonly List<int> route = [];

    /// <summary>
    /// Writes the shortest path round holes into <paramref name="path"/>. False, leaving the path alone,
    /// when a leg the answer depends on is blocked by something other than a hole, or no way round was
    /// found: the cell search must answer then.
    /// </summary>
    public bool TryFind(NavGrid g, NavCornerGraph graph, int startCell, Vector3 start, Vector3 goal, NavMeshPath path)
    {
        int n = graph.Count, goalNode = n, stride = n + 1;
        Prepare(n + 1);
        Vector3[] at = graph.centres;
        int region = g.regions[startCell];
        heap.Clear();
        // Heap entries are legs: the node reached, and the node it was reached from (n for the start).
        for (int k = 0; k < n; k++)
        {
            if (g.regions[graph.cells[k]] != region) { closed[k] = true; continue; }
            if (!graph.CanArrive(k, at[k].X - start.X, at[k].Z - start.Z)) continue;
            heap.Push(Flat(start, at[k]) + Flat(at[k], goal), n * stride + k);
        }
        while (heap.Count > 0)
        {
            int leg = heap.Pop();
            int from = leg / stride, to = leg - from * stride;
            if (to != goalNode && closed[to]) continue;
            NavSight sight = from == n
                ? graph.Look(g, startCell, start, at[to])
                : to == goalNode ? graph.Look(g, graph.cells[from], at[from], goal) : graph.Sight(g, from, to);
            if (sight == NavSight.Other) return false;
            if (sight == NavSight.Hole) continue;
            if (to == goalNode)
            {
                Emit(from, n, start, at, goal, path);
                return true;
            }
            float reached = from == n ? Flat(start, at[to]) : cost[from] + Flat(at[from], at[to]);
            closed[to] = true;
            cost[to] = reached;
            parent[to] = from;
            Vector3 here = at[to], back = from == n ? start : at[from];
            float ax = here.X - back.X, az = here.Z - back.Z;
            for (int k = 0; k < n; k++)
            {
                if (closed[k]) continue;
                float bx = at[k].X - here.X, bz = at[k].Z - here.Z;
                if (!graph.Wraps(to, ax, az, bx, bz) || !graph.CanArrive(k, bx, bz)) continue;
                heap.Push(reached + Flat(here, at[k]) + Flat(at[k], goal), to * stride + k);
            }
            if (graph.Wraps(to, ax, az, goal.X - here.X, goal.Z - here.Z))
                heap.Push(reached + Flat(here, goal), to * stride + goalNode);
        }
        return false;
    }

    private void Emit(int last, int startNode, Vector3 start, Vector3[] at, Vector3 goal, NavMeshPath path)
    {
        route.Clear();
        for (int k = last; k != startNode; k = parent[k]) route.Add(k);
        path.AddCorner(start);
        for (int k = route.Count - 1; k >= 0; k--) path.AddCorner(at[route[k]]);
        path.AddCorner(goal);
    }

    private static float Flat(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private void Prepare(int nodes)
    {
        if (cost.Length < nodes)
        {
            cost = new float[nodes];
            parent = new int[nodes];
            closed = new bool[nodes];
        }
        else
        {
            Array.Clear(closed, 0, nodes);
        }
    }
}
