using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Navigation;

/// <summary>Floors built from slabs, with the build settings the game uses (voxel 0.12 in an 80 × 10 × 80 box).</summary>
internal static class NavScenes
{
    public const float Cell = 0.12f;

    public static NavMeshBuildSettings GameSettings => new()
    {
        voxelSize = Cell,
        tileSize = 8,
        agentRadius = 0.05f,
        agentClimb = 0f,
        agentSlope = 0f,
    };

    public static readonly Bounds GameBox = new(Vector3.Zero, new Vector3(80f, 10f, 80f));

    /// <summary>A box whose top face spans [x0, x1] × [z0, z1] at <paramref name="top"/>.</summary>
    public static NavMeshBuildSource Slab(float x0, float z0, float x1, float z1, float top = 0f, int area = NavMesh.WalkableArea) =>
        NavMeshBuildSource.FromBox(Matrix4x4.CreateTranslation((x0 + x1) / 2f, top - 0.5f, (z0 + z1) / 2f), new Vector3(x1 - x0, 1f, z1 - z0), area);

    public static NavMeshBuildSource Square(float half, float top = 0f) => Slab(-half, -half, half, half, top);

    /// <summary>A round floor centred on the origin with its top at 0, as the game's arenas are.</summary>
    public static NavMeshBuildSource Disc(float radius) =>
        NavMeshBuildSource.FromMesh(Mesh.Primitive(PrimitiveType.Cylinder), Matrix4x4.CreateScale(2f * radius, 0.5f, 2f * radius) * Matrix4x4.CreateTranslation(0f, -0.5f, 0f));

    /// <summary>A block 1 high standing on the floor over [x0, x1] × [z0, z1]: too tall to climb.</summary>
    public static NavMeshBuildSource Pillar(float x0, float z0, float x1, float z1) =>
        NavMeshBuildSource.FromBox(Matrix4x4.CreateTranslation((x0 + x1) / 2f, 0.5f, (z0 + z1) / 2f), new Vector3(x1 - x0, 1f, z1 - z0));

    /// <summary>A 20 × 20 floor with a 6 × 6 hole in the middle.</summary>
    public static NavMeshBuildSource[] FloorWithHole() =>
    [
        Slab(-10f, -10f, -3f, 10f),
        Slab(3f, -10f, 10f, 10f),
        Slab(-3f, 3f, 3f, 10f),
        Slab(-3f, -10f, 3f, -3f),
    ];

    public static bool InHole(Vector3 p) => MathF.Abs(p.X) < 3f && MathF.Abs(p.Z) < 3f;

    public static World NewWorld()
    {
        var world = new World();
        world.MakeCurrent();
        return world;
    }

    /// <summary>Builds the sources at once and registers the mesh with the world.</summary>
    public static NavMeshData Register(World world, params NavMeshBuildSource[] sources)
    {
        NavMeshData data = NavMeshBuilder.BuildNavMeshData(GameSettings, sources, GameBox);
        world.Navigation.AddNavMeshData(data);
        return data;
    }

    /// <summary>
    /// The mesh keeps inside its surfaces: coming from <paramref name="approachedFrom"/> along one axis, its
    /// edge lies short of a shape's edge at <paramref name="shapeEdge"/> by at most two cells.
    /// </summary>
    public static void AssertJustShortOf(float shapeEdge, float actual, float approachedFrom)
    {
        float inward = MathF.Sign(approachedFrom - shapeEdge) * (actual - shapeEdge);
        Assert.InRange(inward, 0f, 2f * Cell);
    }

    public static float PathLength(Vector3[] corners)
    {
        float sum = 0f;
        for (int i = 1; i < corners.Length; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
        return sum;
    }
}
