using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zindle.Desktop;

/// <summary>
/// Opaque meshes gathered into a few big vertex buffers per frame, already placed in the world, each vertex
/// with its mesh's colour and flags, and drawn with one call per buffer. A software renderer pays per draw
/// call and per state change far more than for a few thousand vertices moved on the CPU. See-through
/// things that take no light use the same buffers with the effects' material.
/// </summary>
internal sealed unsafe class WorldBatch : IDisposable
{
    // 16-bit indices reach 65535 vertices per buffer.
    private const int MaxBufferVertices = ushort.MaxValue;

    private readonly int MaxVertices, MaxTriangles;
    private readonly List<Raylib_cs.Mesh> chunks = [];
    // Per buffer, bits of the streams whose storage is our own memory, read by the GL in place and never uploaded.
    private readonly List<int> pinned = [];
    private readonly bool pinMemory;
    private int chunk = -1, vertices, triangles, drawnUpTo = -1;

    /// <param name="bufferVertices">Vertices per buffer: big for the opaque meshes, small where the batch is drawn in many short runs.</param>
    /// <param name="pinMemory">
    /// Lets the GL read the buffers from our memory in place, without uploads: only where the GL has read a
    /// draw call's vertices by the end of the frame (a software renderer, which does its vertex work in the
    /// call or on its own GL thread, which the buffer swap waits for). Mesa's GL thread waits for the GL at
    /// every upload bigger than a small command unless the driver can map buffers from any thread, which its
    /// software renderer cannot.
    /// </param>
    public WorldBatch(int bufferVertices = MaxBufferVertices, bool pinMemory = false)
    {
        this.pinMemory = pinMemory;
        MaxVertices = Math.Clamp(bufferVertices, 1024, MaxBufferVertices);
        MaxTriangles = MaxVertices * 2;
    }

    /// <summary>Whether a mesh of this many vertices can go into a buffer at all.</summary>
    public bool Fits(Zindle.Engine.Mesh mesh) => mesh.vertices.Length <= MaxVertices && mesh.triangles.Length / 3 <= MaxTriangles;

    public bool IsEmpty => chunk <= drawnUpTo;

    // Each buffer opens with one corner at the origin and one triangle on it alone, which no pixel shows, so
    // that uploads never start at a buffer's head: where the driver lets Mesa's GL thread copy uploads aside
    // (a GPU's, not the software renderer, which pins instead), one at offset 0 still makes this thread wait
    // until the GL has done everything queued before it.
    private const int Head = 1;

    public void Begin()
    {
        chunk = -1;
        drawnUpTo = -1;
        vertices = triangles = Head;
    }

    /// <summary>
    /// Adds one mesh placed by <paramref name="model"/> (row-vector convention); the flag and the bits of the
    /// point lights that reach it go to the shader per vertex. Faces turned away from <paramref name="eye"/>
    /// are left out, as culling would drop them, and so are the corners only they use: a software renderer
    /// pays for every triangle and every vertex it is handed.
    /// </summary>
    public void Add(Zindle.Engine.Mesh mesh, in Matrix4x4 model, Zindle.Engine.Color color, bool unlit, int lightMask, Vector3 eye) =>
        AddFacing(mesh, model, color, eye, flat: false, unlit ? 1f : 0f, lightMask);

    /// <summary>
    /// Adds one unlit mesh placed by <paramref name="model"/> for the effects' material: every corner samples
    /// the texture's middle and takes the fog (the normal's x). The effects are drawn with both sides, so
    /// leaving out the faces turned away from <paramref name="eye"/> is what culls the mesh.
    /// </summary>
    public void AddFlat(Zindle.Engine.Mesh mesh, in Matrix4x4 model, Zindle.Engine.Color color, Vector3 eye) =>
        AddFacing(mesh, model, color, eye, flat: true, 0.5f, 0.5f);

    private Vector3[] placed = new Vector3[1024];
    private int[] slot = new int[1024], order = new int[1024], picked = new int[3072];

    // Writes the triangles whose outside is turned to the eye and the corners they use.
    private void AddFacing(Zindle.Engine.Mesh mesh, in Matrix4x4 model, Zindle.Engine.Color color, Vector3 eye, bool flat, float u, float v)
    {
        Vector3[] src = mesh.vertices, srcN = mesh.normals;
        int vc = src.Length;
        int[] tris = mesh.triangles;
        if (chunk <= drawnUpTo || vertices + vc > Head + MaxVertices || triangles + tris.Length / 3 > Head + MaxTriangles) NextChunk();
        if (placed.Length < vc) (placed, slot, order) = (new Vector3[vc], new int[vc], new int[vc]);
        if (picked.Length < tris.Length) picked = new int[tris.Length];
        for (int i = 0; i < vc; i++) placed[i] = Vector3.Transform(src[i], model);
        (int kept, int used) = FrontFaces.Select(placed.AsSpan(0, vc), tris, model.GetDeterminant() < 0f, eye, slot, picked, order);

        Matrix4x4 normalMatrix = Matrix4x4.Identity;
        if (!flat && Matrix4x4.Invert(model, out Matrix4x4 inverse)) normalMatrix = Matrix4x4.Transpose(inverse);
        Raylib_cs.Mesh m = chunks[chunk];
        float* pos = m.Vertices + vertices * 3, nor = m.Normals + vertices * 3, uv = m.TexCoords + vertices * 2;
        byte* col = m.Colors + vertices * 4;
        Raylib_cs.Color c = color.ToRl();
        for (int i = 0; i < used; i++)
        {
            int k = order[i];
            Vector3 w = placed[k], n = Vector3.UnitX;
            if (!flat)
            {
                n = Vector3.TransformNormal(srcN[k], normalMatrix);
                float len = n.Length();
                if (len > 1e-12f) n /= len;
            }
            pos[0] = w.X; pos[1] = w.Y; pos[2] = w.Z; pos += 3;
            nor[0] = n.X; nor[1] = n.Y; nor[2] = n.Z; nor += 3;
            col[0] = c.R; col[1] = c.G; col[2] = c.B; col[3] = c.A; col += 4;
            uv[0] = u; uv[1] = v; uv += 2;
        }
        ushort* idx = m.Indices + triangles * 3;
        for (int i = 0; i < kept * 3; i++) idx[i] = (ushort)(vertices + picked[i]);
        vertices += used;
        triangles += kept;
        SetCounts();
    }

    /// <summary>
    /// Adds one see-through quad, corners in order around it, each with its own texture coordinates and
    /// colour, for the effects' material (no fog).
    /// </summary>
    public void AddQuad(in QuadCorner a, in QuadCorner b, in QuadCorner c, in QuadCorner d)
    {
        if (chunk <= drawnUpTo || vertices + 4 > Head + MaxVertices || triangles + 2 > Head + MaxTriangles) NextChunk();
        Raylib_cs.Mesh m = chunks[chunk];
        Put(m, vertices, a);
        Put(m, vertices + 1, b);
        Put(m, vertices + 2, c);
        Put(m, vertices + 3, d);
        // The same two triangles raylib's own batch makes of a quad.
        ushort* idx = m.Indices + triangles * 3;
        ushort v = (ushort)vertices;
        idx[0] = v; idx[1] = (ushort)(v + 1); idx[2] = (ushort)(v + 2);
        idx[3] = v; idx[4] = (ushort)(v + 2); idx[5] = (ushort)(v + 3);
        vertices += 4;
        triangles += 2;
        SetCounts();
    }

    private static void Put(Raylib_cs.Mesh m, int at, in QuadCorner k)
    {
        float* pos = m.Vertices + at * 3, nor = m.Normals + at * 3, uv = m.TexCoords + at * 2;
        byte* col = m.Colors + at * 4;
        pos[0] = k.Position.X; pos[1] = k.Position.Y; pos[2] = k.Position.Z;
        nor[0] = 0f; nor[1] = 0f; nor[2] = 0f;
        col[0] = k.Color.R; col[1] = k.Color.G; col[2] = k.Color.B; col[3] = k.Color.A;
        uv[0] = k.U; uv[1] = k.V;
    }

    /// <summary>
    /// Adds one mesh placed by <paramref name="model"/>, its triangles cut where point lights reach them until
    /// the pieces are no wider than <paramref name="tile"/>; each piece has its own corners and its own lights
    /// from <paramref name="lightsOf"/> (given its world box), so a wide surface pays per pixel only for the
    /// lights near that pixel. Pieces no light reaches go to <paramref name="unlitPieces"/>; faces turned away
    /// from <paramref name="eye"/> are left out.
    /// </summary>
    public void AddTiled(Zindle.Engine.Mesh mesh, in Matrix4x4 model, Zindle.Engine.Color color, float tile, Func<Vector3, Vector3, int> lightsOf, WorldBatch unlitPieces, Vector3 eye)
    {
        Matrix4x4 place = model;
        Matrix4x4.Invert(place, out Matrix4x4 inverse);
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = place.GetDeterminant() < 0f;
        Raylib_cs.Color c = color.ToRl();
        int[] tris = mesh.triangles;
        Vector3[] verts = mesh.vertices, norms = mesh.normals;
        for (int i = 0; i < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[mirrored ? i + 2 : i + 1], d = tris[mirrored ? i + 1 : i + 2];
            Corner ca = Place(a), cb = Place(b), cd = Place(d);
            if (FrontFaces.FacesEye(ca.P, cb.P, cd.P, eye)) Split(ca, cb, cd, tile * tile, c, lightsOf, unlitPieces, 0);
        }

        Corner Place(int k) => new(Vector3.Transform(verts[k], place), Vector3.Normalize(Vector3.TransformNormal(norms[k], normalMatrix)));
    }

    private readonly record struct Corner(Vector3 P, Vector3 N)
    {
        public static Corner Mid(Corner a, Corner b)
        {
            Vector3 n = a.N + b.N;
            return new((a.P + b.P) * 0.5f, n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : a.N);
        }
    }

    // Halves the longest side while some light reaches the piece and it is wider than a tile.
    private void Split(Corner a, Corner b, Corner d, float tile2, Raylib_cs.Color c, Func<Vector3, Vector3, int> lightsOf, WorldBatch unlitPieces, int depth)
    {
        Vector3 min = Vector3.Min(a.P, Vector3.Min(b.P, d.P)), max = Vector3.Max(a.P, Vector3.Max(b.P, d.P));
        int lights = lightsOf((min + max) * 0.5f, (max - min) * 0.5f);
        float ab = Vector3.DistanceSquared(a.P, b.P), bd = Vector3.DistanceSquared(b.P, d.P), da = Vector3.DistanceSquared(d.P, a.P);
        float longest = MathF.Max(ab, MathF.Max(bd, da));
        if (lights != 0 && longest > tile2 && depth < 16)
        {
            if (longest == ab) { Corner m = Corner.Mid(a, b); Split(a, m, d, tile2, c, lightsOf, unlitPieces, depth + 1); Split(m, b, d, tile2, c, lightsOf, unlitPieces, depth + 1); }
            else if (longest == bd) { Corner m = Corner.Mid(b, d); Split(a, b, m, tile2, c, lightsOf, unlitPieces, depth + 1); Split(a, m, d, tile2, c, lightsOf, unlitPieces, depth + 1); }
            else { Corner m = Corner.Mid(d, a); Split(a, b, m, tile2, c, lightsOf, unlitPieces, depth + 1); Split(m, b, d, tile2, c, lightsOf, unlitPieces, depth + 1); }
            return;
        }
        (lights == 0 ? unlitPieces : this).AddTriangle(a, b, d, c, lights);
    }

    private void AddTriangle(Corner a, Corner b, Corner d, Raylib_cs.Color c, int lights)
    {
        if (chunk <= drawnUpTo || vertices + 3 > Head + MaxVertices || triangles + 1 > Head + MaxTriangles) NextChunk();
        Raylib_cs.Mesh m = chunks[chunk];
        Put(m, vertices, a, c, lights);
        Put(m, vertices + 1, b, c, lights);
        Put(m, vertices + 2, d, c, lights);
        ushort* idx = m.Indices + triangles * 3;
        idx[0] = (ushort)vertices; idx[1] = (ushort)(vertices + 1); idx[2] = (ushort)(vertices + 2);
        vertices += 3;
        triangles++;
        SetCounts();
    }

    private static void Put(Raylib_cs.Mesh m, int at, Corner k, Raylib_cs.Color c, int lights)
    {
        float* pos = m.Vertices + at * 3, nor = m.Normals + at * 3, uv = m.TexCoords + at * 2;
        byte* col = m.Colors + at * 4;
        pos[0] = k.P.X; pos[1] = k.P.Y; pos[2] = k.P.Z;
        nor[0] = k.N.X; nor[1] = k.N.Y; nor[2] = k.N.Z;
        col[0] = c.R; col[1] = c.G; col[2] = c.B; col[3] = c.A;
        uv[0] = 0f; uv[1] = lights;
    }

    /// <summary>
    /// Uploads what was added since the last draw and draws it; the caller has set the camera's matrices.
    /// What is added afterwards goes into fresh buffers, so none is rewritten while the renderer may still read it.
    /// </summary>
    public void Draw(Material material)
    {
        int from = drawnUpTo + 1;
        drawnUpTo = chunk;
        long t = RenderCounters.GlStart();
        for (int i = from; i <= chunk; i++)
        {
            Raylib_cs.Mesh m = chunks[i];
            int v = m.VertexCount - Head, tris = m.TriangleCount - Head;
            if (tris <= 0) continue;
            for (int k = 0; k < Streams.Length; k++)
            {
                if ((pinned[i] & (1 << k)) != 0) continue;
                (int slot, int bytes) = Streams[k];
                int count = slot == IndexSlot ? tris : v;
                Raylib.UpdateMeshBuffer(m, slot, Stream(m, slot) + Head * bytes, count * bytes, Head * bytes);
            }
            Raylib.DrawMesh(m, material, Matrix4x4.Identity);
            RenderCounters.Mesh(tris);
        }
        RenderCounters.GlEnd(t);
    }

    // Raylib's buffer slots for positions, texture coordinates, normals, colours and indices, with the bytes
    // each corner (each triangle, for the indices) takes in them.
    private const int IndexSlot = 6;
    private static readonly (int slot, int bytes)[] Streams = [(0, 12), (1, 8), (2, 12), (3, 4), (IndexSlot, 6)];

    private static byte* Stream(in Raylib_cs.Mesh m, int slot) => slot switch
    {
        0 => (byte*)m.Vertices,
        1 => (byte*)m.TexCoords,
        2 => (byte*)m.Normals,
        3 => m.Colors,
        _ => (byte*)m.Indices,
    };

    private void NextChunk()
    {
        chunk++;
        vertices = triangles = Head;
        if (chunk == chunks.Count)
        {
            int nv = MaxVertices + Head, nt = MaxTriangles + Head;
            var m = new Raylib_cs.Mesh(nv, nt)
            {
                Vertices = (float*)Allocate(nv * 12),
                TexCoords = (float*)Allocate(nv * 8),
                Normals = (float*)Allocate(nv * 12),
                Colors = (byte*)Allocate(nv * 4),
                Indices = (ushort*)Allocate(nt * 6),
            };
            Raylib.UploadMesh(ref m, true);
            int mask = 0;
            if (pinMemory)
                for (int k = 0; k < Streams.Length; k++)
                {
                    (int slot, int bytes) = Streams[k];
                    if (GlCalls.PinBuffer(m.VboId[slot], Stream(m, slot), (slot == IndexSlot ? nt : nv) * bytes)) mask |= 1 << k;
                }
            chunks.Add(m);
            pinned.Add(mask);
        }
        SetCounts();
    }

    // Zeroed, so each buffer's head corner and triangle lie at the origin; whole pages, as memory the GL reads in place may need.
    private static void* Allocate(int bytes)
    {
        void* p = NativeMemory.AlignedAlloc((nuint)bytes, 4096);
        NativeMemory.Clear(p, (nuint)bytes);
        return p;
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
            // The memory is ours: raylib frees only the GL's buffers.
            var gpu = new Raylib_cs.Mesh { VaoId = m.VaoId, VboId = m.VboId };
            Raylib.UnloadMesh(gpu);
            foreach ((int slot, _) in Streams) NativeMemory.AlignedFree(Stream(m, slot));
        }
        chunks.Clear();
        pinned.Clear();
    }
}

/// <summary>One corner of an effect's quad.</summary>
internal readonly record struct QuadCorner(Vector3 Position, float U, float V, Raylib_cs.Color Color);
