using Raylib_cs;

namespace Zindle.Desktop;

/// <summary>
/// GPU copies of engine meshes, uploaded on first use and keyed by the mesh's id (meshes never change).
/// Copies unused for a while are freed, so meshes the game builds and drops do not pile up.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int KeepFrames = 600;
    private readonly Dictionary<int, (Raylib_cs.Mesh gpu, int lastUsed)> meshes = [];
    private int frame;

    public Raylib_cs.Mesh Get(Zindle.Engine.Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh.id, out var entry)) entry = (Upload(mesh), frame);
        meshes[mesh.id] = (entry.gpu, frame);
        return entry.gpu;
    }

    public int Count => meshes.Count;

    /// <summary>Ends a frame; now and then frees the copies no renderer asked for lately.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % KeepFrames != 0) return;
        foreach (var (id, (gpu, lastUsed)) in meshes.ToArray())
        {
            if (frame - lastUsed < KeepFrames) continue;
            Raylib.UnloadMesh(gpu);
            meshes.Remove(id);
        }
    }

    private static Raylib_cs.Mesh Upload(Zindle.Engine.Mesh src)
    {
        // 16-bit indices reach 65535 vertices; bigger meshes go up as plain triangle lists.
        bool indexed = src.vertices.Length <= ushort.MaxValue;
        int vertexCount = indexed ? src.vertices.Length : src.triangles.Length;
        var m = new Raylib_cs.Mesh(vertexCount, src.triangles.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        float* v = (float*)m.Vertices, n = (float*)m.Normals;
        for (int i = 0; i < vertexCount; i++)
        {
            int k = indexed ? i : src.triangles[i];
            v[i * 3] = src.vertices[k].X; v[i * 3 + 1] = src.vertices[k].Y; v[i * 3 + 2] = src.vertices[k].Z;
            n[i * 3] = src.normals[k].X; n[i * 3 + 1] = src.normals[k].Y; n[i * 3 + 2] = src.normals[k].Z;
        }
        if (indexed)
        {
            m.AllocIndices();
            ushort* idx = m.Indices;
            for (int i = 0; i < src.triangles.Length; i++) idx[i] = (ushort)src.triangles[i];
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in meshes.Values) Raylib.UnloadMesh(gpu);
        meshes.Clear();
    }
}
