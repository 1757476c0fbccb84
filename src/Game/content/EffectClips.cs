using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The procedural clips the effect templates play: a quick pop, spreading rings.</summary>
internal static class EffectClips
{
    public const string Pop = "EffectPop";
    public const string Ripple = "EffectRipple";
    public const string Shockwave = "EffectShockwave";
    public const string BoostRing = "EffectBoostRing";

    public static void Register()
    {
        // A flash that starts big and shrinks away.
        AnimationClips.Register(Pop, 0.25f, false, (g, t) => g.transform.localScale = new Vector3(0.9f * (1f - t) * (1f - t)));
        AnimationClips.Register(Ripple, 1.1f, false, (g, t) => Spread(g, 0.4f + 2.2f * EaseOut(t), 0.85f * (1f - t)));
        // Out to the revive push's reach: about 3.9 world units, 7.7 car units at the starting scale.
        AnimationClips.Register(Shockwave, 0.5f, false, (g, t) => Spread(g, 0.5f + 7.2f * EaseOut(t), 0.9f * (1f - t)));
        AnimationClips.Register(BoostRing, 0.3f, false, (g, t) => Spread(g, 0.6f + 1.8f * EaseOut(t), 0.9f * (1f - t)));
    }

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);

    private static void Spread(GameObject g, float scale, float alpha)
    {
        g.transform.localScale = new Vector3(scale, 1f, scale);
        if (g.GetComponent<MeshRenderer>() is MeshRenderer r) r.color = r.color.WithAlpha(alpha);
    }
}
