/*
 * Builds the car-hit effect template: the root bursts the sparks, and a child sphere is the flash
 * that the Pop clip shrinks.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Sparks where two cars hit: a hot flash and a spray of falling sparks.</summary>
internal static class EffectSparks
{
    public static GameObject Build()
    {
        GameObject root = GameObject.CreateTemplate("CarCollision");
        var sparks = root.AddComponent<ParticleSystem>();
        sparks.burstCount = 28;
        sparks.startSpeed = 6f;
        sparks.startLifetime = 0.5f;
        sparks.startSize = 0.28f;
        sparks.endSizeFactor = 0.2f;
        sparks.gravityModifier = 1.4f;
        sparks.radius = 0.2f;
        sparks.color = CarParts.Hex("#FFE066");
        // Zero end alpha fades the sparks out instead of cutting them off.
        sparks.endColor = CarParts.Hex("#FF6A00").WithAlpha(0f);

        // The 0.9 equals Pop's starting scale, so change both together; at t = 0.5 Pop writes 0.9
        // * 0.5 * 0.5 = 0.225.
        GameObject flash = root.transform.Glow("Flash", PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.9f), CarParts.Hex("#FFF6D0").WithAlpha(0.75f));
        flash.AddComponent<Animator>().defaultState = EffectClips.Pop;
        return root;
    }
}
