namespace Zindle.Engine;

/// <summary>
/// A navigation mesh that can be registered with a world's <see cref="NavigationSystem"/> and rebuilt. A
/// rebuild replaces the whole built grid at once on the main thread; the grid itself never changes.
/// </summary>
public sealed class NavMeshData
{
    internal NavGrid grid = NavGrid.Empty;
    private long appliedRequest;
    private long nextRequest;

    // At most one background build runs per data; a request made meanwhile waits, and a newer one replaces it.
    internal NavMeshBuildOperation? running;
    internal PendingNavMeshBuild? pending;

    /// <summary>Bumped each time a build is swapped in.</summary>
    public int version { get; private set; }

    /// <summary>The build box of the grid in use.</summary>
    public Bounds sourceBounds { get; private set; }

    /// <summary>Number of walkable cells in the grid in use.</summary>
    public int walkableCellCount => grid.walkableCount;

    internal long NewRequest() => ++nextRequest;

    /// <summary>Swaps in a build unless a newer request has already been swapped in.</summary>
    internal bool Apply(NavGrid built, Bounds box, long request)
    {
        if (request <= appliedRequest) return false;
        appliedRequest = request;
        grid = built;
        sourceBounds = box;
        version++;
        return true;
    }
}
