namespace Zindle.Engine;

/// <summary>
/// Builds navigation meshes from sources inside a box: surfaces facing up are rasterised into a grid of
/// <see cref="NavMeshBuildSettings.voxelSize"/> cells and the highest surface per cell is kept.
/// </summary>
public static class NavMeshBuilder
{
    public static NavMeshData BuildNavMeshData(NavMeshBuildSettings settings, IReadOnlyList<NavMeshBuildSource> sources, Bounds bounds)
    {
        var data = new NavMeshData();
        UpdateNavMeshData(data, settings, sources, bounds);
        return data;
    }

    /// <summary>Rebuilds at once on the calling thread; registered agents replan on their next step.</summary>
    public static bool UpdateNavMeshData(NavMeshData data, NavMeshBuildSettings settings, IReadOnlyList<NavMeshBuildSource> sources, Bounds bounds)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(sources);
        long request = data.NewRequest();
        NavGrid grid = NavGridBuilder.Build(settings, Snapshot(sources), bounds);
        return data.Apply(grid, bounds, request);
    }

    /// <summary>
    /// Rebuilds in the background of the current world and swaps the result in on the main thread in a
    /// later frame. While a rebuild of <paramref name="data"/> runs, a new request waits for it (a newer
    /// request replaces a waiting one and shares its operation).
    /// </summary>
    public static NavMeshBuildOperation UpdateNavMeshDataAsync(NavMeshData data, NavMeshBuildSettings settings, IReadOnlyList<NavMeshBuildSource> sources, Bounds bounds)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(sources);
        World world = World.Current ?? throw new InvalidOperationException("A background navigation build needs a current world.");
        NavGridBuilder.Validate(settings, bounds);
        NavMeshBuildSource[] copy = Snapshot(sources);
        long request = data.NewRequest();
        if (data.running != null)
        {
            if (data.pending is { } waiting)
            {
                waiting.settings = settings;
                waiting.sources = copy;
                waiting.box = bounds;
                waiting.request = request;
                return waiting.operation;
            }
            var queued = new NavMeshBuildOperation();
            data.pending = new PendingNavMeshBuild(settings, copy, bounds, request, queued);
            return queued;
        }
        var operation = new NavMeshBuildOperation();
        Start(world, data, settings, copy, bounds, request, operation);
        return operation;
    }

    // The caller's list may change after this call returns; the build works on its own copy.
    private static NavMeshBuildSource[] Snapshot(IReadOnlyList<NavMeshBuildSource> sources)
    {
        var copy = new NavMeshBuildSource[sources.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = sources[i];
        return copy;
    }

    private static void Start(World world, NavMeshData data, NavMeshBuildSettings settings, NavMeshBuildSource[] sources, Bounds box,
        long request, NavMeshBuildOperation operation)
    {
        data.running = operation;
        // Swapped in a fixed number of frames after the request, never in the asking frame, so the same
        // requests give the same meshes in the same frames whether the worker is quick or late.
        int frame = world.Clock.frameCount + world.Navigation.swapAfterFrames;
        world.Tasks.RunForFrame(
            () => NavGridBuilder.Build(settings, sources, box),
            frame,
            grid => Complete(world, data, operation, grid, box, request, null),
            e => Complete(world, data, operation, null, box, request, e),
            world.Navigation.buildInBackground);
    }

    private static void Complete(World world, NavMeshData data, NavMeshBuildOperation operation, NavGrid? grid, Bounds box,
        long request, Exception? failure)
    {
        if (grid != null) data.Apply(grid, box, request);
        if (failure != null) Log.Exception(failure, "navigation build");
        data.running = null;
        // The waiting request starts before anyone hears of completion, so a listener's own request queues behind it.
        if (data.pending is { } next)
        {
            data.pending = null;
            Start(world, data, next.settings, next.sources, next.box, next.request, next.operation);
        }
        operation.Finish(failure);
    }
}
