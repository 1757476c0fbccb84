using System.Numerics;

namespace Zindle.Engine;

/// <summary>One shape the navigation mesh is built from. Only surfaces facing up count; the highest one at a point wins.</summary>
public struct NavMeshBuildSource
{
    public NavMeshBuildSourceShape shape { get; set; }
    /// <summary>The mesh of a <see cref="NavMeshBuildSourceShape.Mesh"/> source. Engine meshes never change, so builds may read them off the main thread.</summary>
    public Mesh? sourceObject { get; set; }
    /// <summary>Local to world, row-vector convention as <see cref="Transform.localToWorldMatrix"/>.</summary>
    public Matrix4x4 transform { get; set; }
    /// <summary>Full size of a box source in its local space.</summary>
    public Vector3 size { get; set; }
    /// <summary>Navigation area 0 to 31; <see cref="NavMesh.NotWalkableArea"/> blocks.</summary>
    public int area { get; set; }

    public static NavMeshBuildSource FromMesh(Mesh mesh, Matrix4x4 localToWorld, int area = NavMesh.WalkableArea) =>
        new() { shape = NavMeshBuildSourceShape.Mesh, sourceObject = mesh, transform = localToWorld, size = Vector3.One, area = area };

    public static NavMeshBuildSource FromBox(Matrix4x4 localToWorld, Vector3 size, int area = NavMesh.WalkableArea) =>
        new() { shape = NavMeshBuildSourceShape.Box, transform = localToWorld, size = size, area = area };
}
