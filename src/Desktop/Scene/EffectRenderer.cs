using System.Numerics;
using Raylib_cs;
using Zindle.Engine;
using Image = Raylib_cs.Image;

namespace Zindle.Desktop;

/// <summary>
/// See-through things that take no light: trails as camera-facing ribbons, particles as soft round
/// billboards and unlit see-through meshes (rings, shadows, flashes). Consecutive ones go into one buffer
/// and out with one draw call; quad by quad through raylib's batch, with a shader change at every mesh in
/// between, a dozen trails cost more than the rest of the see-through pass.
/// </summary>
internal sealed class EffectRenderer : IDisposable
{
    private const int BufferVertices = 4096;
    private readonly Texture2D softDot;
    private readonly Material material;
    private readonly WorldBatch batch;
    private readonly List<Vector3> points = [], left = [], right = [];
    private readonly List<float> widths = [];
    private readonly List<Zindle.Engine.Color> colors = [];

    /// <param name="material">The effects' material, which takes the fog; the soft dot becomes its texture.</param>
    /// <param name="pinMemory">Whether the GL may read the buffer from our memory in place (see <see cref="WorldBatch"/>).</param>
    public EffectRenderer(Material material, bool pinMemory = false)
    {
        batch = new WorldBatch(BufferVertices, pinMemory);
        Image img = Raylib.GenImageGradientRadial(64, 64, 0.55f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        softDot = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.GenTextureMipmaps(ref softDot);
        Raylib.SetTextureFilter(softDot, TextureFilter.Trilinear);
        this.material = material;
        Raylib.SetMaterialTexture(ref this.material, MaterialMapIndex.Albedo, softDot);
    }

    /// <summary>Whether a mesh can go into the buffers at all; a bigger one is drawn alone.</summary>
    public bool Fits(Zindle.Engine.Mesh mesh) => batch.Fits(mesh);

    /// <summary>Starts a frame's effects.</summary>
    public void Begin() => batch.Begin();

    // Trails and meshes sample the soft dot in its solid white middle, so all share its one texture.
    public void AddTrail(TrailRenderer trail, Vector3 viewer)
    {
        IReadOnlyList<TrailRenderer.Point> pts = trail.Points;
        if (pts.Count < 2) return;
        points.Clear(); widths.Clear(); colors.Clear();
        float life = Math.Max(trail.time, 1e-4f);
        // Newest first, so the head takes the start width and colour.
        for (int i = pts.Count - 1; i >= 0; i--)
        {
            float f = pts[i].age / life;
            points.Add(pts[i].position);
            widths.Add(trail.WidthAt(f));
            colors.Add(trail.ColorAt(f));
        }
        TrailGeometry.Build(points, widths, viewer, left, right);
        for (int i = 0; i + 1 < points.Count; i++)
        {
            Raylib_cs.Color near = colors[i].ToRl(), far = colors[i + 1].ToRl();
            batch.AddQuad(new(left[i], 0.5f, 0.5f, near), new(left[i + 1], 0.5f, 0.5f, far),
                new(right[i + 1], 0.5f, 0.5f, far), new(right[i], 0.5f, 0.5f, near));
        }
    }

    public void AddParticles(Zindle.Engine.ParticleSystem system, Vector3 camRight, Vector3 camUp)
    {
        ReadOnlySpan<Particle> list = system.Particles;
        for (int i = 0; i < list.Length; i++)
        {
            Particle p = list[i];
            float half = system.SizeOf(p) * 0.5f;
            Raylib_cs.Color c = system.ColorOf(p).ToRl();
            Vector3 r = camRight * half, u = camUp * half, at = p.position;
            batch.AddQuad(new(at - r + u, 0f, 0f, c), new(at - r - u, 0f, 1f, c), new(at + r - u, 1f, 1f, c), new(at + r + u, 1f, 0f, c));
        }
    }

    /// <summary>An unlit see-through mesh, already at the detail it is drawn with.</summary>
    public void AddMesh(Zindle.Engine.Mesh mesh, in Matrix4x4 model, Zindle.Engine.Color color, Vector3 eye) => batch.AddFlat(mesh, model, color, eye);

    /// <summary>Draws what was gathered; what raylib's own batch holds goes first, being further away.</summary>
    public void Flush()
    {
        if (batch.IsEmpty) return;
        Batch.Draw();
        batch.Draw(material);
    }

    public void Dispose()
    {
        batch.Dispose();
        Raylib.UnloadTexture(softDot);
    }
}
