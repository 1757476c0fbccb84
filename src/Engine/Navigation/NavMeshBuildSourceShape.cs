namespace Zindle.Engine;

/// <summary>The kind of shape a navigation build source contributes.</summary>
public enum NavMeshBuildSourceShape
{
    /// <summary>A triangle mesh (<see cref="NavMeshBuildSource.sourceObject"/>) placed by the source's transform.</summary>
    Mesh = 0,
    /// <summary>A box of <see cref="NavMeshBuildSource.size"/> centred on the source's transform.</summary>
    Box = 2,
}
