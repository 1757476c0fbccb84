namespace Zindle.Engine;

/// <summary>
/// How a navigation mesh is built. The mesh is a grid of <see cref="voxelSize"/> cells over the build box;
/// <see cref="tileSize"/> is accepted and ignored, as the whole box is one grid.
/// </summary>
public struct NavMeshBuildSettings
{
    public NavMeshBuildSettings() { }

    public int agentTypeID { get; set; }
    /// <summary>The mesh keeps at least this far inside its surfaces' edges; it never reaches past them.</summary>
    public float agentRadius { get; set; } = 0.5f;
    /// <summary>Steepest walkable surface in degrees; 0 accepts only surfaces facing straight up.</summary>
    public float agentSlope { get; set; } = 45f;
    /// <summary>Highest step between neighbouring cells that still connects them.</summary>
    public float agentClimb { get; set; } = 0.4f;
    public float voxelSize { get; set; } = 1f / 6f;
    public int tileSize { get; set; } = 256;
}
