using System.Numerics;

namespace Zindle.Engine;

/// <summary>What a navigation-mesh query found: a point on the mesh, or the point where a ray met the mesh's edge.</summary>
public struct NavMeshHit
{
    public Vector3 position { get; set; }
    /// <summary>Surface normal for samples; for ray casts the edge's normal, pointing back towards the ray's start.</summary>
    public Vector3 normal { get; set; }
    public float distance { get; set; }
    /// <summary>Area mask bit of the cell the point lies on.</summary>
    public int mask { get; set; }
    public bool hit { get; set; }

    internal static NavMeshHit None => new()
    {
        position = new Vector3(float.PositiveInfinity),
        normal = Vector3.Zero,
        distance = float.PositiveInfinity,
    };
}
