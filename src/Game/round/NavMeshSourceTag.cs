using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Marks an object whose mesh the map's navigation mesh is built from, while it is shown.</summary>
public class NavMeshSourceTag : Behaviour
{
    protected override void OnEnable()
    {
        MeshRenderer? m = GetComponent<MeshRenderer>();
        if (m == null) return;
        List<MeshRenderer> meshes = GameContext.Of(world).navMeshSources;
        if (!meshes.Contains(m)) meshes.Add(m);
    }

    protected override void OnDisable()
    {
        MeshRenderer? m = GetComponent<MeshRenderer>();
        if (m == null) return;
        GameContext.Of(world).navMeshSources.Remove(m);
    }

    /// <summary>The tagged meshes shown in <paramref name="world"/>.</summary>
    public static List<MeshRenderer> MeshesIn(World world) =>
        GameContext.Of(world).navMeshSources.Where(m => !m.IsDestroyed).ToList();
}
