using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The procedural clips the effect templates play: quick pops, spreading rings and glows.</summary>
internal static class EffectClips
{
    public const string Pop = "EffectPop";
    public const string Ripple = "EffectRipple";
    public const string RippleLate = "EffectRippleLate";
    public const string RippleLast = "EffectRippleLast";
    public const string Foam = "EffectFoam";
    public const string Glow = "EffectGlow";
    public const string Fireball = "EffectFireball";
    public const string Shockwave = "EffectShockwave";
    public const string BoostRing = "EffectBoostRing";
    public const string HitFlash = "EffectHitFlash";
    public const string HitRing = "EffectHitRing";

    public static void Register()
    {
        // A flash that starts big and shrinks away.
        AnimationClips.Register(Pop, 0.25f, false, (g, t) => g.transform.localScale = new Vector3(0.9f * (1f - t) * (1f - t)));
        // A splash's rings, one after another, out to several car lengths; all over well within the splash's 2 s.
        // The first one runs out past the result screen's card, which opens over the player's own splash.
        AnimationClips.Register(Ripple, 1.6f, false, (g, t) => Spread(g, 1.5f + 9.5f * EaseOut(t), 0.95f * (1f - t)));
        AnimationClips.Register(RippleLate, 1.8f, false, (g, t) => Delayed(g, t, 0.12f, u => Spread(g, 1f + 7f * EaseOut(u), 0.85f * (1f - u))));
        AnimationClips.Register(RippleLast, 1.95f, false, (g, t) => Delayed(g, t, 0.25f, u => Spread(g, 0.8f + 5f * EaseOut(u), 0.75f * (1f - u))));
        // White water that flashes wide on the surface at once and thins out.
        AnimationClips.Register(Foam, 0.9f, false, (g, t) => Spread(g, 2f + 3f * EaseOut(MathF.Min(1f, t * 4f)), 0.95f * (1f - t) * (1f - t)));
        // The magma's glow: a bright pool that swells and dims.
        AnimationClips.Register(Glow, 1.6f, false, (g, t) => Spread(g, 2f + 6f * EaseOut(MathF.Min(1f, t * 2.5f)), 0.95f * (1f - t)));
        AnimationClips.Register(Fireball, 0.7f, false, (g, t) =>
        {
            float s = 0.6f + 3.4f * EaseOut(t);
            g.transform.localScale = new Vector3(s, s * 0.7f, s);
            Fade(g, 0.85f * (1f - t) * (1f - t));
        });
        // Out to the revive push's reach: about 3.9 world units, 7.7 car units at the starting scale.
        AnimationClips.Register(Shockwave, 0.5f, false, (g, t) => Spread(g, 0.5f + 7.2f * EaseOut(t), 0.9f * (1f - t)));
        AnimationClips.Register(BoostRing, 0.3f, false, (g, t) => Spread(g, 0.6f + 1.8f * EaseOut(t), 0.9f * (1f - t)));
        // A ram: a white-hot flash that swells for a moment and is gone, and a ring on the ground.
        // Short and small: in a pile hits come every few frames, and their flashes must not cloud the cars.
        AnimationClips.Register(HitFlash, 0.16f, false, (g, t) =>
        {
            g.transform.localScale = new Vector3(0.5f + 0.9f * EaseOut(MathF.Min(1f, t * 3f)));
            Fade(g, 0.9f * (1f - t));
        });
        AnimationClips.Register(HitRing, 0.35f, false, (g, t) => Spread(g, 0.4f + 1.6f * EaseOut(t), 0.7f * (1f - t)));
    }

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);

    // Runs the rest of a clip after a share of it has passed; hidden until then.
    private static void Delayed(GameObject g, float t, float share, Action<float> pose)
    {
        if (t < share) g.transform.localScale = Vector3.Zero;
        else pose((t - share) / (1f - share));
    }

    private static void Spread(GameObject g, float scale, float alpha)
    {
        g.transform.localScale = new Vector3(scale, 1f, scale);
        Fade(g, alpha);
    }

    private static void Fade(GameObject g, float alpha)
    {
        if (g.GetComponent<MeshRenderer>() is MeshRenderer r) r.color = r.color.WithAlpha(alpha);
    }
}
