namespace Zindle.Engine;

/// <summary>The registration of a <see cref="NavMeshData"/> with a world's navigation system.</summary>
public readonly struct NavMeshDataInstance
{
    private readonly NavigationSystem? system;
    internal readonly int id;

    internal NavMeshDataInstance(NavigationSystem system, int id)
    {
        this.system = system;
        this.id = id;
    }

    public bool valid => system != null && system.Contains(id);

    /// <summary>Unregisters the data; doing it twice is harmless.</summary>
    public void Remove() => system?.Remove(id);
}
