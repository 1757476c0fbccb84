using System.Numerics;
using Raylib_cs;

namespace Zindle.Desktop;

/// <summary>
/// Opaque meshes gathered into a few big vertex buffers per frame, already placed in the world, each vertex
/// with its mesh's colour and flags, and drawn with one call per buffer. A software renderer pays per draw
/// call and per state change far more than for a few thousand vertices moved on the CPU.
/// </summary>
internal sealed unsafe class WorldBatch : IDisposable
{
    // 16-bit indices reach 65535 vertices per buffer.
    private const int MaxVertices = ushort.MaxValue;
    private const int MaxTriangles = MaxVertices * 2;

    private readonly List<Raylib_cs.Mesh> chunks = [];
    private int chunk = -1, vertices, triangles;

    /// <summary>Whether a mesh of this many vertices can go into a buffer at all.</summary>
    public static bool Fits(Zindle.Engine.Mesh mesh) => mesh.vertices.Length <= MaxVertices && mesh.triangles.Length / 3 <= MaxTriangles;

    public void Begin()
    {
        chunk = -1;
        vertices = triangles = 0;
    }

    /// <summary>Adds one mesh placed by <paramref name="model"/> (row-vector convention); the flags go to the shader per vertex.</summary>
    public void Add(Zindle.Engine.Mesh mesh, in Matrix4x4 model, Zindle.Engine.Color color, bool unlit, bool pointLit)
    {
        int vc = mesh.vertices.Length, tc = mesh.triangles.Length / 3;
        if (chunk < 0 || vertices + vc > MaxVertices || triangles + tc > MaxTriangles) NextChunk();
        Raylib_cs.Mesh m = chunks[chunk];
        Matrix4x4.Invert(model, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        float* pos = m.Vertices + vertices * 3, nor = m.Normals + vertices * 3, uv = m.TexCoords + vertices * 2;
        byte* col = m.Colors + vertices * 4;
        Raylib_cs.Color c = color.ToRl();
        float u = unlit ? 1f : 0f, p = pointLit ? 1f : 0f;
        Vector3[] src = mesh.vertices, srcN = mesh.normals;
        for (int i = 0; i < vc; i++)
        {
            Vector3 w = Vector3.Transform(src[i], model);
            Vector3 n = Vector3.TransformNormal(srcN[i], normalMatrix);
            float len = n.Length();
            if (len > 1e-12f) n /= len;
            pos[0] = w.X; pos[1] = w.Y; pos[2] = w.Z; pos += 3;
            nor[0] = n.X; nor[1] = n.Y; nor[2] = n.Z; nor += 3;
            col[0] = c.R; col[1] = c.G; col[2] = c.B; col[3] = c.A; col += 4;
            uv[0] = u; uv[1] = p; uv += 2;
        }
        // A mirroring placement turns the winding over; swapping two corners turns it back.
        bool mirrored = model.GetDeterminant() < 0f;
        int[] tris = mesh.triangles;
        ushort* idx = m.Indices + triangles * 3;
        for (int i = 0; i < tris.Length; i += 3)
        {
            idx[0] = (ushort)(vertices + tris[i]);
            idx[1] = (ushort)(vertices + tris[mirrored ? i + 2 : i + 1]);
            idx[2] = (ushort)(vertices + tris[mirrored ? i + 1 : i + 2]);
            idx += 3;
        }
        vertices += vc;
        triangles += tc;
        SetCounts();
    }

    /// <summary>Uploads what was added and draws it; the caller has set the camera's matrices.</summary>
    public void Draw(Material material)
    {
        for (int i = 0; i <= chunk; i++)
        {
            Raylib_cs.Mesh m = chunks[i];
            if (m.VertexCount == 0) continue;
            int v = m.VertexCount, t = m.TriangleCount;
            Raylib.UpdateMeshBuffer(m, 0, m.Vertices, v * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(m, 1, m.TexCoords, v * 2 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(m, 2, m.Normals, v * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(m, 3, m.Colors, v * 4, 0);
            Raylib.UpdateMeshBuffer(m, 6, m.Indices, t * 3 * sizeof(ushort), 0);
            Raylib.DrawMesh(m, material, Matrix4x4.Identity);
            RenderCounters.Mesh(t);
        }
    }

    private void NextChunk()
    {
        chunk++;
        vertices = triangles = 0;
        if (chunk == chunks.Count)
        {
            var m = new Raylib_cs.Mesh(MaxVertices, MaxTriangles);
            m.AllocVertices();
            m.AllocNormals();
            m.AllocColors();
            m.AllocTexCoords();
            m.AllocIndices();
            Raylib.UploadMesh(ref m, true);
            chunks.Add(m);
        }
        SetCounts();
    }

    // The counts tell DrawMesh how much of the buffers to draw.
    private void SetCounts()
    {
        Raylib_cs.Mesh m = chunks[chunk];
        m.VertexCount = vertices;
        m.TriangleCount = triangles;
        chunks[chunk] = m;
    }

    public void Dispose()
    {
        foreach (Raylib_cs.Mesh m in chunks)
        {
            Raylib_cs.Mesh full = m;
            full.VertexCount = MaxVertices;
            full.TriangleCount = MaxTriangles;
            Raylib.UnloadMesh(full);
        }
        chunks.Clear();
    }
}
