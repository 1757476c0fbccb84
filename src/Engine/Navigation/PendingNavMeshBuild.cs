namespace Zindle.Engine;

/// <summary>A rebuild that waits for the one in progress on the same data.</summary>
internal sealed class PendingNavMeshBuild(NavMeshBuildSettings settings, NavMeshBuildSource[] sources, Bounds box, long request, NavMeshBuildOperation operation)
{
    public NavMeshBuildSettings settings = settings;
    /// <summary>Taken when asked, so that a later immediate rebuild still counts as newer.</summary>
    public long request = request;
    public NavMeshBuildSource[] sources = sources;
    public Bounds box = box;
    public readonly NavMeshBuildOperation operation = operation;
}
