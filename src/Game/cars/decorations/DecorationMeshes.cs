using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Meshes of the arena's surroundings.</summary>
internal static class DecorationMeshes
{
    private static readonly Lazy<Mesh> FinMesh = new(() => Fin(1.1f, 1.3f, 0.09f));

    /// <summary>A swept-back fin 1.1 long and 1.3 tall, standing on y = 0 and pointing along +x.</summary>
    public static Mesh SharkFin => FinMesh.Value;

    /// <summary>A thin wedge standing on y = 0 and pointing along +x; both sides are drawn.</summary>
    public static Mesh Fin(float length, float height, float thickness)
    {
        Vector3 front = new(length * 0.5f, 0f, 0f);
        Vector3 tip = new(-length * 0.35f, height, 0f);
        Vector3 backL = new(-length * 0.5f, 0f, thickness);
        Vector3 backR = new(-length * 0.5f, 0f, -thickness);
        // One triangle per face and its reverse, each with its own vertices so every face keeps a flat normal.
        Vector3[][] faces = [[front, tip, backL], [front, backR, tip], [backL, tip, backR]];
        var verts = new List<Vector3>();
        foreach (Vector3[] f in faces)
        {
            verts.AddRange(f);
            verts.AddRange([f[0], f[2], f[1]]);
        }
        return new Mesh(verts.ToArray(), Enumerable.Range(0, verts.Count).ToArray());
    }
}
