using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// The splash of a car that falls into the water or the magma. The player's own fall is followed at once by
/// the result screen, so the burst reads in its first frames: a flash on the surface, a crown and a column
/// thrown high, and rings (or a glow) that spread well beyond the car.
/// </summary>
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
        ParticleSystem crown = Fountain(surface, "Drops", 70, 11f, 1.1f, 0.6f);
        crown.angle = 32f;
        crown.color = CarParts.Hex("#DDF4FF");
        crown.endColor = CarParts.Hex("#8FD3FF").WithAlpha(0f);
        ParticleSystem column = Fountain(surface, "Column", 36, 15f, 1.3f, 0.8f);
        column.angle = 9f;
        column.radius = 0.35f;
        column.color = CarColors.White.WithAlpha(0.95f);
        column.endColor = CarParts.Hex("#BDE8FF").WithAlpha(0f);
        // Flung out low and wide, so drops land well away from the car.
        ParticleSystem spray = Fountain(surface, "Spray", 50, 10f, 1f, 0.9f);
        spray.angle = 72f;
        spray.gravityModifier = 1.2f;
        spray.endSizeFactor = 1.6f;
        spray.color = CarColors.White.WithAlpha(0.7f);
        Flat(surface, "Foam", EffectMeshes.Ring(0f, 1f), CarColors.White.WithAlpha(0.9f), EffectClips.Foam);
        Flat(surface, "Ripple", EffectMeshes.Ring(0.88f, 1f), CarColors.White.WithAlpha(0.9f), EffectClips.Ripple);
        Flat(surface, "Ripple2", EffectMeshes.Ring(0.86f, 1f), CarColors.White.WithAlpha(0.8f), EffectClips.RippleLate);
        Flat(surface, "Ripple3", EffectMeshes.Ring(0.9f, 1f), CarColors.White.WithAlpha(0.7f), EffectClips.RippleLast);
        return root;
    }

    public static GameObject BuildMagma()
    {
        GameObject root = GameObject.CreateTemplate("DieMagma");
        Transform surface = root.transform.Empty("Surface", new Vector3(0f, SurfaceRise, 0f)).transform;
        ParticleSystem embers = Fountain(surface, "Embers", 90, 11f, 1.4f, 0.7f);
        embers.angle = 55f;
        embers.gravityModifier = 0.9f;
        embers.color = CarParts.Hex("#FFF1A8");
        embers.endColor = CarParts.Hex("#FF3D00").WithAlpha(0f);
        ParticleSystem sparks = Fountain(surface, "Sparks", 40, 16f, 0.9f, 0.28f);
        sparks.angle = 14f;
        sparks.color = CarParts.Hex("#FFFFFF");
        sparks.endColor = CarParts.Hex("#FFB000").WithAlpha(0f);
        ParticleSystem smoke = Fountain(surface, "Smoke", 18, 2.4f, 1.8f, 1.4f);
        smoke.gravityModifier = -0.15f;
        smoke.endSizeFactor = 2.8f;
        smoke.color = CarParts.Hex("#4A3A36").WithAlpha(0.75f);
        Flat(surface, "Glow", EffectMeshes.Ring(0f, 1f), CarParts.Hex("#FFD166").WithAlpha(0.95f), EffectClips.Glow);
        GameObject ball = surface.Glow("Fireball", PrimitiveType.Sphere, new Vector3(0f, 0.4f, 0f), Vector3.One, CarParts.Hex("#FFB347").WithAlpha(0.85f));
        ball.GetComponent<MeshRenderer>()!.castShadows = false;
        ball.AddComponent<Animator>().defaultState = EffectClips.Fireball;
        Flat(surface, "Ring", EffectMeshes.Ring(0.78f, 1f), CarParts.Hex("#FF8A1F").WithAlpha(0.95f), EffectClips.Ripple);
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
        p.radius = 0.7f;
        p.burstCount = count;
        p.startSpeed = speed;
        p.startLifetime = life;
        p.startSize = size;
        p.endSizeFactor = 0.5f;
        p.gravityModifier = 1.6f;
        return p;
    }

    private static void Flat(Transform parent, string name, Mesh mesh, Color color, string clip)
    {
        GameObject g = parent.Custom(name, mesh, new Vector3(0f, 0.03f, 0f), color, unlit: true);
        // Hidden until its clip first poses it.
        g.transform.localScale = Vector3.Zero;
        g.AddComponent<Animator>().defaultState = clip;
    }
}
