using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Demo;

/// <summary>
/// The navigation mesh of the island's top, built at once on the calling thread so that cars made right
/// after it stand on it: the grass is walkable, the trees, stones and posts standing on it are not.
/// </summary>
public sealed class DemoNavMesh : Behaviour
{
    public static readonly Vector3 BuildBox = new(80f, 10f, 80f);

    /// <summary>Surfaces to walk on.</summary>
    public List<MeshRenderer> ground = [];
    /// <summary>Objects cars drive round: each blocks a box of the given size around its position.</summary>
    public List<(Transform at, Vector3 size)> obstacles = [];
    public NavMeshData? data;
    private NavMeshDataInstance instance;

    protected override void OnEnable()
    {
        data = new NavMeshData();
        instance = NavMesh.AddNavMeshData(data);
        Build();
    }

    /// <summary>Builds from <see cref="ground"/> and <see cref="obstacles"/> as they are now.</summary>
    public void Build()
    {
        if (data == null) return;
        var sources = new List<NavMeshBuildSource>();
        foreach (MeshRenderer r in ground)
            if (r.mesh != null) sources.Add(NavMeshBuildSource.FromMesh(r.mesh, r.transform.localToWorldMatrix));
        foreach ((Transform at, Vector3 size) in obstacles)
            sources.Add(NavMeshBuildSource.FromBox(Matrix4x4.CreateTranslation(at.position), size, NavMesh.NotWalkableArea));
        NavMeshBuildSettings settings = NavMesh.GetSettingsByID(0);
        settings.voxelSize = 0.12f;
        settings.agentRadius = 0.05f;
        settings.agentClimb = 0f;
        settings.agentSlope = 0f;
        NavMeshBuilder.UpdateNavMeshData(data, settings, sources, new Bounds(transform.position, BuildBox));
    }

    protected override void OnDisable() => instance.Remove();
}
