using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The revive marker: a flat ring on the ground. The player's car scales it by revive range / 20 and spins it,
/// so at scale 1 its rim lies where the revive push reaches at the default range (√15 / 0.75 ≈ 5.16).
/// </summary>
internal static class EffectReviveRange
{
    public const float Radius = 5.16f;

    public static GameObject Build()
    {
        GameObject root = GameObject.CreateTemplate("ReviveRange");
        Transform t = root.transform;
        Color gold = CarParts.Hex("#FFE066");
        t.Custom("Fill", EffectMeshes.Ring(0f, Radius), Vector3.Zero, gold.WithAlpha(0.16f), unlit: true);
        t.Custom("Rim", EffectMeshes.Ring(Radius - 0.35f, Radius), new Vector3(0f, 0.01f, 0f), gold.WithAlpha(0.95f), unlit: true);
        // Dashes inside the rim make the spin visible.
        for (int i = 0; i < 8; i++)
        {
            float from = i * 45f;
            t.Custom("Dash", EffectMeshes.Arc(Radius - 1.05f, Radius - 0.65f, from, from + 22f), new Vector3(0f, 0.01f, 0f), CarColors.White.WithAlpha(0.85f), unlit: true);
        }
        t.Custom("Centre", EffectMeshes.Ring(0.45f, 0.8f), new Vector3(0f, 0.01f, 0f), CarColors.White.WithAlpha(0.9f), unlit: true);
        return root;
    }
}
