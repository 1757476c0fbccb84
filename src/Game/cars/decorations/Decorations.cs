using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The life round a level's island: sharks, a frog on its lily pad and buoys on the water; a fire-fish and
/// glowing pumice on the magma. Nothing here has a collider, so none of it touches the cars.
/// </summary>
public static class Decorations
{
    /// <summary>Distances beyond the island's outline: the inner and outer circuits and the ring of floating things.</summary>
    public const float InnerCircuit = 3f;
    public const float OuterCircuit = 7f;
    public const float FloatRing = 5f;

    public static void AddTo(GameObject level, LevelBuilder.Layout l)
    {
        GameContent.Register();
        Transform root = level.transform.Empty("Decorations", Vector3.Zero).transform;
        float surface = level.transform.Find("Ocean")?.localPosition.Y ?? -1.6f;
        (float rx, float rz) = Reach(l);
        if (l.Magma)
        {
            DecorationFireFish.Build(root, rz + InnerCircuit + 0.5f, rx + InnerCircuit + 0.5f, 0.4f);
            float[] at = [40f, 165f, 285f];
            for (int i = 0; i < at.Length; i++)
                DecorationFloats.Pumice(root, OnRing(rx, rz, FloatRing + 0.5f, at[i], surface), 1f + 0.2f * i, 0.006f);
            return;
        }
        DecorationShark.Build(root, rz + InnerCircuit, rx + InnerCircuit, 0.5f, surface);
        DecorationShark.Build(root, rz + OuterCircuit, rx + OuterCircuit, -0.35f, surface);
        DecorationFrog.Build(root, OnRing(rx, rz, FloatRing, 235f, surface + 0.02f));
        Color[] colors = [CarParts.Hex("#FF5A5F"), CarParts.Hex("#FFB400")];
        float[] buoys = [25f, 110f, 160f, 310f];
        for (int i = 0; i < buoys.Length; i++)
            DecorationFloats.Buoy(root, OnRing(rx, rz, FloatRing, buoys[i], surface), colors[i % 2], 0.008f + 0.001f * i);
    }

    /// <summary>
    /// Half-axes along x and z of an ellipse round the island's outline: a disc is its own ellipse; a box needs
    /// √2 times its half sizes for its corners to fit; a turned box its corner radius.
    /// </summary>
    public static (float rx, float rz) Reach(LevelBuilder.Layout l)
    {
        float hx = l.Width / 2f, hz = l.Depth / 2f;
        if (l.Shape == LevelBuilder.Shape.Disc) return (hx, hz);
        if (l.Turn == 0f) return (hx * MathF.Sqrt(2f), hz * MathF.Sqrt(2f));
        float r = MathF.Sqrt(hx * hx + hz * hz);
        return (r, r);
    }

    private static Vector3 OnRing(float rx, float rz, float beyond, float degrees, float y)
    {
        float a = degrees * Euler.Deg2Rad;
        return new Vector3(MathF.Sin(a) * (rx + beyond), y, MathF.Cos(a) * (rz + beyond));
    }
}
