namespace Zindle.Engine;

/// <summary>A rebuild that waits for the one in progress on the same data.</summary>
internal sealed class PendingNavMeshBuild(NavMeshBuildSettings settings, NavMeshBuildSource[] sources, Bounds box, NavMeshBuildOperation operation)
{
    public NavMeshBuildSettings settings = settings;
    public NavMeshBuildSource[] sources = sources;
    public Bounds box = box;
    public readonly NavMeshBuildOperation operation = operation;
}
