using System.Numerics;
using Zindle.Engine;

namespace Zindle.Desktop;

/// <summary>
/// Prepares the opaque meshes of a frame: drops what lies outside the view, picks fewer faces for round
/// primitives drawn small, tells which meshes a chosen point light reaches, and gathers them in a
/// <see cref="WorldBatch"/>.
/// </summary>
internal sealed class OpaquePass : IDisposable
{
    // Projected radii in pixels below which round primitives drop to fewer faces.
    public const float LowDetailPixels = 12f, MediumDetailPixels = 40f;

    // Surfaces some chosen point light reaches, and the rest, which a cheaper shader draws.
    private readonly WorldBatch pointLit, plain;
    private readonly List<Entry> entries = [];
    private readonly Func<Vector3, Vector3, int> lightsOf;

    // World size of the tiles wide lit surfaces are cut into: about a car's light's reach.
    public const float TileSize = 2.5f;

    /// <param name="pinMemory">Whether the GL may read the batches from our memory in place (see <see cref="WorldBatch"/>).</param>
    public OpaquePass(bool pinMemory = false)
    {
        lightsOf = LightsReaching;
        pointLit = new WorldBatch(pinMemory: pinMemory);
        plain = new WorldBatch(pinMemory: pinMemory);
    }
    private readonly List<Zindle.Engine.Light> points = [];
    private readonly Vector4[] planes = new Vector4[6];
    private Vector3 eye, forward;
    private float pixelScale;

    public int Culled { get; private set; }

    /// <summary>How far from the eye the farthest point of what was taken this frame may lie.</summary>
    public float Farthest { get; private set; }

    /// <summary>The point lights chosen for this frame (seen, nearest the eye first, at most the shader's limit).</summary>
    public IReadOnlyList<Zindle.Engine.Light> PointLights => points;

    public void Begin(in Matrix4x4 view, in Matrix4x4 proj, int screenHeight, Vector3 eyePosition, Vector3 viewForward, IReadOnlyList<Zindle.Engine.Light> lights)
    {
        eye = eyePosition;
        forward = viewForward;
        // World radius at depth 1 to pixels: the projection's y scale times half the screen.
        pixelScale = proj.M22 * screenHeight * 0.5f;
        FrustumPlanes(view * proj, planes);
        Culled = 0;
        Farthest = 0f;
        points.Clear();
        foreach (Zindle.Engine.Light l in lights)
            if (l.enabled && l.type == LightType.Point && SphereVisible(l.transform.position, l.range)) points.Add(l);
        points.Sort((a, b) => Vector3.DistanceSquared(a.transform.position, eye).CompareTo(Vector3.DistanceSquared(b.transform.position, eye)));
        if (points.Count > LitShaderSource.MaxPointLights) points.RemoveRange(LitShaderSource.MaxPointLights, points.Count - LitShaderSource.MaxPointLights);
        entries.Clear();
    }

    /// <summary>Takes an opaque mesh for this frame; false when it is too big for the batch and must be drawn alone.</summary>
    public bool Add(MeshRenderer mr)
    {
        Zindle.Engine.Mesh mesh = mr.mesh!;
        if (!pointLit.Fits(mesh)) return false;
        Matrix4x4 model = mr.transform.localToWorldMatrix;
        WorldBounds(mesh, model, out Vector3 centre, out Vector3 extents);
        if (!BoxVisible(centre, extents))
        {
            Culled++;
            return true;
        }
        entries.Add(new Entry(mr, model, centre, extents, Vector3.Dot(centre - eye, forward)));
        Farthest = MathF.Max(Farthest, Vector3.Distance(centre, eye) + extents.Length());
        return true;
    }

    /// <summary>
    /// Batches what was taken, near to far so hidden surfaces fail the depth test before they are shaded, and
    /// draws it: what point lights reach with <paramref name="withPoints"/>, the rest with <paramref name="withoutPoints"/>.
    /// </summary>
    public void Draw(Raylib_cs.Material withPoints, Raylib_cs.Material withoutPoints)
    {
        entries.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        pointLit.Begin();
        plain.Begin();
        foreach (Entry e in entries)
        {
            MeshRenderer mr = e.Renderer;
            int lights = mr.unlit ? 0 : LightsReaching(e.Centre, e.Extents);
            // A wide surface lit in places is cut into tiles that each take only the lights near them.
            if (lights != 0 && MathF.Max(e.Extents.X, e.Extents.Z) > TileSize)
            {
                pointLit.AddTiled(mr.mesh!, e.Model, mr.color, TileSize, lightsOf, plain, eye);
                continue;
            }
            (lights == 0 ? plain : pointLit).Add(Detail(mr.mesh!, e.Centre, e.Extents), e.Model, mr.color, mr.unlit, lights, eye);
        }
        entries.Clear();
        pointLit.Draw(withPoints);
        plain.Draw(withoutPoints);
    }

    private readonly record struct Entry(MeshRenderer Renderer, Matrix4x4 Model, Vector3 Centre, Vector3 Extents, float Depth);

    /// <summary>
    /// Whether a see-through mesh would leave a mark this frame: faded-out effects stand in the scene until
    /// they are taken away, and those off screen would still cost their vertices.
    /// </summary>
    public bool SeeThroughShows(MeshRenderer mr)
    {
        if (mr.mesh == null || mr.color.a < 0.5f / 255f) return false;
        WorldBounds(mr.mesh, mr.transform.localToWorldMatrix, out Vector3 centre, out Vector3 extents);
        return BoxVisible(centre, extents);
    }

    /// <summary>Adds a mesh to another batch with the same choice of detail and lights as the opaque ones.</summary>
    public void AddTo(WorldBatch other, MeshRenderer mr)
    {
        Zindle.Engine.Mesh mesh = mr.mesh!;
        Matrix4x4 model = mr.transform.localToWorldMatrix;
        WorldBounds(mesh, model, out Vector3 centre, out Vector3 extents);
        other.Add(Detail(mesh, centre, extents), model, mr.color, mr.unlit, mr.unlit ? 0 : LightsReaching(centre, extents), eye);
    }

    /// <summary>The version of a mesh to draw where <paramref name="model"/> places it this frame.</summary>
    public Zindle.Engine.Mesh DetailFor(Zindle.Engine.Mesh mesh, in Matrix4x4 model)
    {
        if (mesh.primitive is not (PrimitiveType.Sphere or PrimitiveType.Capsule or PrimitiveType.Cylinder)) return mesh;
        WorldBounds(mesh, model, out Vector3 centre, out Vector3 extents);
        return Detail(mesh, centre, extents);
    }

    /// <summary>The shared round primitives drawn small get their coarser versions; every other mesh stays.</summary>
    private Zindle.Engine.Mesh Detail(Zindle.Engine.Mesh mesh, Vector3 centre, Vector3 extents)
    {
        PrimitiveType type = mesh.primitive;
        if (type is not (PrimitiveType.Sphere or PrimitiveType.Capsule or PrimitiveType.Cylinder) || !ReferenceEquals(mesh, Zindle.Engine.Mesh.Primitive(type)))
            return mesh;
        float depth = MathF.Max(Vector3.Dot(centre - eye, forward), 0.01f);
        float pixels = ProjectedRadius(extents.Length(), depth, pixelScale);
        MeshDetail detail = pixels < LowDetailPixels ? MeshDetail.Low : pixels < MediumDetailPixels ? MeshDetail.Medium : MeshDetail.Full;
        return Zindle.Engine.Mesh.Primitive(type, detail);
    }

    public static float ProjectedRadius(float radius, float depth, float pixelScale) => radius * pixelScale / depth;

    /// <summary>Bits of the chosen point lights whose range reaches into the box.</summary>
    private int LightsReaching(Vector3 centre, Vector3 extents)
    {
        int mask = 0;
        for (int i = 0; i < points.Count; i++)
        {
            Vector3 p = points[i].transform.position;
            Vector3 nearest = Vector3.Clamp(p, centre - extents, centre + extents);
            if (Vector3.DistanceSquared(p, nearest) < points[i].range * points[i].range) mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>The world box around a mesh placed by <paramref name="model"/> (row vectors).</summary>
    public static void WorldBounds(Zindle.Engine.Mesh mesh, in Matrix4x4 model, out Vector3 centre, out Vector3 extents)
    {
        Vector3 mid = (mesh.boundsMin + mesh.boundsMax) * 0.5f, half = (mesh.boundsMax - mesh.boundsMin) * 0.5f;
        centre = Vector3.Transform(mid, model);
        extents = new Vector3(
            MathF.Abs(model.M11) * half.X + MathF.Abs(model.M21) * half.Y + MathF.Abs(model.M31) * half.Z,
            MathF.Abs(model.M12) * half.X + MathF.Abs(model.M22) * half.Y + MathF.Abs(model.M32) * half.Z,
            MathF.Abs(model.M13) * half.X + MathF.Abs(model.M23) * half.Y + MathF.Abs(model.M33) * half.Z);
    }

    /// <summary>The six planes (inside where a·p + d ≥ 0) of a view-projection matrix acting on row vectors, depth −w to w.</summary>
    public static void FrustumPlanes(in Matrix4x4 m, Vector4[] into)
    {
        Vector4 c1 = new(m.M11, m.M21, m.M31, m.M41), c2 = new(m.M12, m.M22, m.M32, m.M42);
        Vector4 c3 = new(m.M13, m.M23, m.M33, m.M43), c4 = new(m.M14, m.M24, m.M34, m.M44);
        into[0] = c4 + c1; into[1] = c4 - c1;
        into[2] = c4 + c2; into[3] = c4 - c2;
        into[4] = c4 + c3; into[5] = c4 - c3;
    }

    public bool BoxVisible(Vector3 centre, Vector3 extents)
    {
        foreach (Vector4 p in planes)
        {
            var n = new Vector3(p.X, p.Y, p.Z);
            if (Vector3.Dot(n, centre) + p.W + Vector3.Dot(Vector3.Abs(n), extents) < 0f) return false;
        }
        return true;
    }

    private bool SphereVisible(Vector3 centre, float radius)
    {
        foreach (Vector4 p in planes)
        {
            var n = new Vector3(p.X, p.Y, p.Z);
            if (Vector3.Dot(n, centre) + p.W + radius * n.Length() < 0f) return false;
        }
        return true;
    }

    public void Dispose()
    {
        pointLit.Dispose();
        plain.Dispose();
    }
}
