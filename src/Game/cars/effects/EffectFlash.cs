/*
 * Builds two one-shot effect templates, each pairing a particle burst with a ring mesh. The rings
 * get their motion from EffectClips through an Animator's default state, which sets their scale
 * and alpha over time, so the clips must be registered under those names.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The boost flash behind a car hit at its tail, and the flash of a revived car landing.</summary>
internal static class EffectFlash
{
    public static GameObject BuildBoost()
    {
        GameObject root = GameObject.CreateTemplate("Accelerate");
        // Blown backwards: the cone's +z turned to the car's rear.
        GameObject jet = root.transform.Empty("Jet", Vector3.Zero);
        // The drops fly 7 × 0.25 = 1.75 units back before they vanish.
        jet.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        var p = jet.AddComponent<ParticleSystem>();
        p.shape = ParticleShape.Cone;
        p.angle = 20f;
        p.radius = 0.3f;
        p.burstCount = 18;
        p.startSpeed = 7f;
        p.startLifetime = 0.25f;
        p.startSize = 0.4f;
        p.endSizeFactor = 0.3f;
        p.color = CarParts.Hex("#B8F2FF");
        GameObject ring = root.transform.Custom("Ring", EffectMeshes.Ring(0.75f, 1f), Vector3.Zero, CarParts.Hex("#7DF9FF"), unlit: true);
        // Stands the flat ring upright, facing along the car; the clip writes scale and colour
        // only, so this turn is kept.
        ring.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        ring.AddComponent<Animator>().defaultState = EffectClips.BoostRing;
        return root;
    }

    public static GameObject BuildRevive()
    {
        GameObject root = GameObject.CreateTemplate("Revive");
        // The outer radius is 1, so the clip's scale is the wave's radius: it runs from 0.5 to
        // 7.7. A different radius here would no longer match the push's reach.
        GameObject wave = root.transform.Custom("Shockwave", EffectMeshes.Ring(0.82f, 1f), new Vector3(0f, 0.1f, 0f), CarParts.Hex("#FFF3B0"), unlit: true);
        wave.AddComponent<Animator>().defaultState = EffectClips.Shockwave;
        GameObject sparkle = root.transform.Empty("Sparkle", new Vector3(0f, 0.2f, 0f));
        sparkle.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        var p = sparkle.AddComponent<ParticleSystem>();
        p.shape = ParticleShape.Cone;
        p.angle = 35f;
        p.radius = 0.8f;
        p.burstCount = 30;
        p.startSpeed = 6f;
        p.startLifetime = 0.5f;
        p.startSize = 0.3f;
        p.endSizeFactor = 0.2f;
        p.color = CarParts.Hex("#FFF3B0");
        p.endColor = CarParts.Hex("#FFC83D").WithAlpha(0f);
        return root;
    }
}
