using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>The splash of a car that falls into the water or the magma.</summary>
internal static class EffectSplash
{
    /// <summary>
    /// The splash is placed just above the death volume, which lies below the surface; the visible part rises
    /// by this much so that it bursts out of the surface itself.
    /// </summary>
    public const float SurfaceRise = 2.32f;

    public static GameObject BuildWater()
    {
        GameObject root = GameObject.CreateTemplate("DieWater");
        Transform surface = root.transform.Empty("Surface", new Vector3(0f, SurfaceRise, 0f)).transform;
        ParticleSystem drops = Fountain(surface, "Drops", 40, 7.5f, 0.9f, 0.38f);
        drops.color = CarParts.Hex("#E6F8FF").WithAlpha(0.95f);
        drops.endColor = CarParts.Hex("#7FC8F8").WithAlpha(0f);
        ParticleSystem spray = Fountain(surface, "Spray", 24, 3.5f, 0.7f, 0.6f);
        spray.angle = 60f;
        spray.color = CarColors.White.WithAlpha(0.8f);
        Ring(surface, CarColors.White.WithAlpha(0.85f));
        return root;
    }

    public static GameObject BuildMagma()
    {
        GameObject root = GameObject.CreateTemplate("DieMagma");
        Transform surface = root.transform.Empty("Surface", new Vector3(0f, SurfaceRise, 0f)).transform;
        ParticleSystem embers = Fountain(surface, "Embers", 36, 7f, 0.9f, 0.32f);
        embers.color = CarParts.Hex("#FFD166");
        embers.endColor = CarParts.Hex("#FF3D00").WithAlpha(0f);
        ParticleSystem smoke = Fountain(surface, "Smoke", 14, 1.6f, 1.6f, 0.9f);
        smoke.gravityModifier = -0.12f;
        smoke.endSizeFactor = 2.6f;
        smoke.color = CarParts.Hex("#5A4A45").WithAlpha(0.7f);
        Ring(surface, CarParts.Hex("#FFB347").WithAlpha(0.9f));
        return root;
    }

    // An upward cone of particles: a cone emits along its object's +z, so the object is tipped up.
    private static ParticleSystem Fountain(Transform parent, string name, int count, float speed, float life, float size)
    {
        GameObject g = parent.Empty(name, Vector3.Zero);
        g.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        var p = g.AddComponent<ParticleSystem>();
        p.shape = ParticleShape.Cone;
        p.angle = 28f;
        p.radius = 0.5f;
        p.burstCount = count;
        p.startSpeed = speed;
        p.startLifetime = life;
        p.startSize = size;
        p.endSizeFactor = 0.5f;
        p.gravityModifier = 1.6f;
        return p;
    }

    private static void Ring(Transform parent, Color color)
    {
        GameObject ring = parent.Custom("Ring", EffectMeshes.Ring(0.8f, 1f), new Vector3(0f, 0.03f, 0f), color, unlit: true);
        ring.AddComponent<Animator>().defaultState = EffectClips.Ripple;
    }
}
