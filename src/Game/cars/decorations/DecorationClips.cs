using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Procedural clips of the surroundings: the frog's croak and hop, and ripples on the water.</summary>
internal static class DecorationClips
{
    public const string FrogCroak = "FrogCroak";
    public const string WaterRipple = "WaterRipple";
    private const float CroakLength = 1.6f;

    public static void Register()
    {
        AnimationClips.Register(FrogCroak, CroakLength, false, Croak);
        AnimationClips.Register(WaterRipple, 2.4f, true, (g, t) =>
        {
            float s = 1f + 0.7f * t;
            g.transform.localScale = new Vector3(s, 1f, s);
            if (g.GetComponent<MeshRenderer>() is MeshRenderer r) r.color = r.color.WithAlpha(0.6f * (1f - t));
        });
    }

    // Two puffs of the throat, then a hop up and back onto the pad.
    private static void Croak(GameObject frog, float t)
    {
        float u = t * CroakLength;
        float puff = u < 0.7f ? MathF.Sin(MathF.PI * (u / 0.35f % 1f)) : 0f;
        if (frog.transform.Find("Throat") is Transform throat) throat.localScale = new Vector3(0.3f + 0.6f * puff);
        float hop = u is > 0.75f and < 1.25f ? MathF.Sin(MathF.PI * (u - 0.75f) / 0.5f) : 0f;
        frog.transform.localPosition = new Vector3(0f, 0.05f + 0.9f * hop, -0.2f);
        frog.transform.localScale = new Vector3(1f - 0.1f * hop, 1f + 0.2f * hop, 1f - 0.1f * hop);
    }
}
