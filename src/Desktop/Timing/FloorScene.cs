using System.Numerics;
using Raylib_cs;

namespace Zindle.Desktop;

/// <summary>
/// The least a frame of ours could cost on this renderer: a clear, about 11,000 flat-lit triangles (a ground
/// and a crowd of small boxes standing on it, seen as the round's camera sees the island) and the same anti-aliasing as the
/// game's frame. The window benchmark draws it between the game's frames and prints the game's frame as a
/// ratio to it, which holds still on a busy machine where both move together.
/// </summary>
internal sealed unsafe class FloorScene : IDisposable
{
    public const int GroundCells = 24, Boxes = 825;
    /// <summary>Two triangles a ground cell and twelve a box.</summary>
    public const int Triangles = GroundCells * GroundCells * 2 + Boxes * 12;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        flat out vec3 fragNormal;
        void main()
        {
            fragNormal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        flat in vec3 fragNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        const vec3 sun = vec3(0.35, 0.87, 0.35);
        void main()
        {
            finalColor = vec4(colDiffuse.rgb * (0.45 + 0.6 * max(dot(fragNormal, sun), 0.0)), 1.0);
        }
        """;

    private readonly Shader shader;
    private Material ground, boxes;
    private readonly GpuMeshCache meshes = new();
    private readonly Zindle.Engine.Mesh groundMesh, boxMesh;
    private readonly FxaaPass? fxaa;

    /// <param name="fxaa">The game's frame goes through the fast anti-aliasing pass; multisampling, if any, belongs to the window.</param>
    public FloorScene(bool fxaa)
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        ground = Raylib.LoadMaterialDefault();
        ground.Shader = shader;
        ground.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(140, 220, 110, 255);
        boxes = Raylib.LoadMaterialDefault();
        boxes.Shader = shader;
        boxes.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(230, 90, 70, 255);
        groundMesh = Ground();
        boxMesh = BoxField();
        if (fxaa) this.fxaa = new FxaaPass();
    }

    /// <summary>Draws one frame of the floor into the window (between BeginDrawing and EndDrawing).</summary>
    public void Draw(int width, int height)
    {
        fxaa?.Begin(width, height);
        Raylib.ClearBackground(new Raylib_cs.Color(70, 150, 230, 255));
        var camera = new Camera3D(new Vector3(0f, 26f, -20f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        Raylib.DrawMesh(meshes.Get(groundMesh), ground, Matrix4x4.Identity);
        Raylib.DrawMesh(meshes.Get(boxMesh), boxes, Matrix4x4.Identity);
        Raylib.EndMode3D();
        PassTimes.Mark("floor: scene");
        fxaa?.End();
        if (fxaa != null) PassTimes.Mark("floor: aa pass");
    }

    // A square of ground wide enough to fill the view.
    private static Zindle.Engine.Mesh Ground()
    {
        const float size = 90f, cell = size / GroundCells;
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<int>();
        for (int z = 0; z < GroundCells; z++)
            for (int x = 0; x < GroundCells; x++)
                Quad(v, n, t, new Vector3(-size / 2 + x * cell, 0f, -size / 2 + z * cell), new Vector3(0f, 0f, cell), new Vector3(cell, 0f, 0f));
        return Mesh(v, n, t);
    }

    // Small boxes packed in the middle of the view, where the round's cars crowd.
    private static Zindle.Engine.Mesh BoxField()
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var t = new List<int>();
        const int perRow = 33;
        for (int i = 0; i < Boxes; i++)
        {
            float x = (i % perRow - perRow / 2) * 0.35f, z = (i / perRow - Boxes / perRow / 2) * 0.35f;
            Box(v, n, t, new Vector3(x, 0.15f, z), 0.15f);
        }
        return Mesh(v, n, t);
    }

    private static void Box(List<Vector3> v, List<Vector3> normals, List<int> t, Vector3 centre, float half)
    {
        // Each face from its corner at -u-v, with u × v pointing out, so it winds anticlockwise seen from outside.
        (Vector3 n, Vector3 u, Vector3 w)[] faces =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        foreach ((Vector3 n, Vector3 u, Vector3 w) in faces)
            Quad(v, normals, t, centre + (n - u - w) * half, u * 2f * half, w * 2f * half);
    }

    private static void Quad(List<Vector3> v, List<Vector3> n, List<int> t, Vector3 corner, Vector3 u, Vector3 w)
    {
        int b = v.Count;
        v.AddRange([corner, corner + u, corner + u + w, corner + w]);
        Vector3 normal = Vector3.Normalize(Vector3.Cross(u, w));
        n.AddRange([normal, normal, normal, normal]);
        t.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
    }

    private static Zindle.Engine.Mesh Mesh(List<Vector3> v, List<Vector3> n, List<int> t) => new([.. v], [.. t], [.. n]);

    public void Dispose()
    {
        meshes.Dispose();
        fxaa?.Dispose();
        Raylib.UnloadShader(shader);
        Raylib.MemFree(ground.Maps);
        Raylib.MemFree(boxes.Maps);
    }
}
