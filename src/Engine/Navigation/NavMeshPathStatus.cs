namespace Zindle.Engine;

/// <summary>How far a computed path gets.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The path ends at the requested goal.</summary>
    PathComplete = 0,
    /// <summary>The goal is off the mesh or out of reach; the path ends at the nearest reachable point.</summary>
    PathPartial = 1,
    /// <summary>No path: the start is off the mesh.</summary>
    PathInvalid = 2,
}
