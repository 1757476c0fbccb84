using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>Sparks where two cars hit: a white-hot flash, a ring on the ground and a spray of falling sparks.</summary>
internal static class EffectSparks
{
    public static GameObject Build()
    {
        GameObject root = GameObject.CreateTemplate("CarCollision");
        var sparks = root.AddComponent<ParticleSystem>();
        sparks.burstCount = 26;
        sparks.startSpeed = 9f;
        sparks.startLifetime = 0.55f;
        sparks.startSize = 0.3f;
        sparks.endSizeFactor = 0.2f;
        sparks.gravityModifier = 1.5f;
        sparks.radius = 0.25f;
        sparks.color = CarParts.Hex("#FFE14D");
        sparks.endColor = CarParts.Hex("#FF5A00").WithAlpha(0f);
        // A ram happens inside a pile more often than not: the sparks show over the cars round it, the flash
        // stays among them so it never hides the player's car.
        sparks.drawOnTop = true;

        GameObject flash = root.transform.Glow("Flash", PrimitiveType.Sphere, Vector3.Zero, Vector3.Zero, CarParts.Hex("#FFFBE8").WithAlpha(0.95f));
        flash.GetComponent<MeshRenderer>()!.castShadows = false;
        flash.AddComponent<Animator>().defaultState = EffectClips.HitFlash;
        // The contact point is at about a car's height; the ring lies on the ground under it.
        GameObject ring = root.transform.Custom("Ring", EffectMeshes.Ring(0.75f, 1f), new Vector3(0f, -0.95f, 0f), CarParts.Hex("#FFF1A0").WithAlpha(0.95f), unlit: true);
        ring.transform.localScale = Vector3.Zero;
        ring.AddComponent<Animator>().defaultState = EffectClips.HitRing;
        return root;
    }
}
