using System.Numerics;

namespace Zindle.Engine;

/// <summary>
/// The navigation meshes registered with one world, and the queries on them. Queries run on the main
/// thread; builds run in the background and are swapped in by <see cref="NavMeshBuilder"/>.
/// </summary>
public sealed class NavigationSystem
{
    private readonly List<(int id, NavMeshData data)> instances = [];
    private int nextId;
    private int membership;

    internal NavigationSystem() { }

    /// <summary>False runs background builds on the calling thread (still swapped in the same later frame).</summary>
    public bool buildInBackground { get; set; } = true;

    /// <summary>
    /// Frames from a background rebuild's request to its swap; a late worker is waited for. One frame is
    /// what a quick worker needs at 60 frames a second.
    /// </summary>
    public int swapAfterFrames
    {
        get => swapDelay;
        set => swapDelay = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A rebuild never lands in the frame that asked for it.");
    }

    private int swapDelay = 1;

    /// <summary>
    /// Half-size of the box around a point within which the nearest mesh point counts as the point itself,
    /// for the starts of ray casts and paths and for goals. A goal outside it makes a partial path.
    /// </summary>
    public Vector3 queryExtents { get; set; } = new(0.25f, 2f, 0.25f);

    /// <summary>Changes whenever a mesh is registered, unregistered or rebuilt; agents replan on a change.</summary>
    public int version
    {
        get
        {
            int v = membership;
            foreach (var (_, data) in instances) v += data.version;
            return v;
        }
    }

    /// <summary>The registered meshes, in the order they were added.</summary>
    public IReadOnlyList<NavMeshData> meshes => instances.ConvertAll(e => e.data);

    public NavMeshDataInstance AddNavMeshData(NavMeshData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        int id = ++nextId;
        instances.Add((id, data));
        membership++;
        return new NavMeshDataInstance(this, id);
    }

    public void RemoveNavMeshData(NavMeshDataInstance instance) => instance.Remove();

    internal bool Contains(int id) => instances.FindIndex(e => e.id == id) >= 0;

    internal void Remove(int id)
    {
        int i = instances.FindIndex(e => e.id == id);
        if (i < 0) return;
        // Keep the removed data's rebuild count so the version only ever grows.
        membership += instances[i].data.version + 1;
        instances.RemoveAt(i);
    }

    // ---------------------------------------------------------------- queries

    /// <summary>Nearest point of the mesh within <paramref name="maxDistance"/> (3D) of <paramref name="sourcePosition"/>.</summary>
    public bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        Vector3 unbounded = new(float.PositiveInfinity);
        if (!Nearest(sourcePosition, maxDistance, unbounded, areaMask, out NavGrid? g, out int cell, out Vector3 pos))
        {
            hit = NavMeshHit.None;
            return false;
        }
        hit = new NavMeshHit
        {
            position = pos,
            normal = Vector3.UnitY,
            distance = Vector3.Distance(pos, sourcePosition),
            mask = NavGrid.AreaBit(g.areas[cell]),
            hit = true,
        };
        return true;
    }

    /// <summary>
    /// Traces the mesh's surface from <paramref name="sourcePosition"/> towards <paramref name="targetPosition"/>.
    /// True when the line meets the mesh's edge (or starts off the mesh); the hit then tells where.
    /// </summary>
    public bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask)
    {
        if (!Nearest(sourcePosition, float.PositiveInfinity, queryExtents, areaMask, out NavGrid? g, out int cell, out Vector3 start))
        {
            hit = new NavMeshHit { position = sourcePosition, normal = Vector3.Zero, distance = 0f, mask = 0, hit = true };
            return true;
        }
        bool blocked = NavGridTracer.Trace(g, cell, start.X, start.Z, targetPosition.X, targetPosition.Z, areaMask,
            out float t, out Vector3 edgeNormal, out int last);
        float dx = targetPosition.X - start.X, dz = targetPosition.Z - start.Z;
        float length = MathF.Sqrt(dx * dx + dz * dz);
        if (!blocked)
        {
            hit = new NavMeshHit
            {
                position = new Vector3(targetPosition.X, g.heights[last], targetPosition.Z),
                normal = Vector3.Zero,
                distance = length,
                mask = NavGrid.AreaBit(g.areas[last]),
                hit = false,
            };
            return false;
        }
        Vector3 edge = InsideCell(g, last, start.X + dx * t, start.Z + dz * t);
        hit = new NavMeshHit
        {
            position = edge,
            normal = edgeNormal,
            distance = length * t,
            mask = NavGrid.AreaBit(g.areas[last]),
            hit = true,
        };
        return true;
    }

    /// <summary>
    /// A path from the mesh point at <paramref name="sourcePosition"/> to <paramref name="targetPosition"/>:
    /// straight when the line is clear, else around what is in the way. False when the start is off the mesh.
    /// </summary>
    public bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.ClearCorners();
        if (!Nearest(sourcePosition, float.PositiveInfinity, queryExtents, areaMask, out NavGrid? g, out int startCell, out Vector3 start))
            return false;

        int region = g.regions[startCell];
        NavMeshPathStatus status = NavMeshPathStatus.PathComplete;
        if (!NavGridSampler.Nearest(g, targetPosition, float.PositiveInfinity, queryExtents, areaMask, region, out Vector3 goal, out int goalCell))
        {
            // Off the mesh or on another island: head for the nearest point this island reaches.
            if (!NavGridSampler.Nearest(g, targetPosition, float.PositiveInfinity, new Vector3(float.PositiveInfinity), areaMask, region, out goal, out goalCell))
                return false; // only a goal that is no point at all (NaN) gets here
            status = NavMeshPathStatus.PathPartial;
        }

        int last = startCell, dir = -1;
        if (goalCell == startCell || !NavGridTracer.Trace(g, startCell, start.X, start.Z, goal.X, goal.Z, areaMask, out _, out _, out last, out dir))
        {
            path.AddCorner(start);
            path.AddCorner(goal);
            path.status = status;
            return true;
        }

        // When holes block the line, a search over their corners is enough; anything else in the way, or a
        // mask that leaves out some area, needs the search over cells.
        if (g.AllowsEveryArea(areaMask) && g.Corners is { Count: > 0 } corners && corners.Blocker(g, last, dir) == NavSight.Hole
            && NavCornerSearch.Shared.TryFind(g, corners, startCell, start, goal, path))
        {
            path.status = status;
            return true;
        }

        NavGridPathfinder finder = NavGridPathfinder.Shared;
        if (!finder.FindCells(g, startCell, goalCell, areaMask, out int reached))
        {
            // Regions ignore area masks, so a masked route can still fall short.
            status = NavMeshPathStatus.PathPartial;
            goal = g.CellCentre(reached);
        }
        finder.PullTight(g, start, goal, areaMask, path);
        path.status = status;
        return true;
    }

    private bool Nearest(Vector3 p, float maxDistance, Vector3 extents, int areaMask,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out NavGrid? grid, out int cell, out Vector3 position)
    {
        grid = null;
        cell = -1;
        position = default;
        float best = float.PositiveInfinity;
        foreach (var (_, data) in instances)
        {
            NavGrid g = data.grid;
            if (!NavGridSampler.Nearest(g, p, maxDistance, extents, areaMask, 0, out Vector3 pos, out int c)) continue;
            float d = Vector3.DistanceSquared(pos, p);
            if (grid != null && d >= best) continue;
            best = d;
            grid = g;
            cell = c;
            position = pos;
        }
        return grid != null;
    }

    private static Vector3 InsideCell(NavGrid g, int cell, float x, float z)
    {
        float cs = g.cellSize, inset = MathF.Min(1e-3f, cs * 0.25f);
        int i = cell % g.width, j = cell / g.width;
        float x0 = g.originX + i * cs, z0 = g.originZ + j * cs;
        return new Vector3(Math.Clamp(x, x0 + inset, x0 + cs - inset), g.heights[cell], Math.Clamp(z, z0 + inset, z0 + cs - inset));
    }
}
