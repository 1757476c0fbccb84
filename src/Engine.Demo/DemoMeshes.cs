using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Demo;

/// <summary>Meshes of the demonstration scene: the island's grass top and soft walls, rings, a fin.</summary>
internal static class DemoMeshes
{
    private const int Segments = 36;

    /// <summary>Wobble of the island's outline, so it reads as land rather than a coin.</summary>
    public static float Shore(float angle) => 1f + 0.05f * MathF.Sin(3f * angle + 0.4f) + 0.035f * MathF.Cos(5f * angle + 1.3f);

    /// <summary>
    /// A solid of revolution through the profile (radius, height) pairs from top to bottom, with normals
    /// smoothed along the profile so walls look soft. A profile that starts at radius 0 gets a flat top.
    /// </summary>
    public static Mesh Revolve(IReadOnlyList<Vector2> profile, bool wobble, bool flatTop)
    {
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var tris = new List<int>();
        int rings = profile.Count;
        var profileNormals = new Vector2[rings];
        for (int k = 0; k < rings; k++)
        {
            Vector2 n = Vector2.Zero;
            if (k > 0) n += Outward(profile[k - 1], profile[k]);
            if (k < rings - 1) n += Outward(profile[k], profile[k + 1]);
            profileNormals[k] = n == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(n);
        }
        for (int i = 0; i <= Segments; i++)
        {
            float a = i * MathF.Tau / Segments;
            float f = wobble ? Shore(a) : 1f;
            var radial = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            for (int k = 0; k < rings; k++)
            {
                verts.Add(radial * (profile[k].X * f) + new Vector3(0f, profile[k].Y, 0f));
                norms.Add(Vector3.Normalize(radial * profileNormals[k].X + Vector3.UnitY * profileNormals[k].Y));
            }
        }
        for (int i = 0; i < Segments; i++)
            for (int k = 0; k + 1 < rings; k++)
            {
                int a = i * rings + k, b = (i + 1) * rings + k;
                // Upper ring a, b; lower ring a + 1, b + 1; counter-clockwise seen from outside.
                tris.AddRange([a + 1, b + 1, a, a, b + 1, b]);
            }
        if (flatTop)
        {
            int c = verts.Count;
            verts.Add(new Vector3(0f, profile[0].Y, 0f));
            norms.Add(Vector3.UnitY);
            for (int i = 0; i <= Segments; i++)
            {
                float a = i * MathF.Tau / Segments;
                float f = wobble ? Shore(a) : 1f;
                verts.Add(new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (profile[0].X * f) + new Vector3(0f, profile[0].Y, 0f));
                norms.Add(Vector3.UnitY);
            }
            for (int i = 0; i < Segments; i++) tris.AddRange([c, c + 1 + i, c + 2 + i]);
        }
        return new Mesh(verts.ToArray(), tris.ToArray(), norms.ToArray());
    }

    // Outward normal of the profile step from p to q (going down the wall).
    private static Vector2 Outward(Vector2 p, Vector2 q)
    {
        Vector2 d = q - p;
        var n = new Vector2(-d.Y, d.X);
        return n.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(n);
    }

    /// <summary>A flat ring lying on y = 0 between two radii, facing up.</summary>
    public static Mesh Ring(float inner, float outer, bool wobble)
    {
        var verts = new List<Vector3>();
        var tris = new List<int>();
        for (int i = 0; i <= Segments; i++)
        {
            float a = i * MathF.Tau / Segments;
            float f = wobble ? Shore(a) : 1f;
            var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            verts.Add(d * inner * f);
            verts.Add(d * outer * f);
        }
        for (int i = 0; i < Segments; i++)
        {
            int b = i * 2;
            tris.AddRange([b, b + 1, b + 3, b, b + 3, b + 2]);
        }
        var norms = Enumerable.Repeat(Vector3.UnitY, verts.Count).ToArray();
        return new Mesh(verts.ToArray(), tris.ToArray(), norms);
    }

    /// <summary>A shark's fin: a thin wedge, swept back, standing on y = 0 and pointing along +z.</summary>
    public static Mesh Fin()
    {
        Vector3 front = new(0f, 0f, 0.5f), back = new(0f, 0f, -0.6f), tip = new(0f, 0.9f, -0.45f);
        Vector3 l = new(-0.08f, 0f, 0f), r = new(0.08f, 0f, 0f);
        Vector3[] v =
        [
            front, back + r, tip,   // right side
            front, tip, back + l,   // left side
            back + r, back + l, tip, // back
        ];
        return new Mesh(v, [0, 1, 2, 3, 4, 5, 6, 7, 8]);
    }
}
