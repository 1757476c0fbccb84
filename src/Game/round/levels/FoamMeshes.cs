using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Flat bands of foam round an island's footprint: an annulus for round islands, a frame for square ones.</summary>
internal static class FoamMeshes
{
    private const int Segments = 48;

    /// <summary>Between the half sizes <paramref name="inner"/> and <paramref name="outer"/> (x across, z deep), flat at height 0.</summary>
    public static Mesh Band(bool round, Vector2 inner, Vector2 outer)
    {
        var v = new List<Vector3>();
        int steps = round ? Segments : 4;
        for (int i = 0; i < steps; i++)
        {
            // Round islands step round the circle; square ones go corner to corner.
            float a = round ? i * MathF.Tau / steps : MathF.PI / 4f + i * MathF.PI / 2f;
            var d = new Vector2(MathF.Sin(a), MathF.Cos(a));
            if (!round) d = new Vector2(MathF.Sign(d.X), MathF.Sign(d.Y));
            v.Add(new Vector3(d.X * inner.X, 0f, d.Y * inner.Y));
            v.Add(new Vector3(d.X * outer.X, 0f, d.Y * outer.Y));
        }
        var t = new List<int>();
        for (int i = 0; i < steps; i++)
        {
            int a = 2 * i, b = 2 * ((i + 1) % steps);
            // Both windings, so the band shows from above whichever way the cull turns.
            t.AddRange([a, a + 1, b + 1, a, b + 1, b]);
            t.AddRange([a, b + 1, a + 1, a, b, b + 1]);
        }
        Vector3[] n = Enumerable.Repeat(Vector3.UnitY, v.Count).ToArray();
        return new Mesh(v.ToArray(), t.ToArray(), n);
    }
}
