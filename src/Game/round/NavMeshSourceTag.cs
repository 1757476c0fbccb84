using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Marks an object whose mesh the map's navigation mesh is built from, while it is shown.</summary>
public class NavMeshSourceTag : Behaviour
{
    private static readonly List<MeshRenderer> Meshes = [];

    protected override void OnEnable()
    {
        MeshRenderer? m = GetComponent<MeshRenderer>();
        if (m == null) return;
        lock (Meshes)
            if (!Meshes.Contains(m)) Meshes.Add(m);
    }

    protected override void OnDisable()
    {
        MeshRenderer? m = GetComponent<MeshRenderer>();
        if (m == null) return;
        lock (Meshes) Meshes.Remove(m);
    }

    /// <summary>The tagged meshes shown in <paramref name="world"/> (headless tests run several worlds at once).</summary>
    public static List<MeshRenderer> MeshesIn(World world)
    {
        lock (Meshes) return Meshes.Where(m => !m.IsDestroyed && m.gameObject.World == world).ToList();
    }
}
