using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Flat meshes for effects and markers: rings, discs and ring segments lying on y = 0, facing up.</summary>
internal static class EffectMeshes
{
    private const int Segments = 48;

    private static readonly Dictionary<(float, float, float, float), Mesh> Cache = [];

    /// <summary>A ring between two radii; inner 0 gives a disc.</summary>
    public static Mesh Ring(float inner, float outer) => Arc(inner, outer, 0f, 360f);

    /// <summary>Part of a ring from heading <paramref name="from"/> to <paramref name="to"/> in degrees.</summary>
    public static Mesh Arc(float inner, float outer, float from, float to)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((inner, outer, from, to), out Mesh? m)) return m;
            m = BuildArc(inner, outer, from, to);
            Cache[(inner, outer, from, to)] = m;
            return m;
        }
    }

    private static Mesh BuildArc(float inner, float outer, float from, float to)
    {
        int steps = Math.Max(2, (int)MathF.Ceiling(Segments * (to - from) / 360f));
        var verts = new List<Vector3>();
        var tris = new List<int>();
        for (int i = 0; i <= steps; i++)
        {
            float a = (from + (to - from) * i / steps) * Euler.Deg2Rad;
            var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            verts.Add(d * inner);
            verts.Add(d * outer);
        }
        for (int i = 0; i < steps; i++)
        {
            int b = i * 2;
            // Counter-clockwise seen from above.
            tris.AddRange([b, b + 1, b + 3, b, b + 3, b + 2]);
        }
        Vector3[] norms = Enumerable.Repeat(Vector3.UnitY, verts.Count).ToArray();
        return new Mesh(verts.ToArray(), tris.ToArray(), norms);
    }
}
