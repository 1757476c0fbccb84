/*
 * Builds and holds triangle geometry together with its normals, local bounds and a unique id.
 * Custom geometry and built-in shapes alike go through the one constructor, which checks the
 * indices, fills in missing normals and measures the bounds. Each built-in shape has a private
 * builder behind a Lazy, so it is made on first request and the same instance is handed out after
 * that. Primitive picks among these by type and, for round shapes, by detail.
 */
using System.Numerics;

namespace Zindle.Engine;

public enum PrimitiveType { Box, Cylinder, Sphere, Capsule, Plane, Custom }

/// <summary>How finely a round primitive is divided: full for close views, fewer faces where it is drawn small.</summary>
public enum MeshDetail { Full, Medium, Low }

/// <summary>
/// Triangle mesh in local space. Primitives have the usual unit sizes: box 1 × 1 × 1, cylinder and capsule
/// 1 across and 2 tall, sphere 1 across, plane 10 × 10 facing up; all centred on the origin.
/// Meshes are shared between renderers and never changed after creation.
/// </summary>
public sealed class Mesh
{
    public PrimitiveType primitive { get; }
    public Vector3[] vertices { get; }
    public Vector3[] normals { get; }
    /// <summary>Three indices per triangle, counter-clockwise seen from outside in a y-up, x-right, z-forward frame.</summary>
    public int[] triangles { get; }
    public Vector3 boundsMin { get; }
    public Vector3 boundsMax { get; }
    /// <summary>Bumped per created mesh; backends key their GPU copies by it.</summary>
    public int id { get; }

    private static int nextId;

    public Mesh(Vector3[] vertices, int[] triangles, Vector3[]? normals = null, PrimitiveType primitive = PrimitiveType.Custom)
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle index count must be a multiple of 3.");
        foreach (int i in triangles)
            if (i < 0 || i >= vertices.Length) throw new ArgumentException("Triangle index out of range.");
        // The arrays are kept, not copied, so the caller must leave them alone from here on: the
        // bounds and any computed normals are worked out once and would no longer match.
        this.vertices = vertices;
        this.triangles = triangles;
        this.primitive = primitive;
        this.normals = normals ?? ComputeFlatNormals(vertices, triangles);
        // Atomic, so meshes created on different threads still get different ids; the first gets
        // 1.
        id = Interlocked.Increment(ref nextId);
        // Without vertices there is no point to start from, and both bounds stay at zero.
        if (vertices.Length > 0)
        {
            Vector3 mn = vertices[0], mx = vertices[0];
            foreach (Vector3 v in vertices) { mn = Vector3.Min(mn, v); mx = Vector3.Max(mx, v); }
            boundsMin = mn; boundsMax = mx;
        }
    }

    /// <summary>
    /// Each triangle adds its face normal to its three corners, and the sums are then normalised. A
    /// corner shared across an edge gets a blend of both faces, so a hard edge needs separate
    /// vertices for each face.
    /// </summary>
    private static Vector3[] ComputeFlatNormals(Vector3[] v, int[] t)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i < t.Length; i += 3)
        {
            // Left unnormalised: its length is twice the triangle's area, so larger faces weigh
            // more in a shared corner. Corners (0,0,0), (0,0,1), (1,0,0) give (0,1,0), facing up.
            Vector3 f = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            n[t[i]] += f; n[t[i + 1]] += f; n[t[i + 2]] += f;
        }
        // A vertex in no triangle, or only in zero-area ones, sums to zero; normalising that would
        // give NaN, so it points up instead.
        for (int i = 0; i < n.Length; i++) n[i] = n[i] == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(n[i]);
        return n;
    }

    // ---------------------------------------------------------------- primitives

    private static readonly Lazy<Mesh> BoxMesh = new(() => BuildBox());
    private static readonly Lazy<Mesh> CylinderMesh = new(() => BuildCylinder(24));
    private static readonly Lazy<Mesh> SphereMesh = new(() => BuildSphere(16, 24, 0.5f, 0f, PrimitiveType.Sphere));
    /// <summary>
    /// Radius 0.5 plus a shift of 0.5 up and down makes the capsule reach from y = -1 to 1.
    /// </summary>
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => BuildSphere(16, 24, 0.5f, 0.5f, PrimitiveType.Capsule));
    private static readonly Lazy<Mesh> PlaneMesh = new(() => BuildPlane());

    /// <summary>
    /// In these arrays index 0 is Medium and 1 is Low, the order Primitive relies on.
    /// </summary>
    private static readonly Lazy<Mesh>[] CylinderLods = [new(() => BuildCylinder(16)), new(() => BuildCylinder(10))];
    private static readonly Lazy<Mesh>[] SphereLods =
        [new(() => BuildSphere(10, 16, 0.5f, 0f, PrimitiveType.Sphere)), new(() => BuildSphere(6, 10, 0.5f, 0f, PrimitiveType.Sphere))];
    private static readonly Lazy<Mesh>[] CapsuleLods =
        [new(() => BuildSphere(10, 16, 0.5f, 0.5f, PrimitiveType.Capsule)), new(() => BuildSphere(6, 10, 0.5f, 0.5f, PrimitiveType.Capsule))];

    /// <summary>
    /// The same primitive with fewer faces, for things drawn small on screen: round primitives come in
    /// <see cref="MeshDetail.Medium"/> and <see cref="MeshDetail.Low"/>; boxes and planes have only one.
    /// </summary>
    public static Mesh Primitive(PrimitiveType type, MeshDetail detail)
    {
        if (detail == MeshDetail.Full) return Primitive(type);
        int i = detail == MeshDetail.Medium ? 0 : 1;
        return type switch
        {
            PrimitiveType.Cylinder => CylinderLods[i].Value,
            PrimitiveType.Sphere => SphereLods[i].Value,
            PrimitiveType.Capsule => CapsuleLods[i].Value,
            _ => Primitive(type),
        };
    }

    public static Mesh Primitive(PrimitiveType type) => type switch
    {
        PrimitiveType.Box => BoxMesh.Value,
        PrimitiveType.Cylinder => CylinderMesh.Value,
        PrimitiveType.Sphere => SphereMesh.Value,
        PrimitiveType.Capsule => CapsuleMesh.Value,
        PrimitiveType.Plane => PlaneMesh.Value,
        _ => throw new ArgumentException("Custom meshes are built from triangles."),
    };

    private static Mesh BuildBox()
    {
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var tris = new List<int>();
        // Adds one side of the cube, with n pointing outward and u and v spanning the side. Sides
        // share no vertices, which keeps the edges sharp: 24 vertices and 12 triangles in all.
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            int b = verts.Count;
            Vector3 c = n * 0.5f;
            verts.Add(c - u * 0.5f - v * 0.5f);
            verts.Add(c + u * 0.5f - v * 0.5f);
            verts.Add(c + u * 0.5f + v * 0.5f);
            verts.Add(c - u * 0.5f + v * 0.5f);
            for (int i = 0; i < 4; i++) norms.Add(n);
            // u × v = n gives counter-clockwise order seen from outside.
            tris.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        Face(Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        return new Mesh(verts.ToArray(), tris.ToArray(), norms.ToArray(), PrimitiveType.Box);
    }

    private static Mesh BuildCylinder(int segments)
    {
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var tris = new List<int>();
        const float r = 0.5f, h = 1f;
        // Side
        for (int i = 0; i <= segments; i++)
        {
            // The angle runs from +z towards +x. Including i == segments repeats the first column,
            // so the next loop can use column i + 1 without wrapping round.
            float a = i * MathF.Tau / segments;
            var d = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            verts.Add(d * r + new Vector3(0, -h, 0)); norms.Add(d);
            verts.Add(d * r + new Vector3(0, h, 0)); norms.Add(d);
        }
        for (int i = 0; i < segments; i++)
        {
            // Each column holds its bottom vertex at b and its top one at b + 1; the next column
            // starts at b + 2.
            int b = i * 2;
            tris.AddRange([b, b + 2, b + 1, b + 1, b + 2, b + 3]);
        }
        // Caps
        foreach (float y in new[] { h, -h })
        {
            // The caps repeat the rim rather than reuse the side's vertices, whose normals point
            // outward.
            var n = new Vector3(0, MathF.Sign(y), 0);
            int c = verts.Count;
            verts.Add(new Vector3(0, y, 0)); norms.Add(n);
            for (int i = 0; i <= segments; i++)
            {
                float a = i * MathF.Tau / segments;
                verts.Add(new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r)); norms.Add(n);
            }
            for (int i = 0; i < segments; i++)
            {
                // The rim's angle order makes the upper cap face up, so the lower one swaps two
                // indices to face down.
                if (y > 0) tris.AddRange([c, c + 1 + i, c + 2 + i]);
                else tris.AddRange([c, c + 2 + i, c + 1 + i]);
            }
        }
        return new Mesh(verts.ToArray(), tris.ToArray(), norms.ToArray(), PrimitiveType.Cylinder);
    }

    // A sphere of radius r, split at the equator and stretched by halfCylinder up and down (a capsule).
    private static Mesh BuildSphere(int rings, int segments, float r, float halfCylinder, PrimitiveType type)
    {
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var tris = new List<int>();
        for (int i = 0; i <= rings; i++)
        {
            float phi = MathF.PI * i / rings; // 0 at the top
            float y = MathF.Cos(phi), s = MathF.Sin(phi);
            // The equator row, i == rings / 2, goes with the upper half, so the strip below it
            // spans the capsule's straight part: with 16 rings, row 8 lies at y = 0.5 and row 9 at
            // about -0.6. An even ring count puts a row exactly on the equator.
            float offset = i <= rings / 2 ? halfCylinder : -halfCylinder;
            for (int j = 0; j <= segments; j++)
            {
                float a = j * MathF.Tau / segments;
                var n = new Vector3(MathF.Sin(a) * s, y, MathF.Cos(a) * s);
                verts.Add(n * r + new Vector3(0, offset, 0));
                norms.Add(n);
            }
        }
        int row = segments + 1;
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = i * row + j, b = a + row;
                // At the poles a whole row meets in one point, so one triangle of each quad there
                // shrinks to nothing.
                tris.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        return new Mesh(verts.ToArray(), tris.ToArray(), norms.ToArray(), type);
    }

    private static Mesh BuildPlane()
    {
        Vector3[] v = [new(-5, 0, -5), new(-5, 0, 5), new(5, 0, 5), new(5, 0, -5)];
        Vector3[] n = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY];
        // Wound to face up like the normals; the underside has no triangles.
        return new Mesh(v, [0, 1, 2, 0, 2, 3], n, PrimitiveType.Plane);
    }
}
