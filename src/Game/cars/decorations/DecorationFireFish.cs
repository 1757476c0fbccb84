/*
 * Builds a fish that circles in the magma and the wake it drags. Build assembles the body and
 * hands the wake template, the two half-axes and the speed to a SharkController, which moves the
 * root and hangs the wake on it. BuildWake makes that template, a fading streak with rising
 * embers, for the path that Build loads.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>A fish of fire whose glowing back breaks the magma as it circles, trailing embers.</summary>
internal static class DecorationFireFish
{
    private static readonly Color Glow = CarParts.Hex("#FF7A1A");
    private static readonly Color Hot = CarParts.Hex("#FFD166");

    public static GameObject Build(Transform parent, float a, float b, float angleSpeed)
    {
        GameObject fish = parent.Empty("FireFish", Vector3.Zero);
        // Long along +x, the way the controller swims it.
        Transform t = fish.transform.Empty("Model", Vector3.Zero).transform;
        // Scales the body only: the wake hangs on the root beside Model, so its offsets keep the
        // values BuildWake gives them. The back fin, 1.3 tall as a mesh, comes out 1.3 × 0.7 × 1.5
        // = 1.365 high.
        t.localScale = new Vector3(1.5f);
        t.Ball("Back", new Vector3(0f, 0.15f, 0f), new Vector3(2.4f, 0.8f, 0.8f), CarParts.Hex("#3B2626"));
        GameObject fin = t.Custom("Fin", DecorationMeshes.SharkFin, new Vector3(-0.1f, 0.4f, 0f), Glow, unlit: true);
        fin.transform.localScale = new Vector3(1f, 0.7f, 1f);
        GameObject tail = t.Custom("TailFin", DecorationMeshes.SharkFin, new Vector3(-1.35f, 0.15f, 0f), Glow, unlit: true);
        tail.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        foreach (float z in new[] { -0.3f, 0.3f })
            t.Glow("Eye", PrimitiveType.Sphere, new Vector3(0.95f, 0.35f, z), new Vector3(0.18f), Hot);

        var swim = fish.AddComponent<SharkController>();
        // SharkController.Awake reads this and leaves out the wake when it is null. Below, a is
        // the half-axis along z and b the one along x.
        swim.tailPrefab = Resources.Load(DecorationTemplates.FireFishWakePath);
        swim.a = a;
        swim.b = b;
        swim.angleSpeed = angleSpeed;
        return fish;
    }

    public static GameObject BuildWake()
    {
        GameObject root = GameObject.CreateTemplate("FireFishWake");
        GameObject streak = root.transform.Empty("Streak", new Vector3(0f, 0.25f, 0f));
        var trail = streak.AddComponent<TrailRenderer>();
        trail.time = 1.2f;
        trail.startWidth = 0.7f;
        trail.endWidth = 0.2f;
        trail.color = Hot.WithAlpha(0.8f);
        trail.endColor = CarParts.Hex("#FF3D00").WithAlpha(0f);
        trail.minVertexDistance = 0.3f;

        GameObject embers = root.transform.Empty("Embers", new Vector3(0f, 0.3f, 0f));
        // Tips the cone's +z upwards so the embers rise; at 10 a second and 0.9 s each, about 9
        // are alive at once.
        embers.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        var p = embers.AddComponent<ParticleSystem>();
        p.shape = ParticleShape.Cone;
        p.angle = 25f;
        p.loop = true;
        p.burstCount = 0;
        p.rateOverTime = 10f;
        p.startSpeed = 1.6f;
        p.startLifetime = 0.9f;
        p.startSize = 0.2f;
        p.color = Hot;
        p.endColor = Glow.WithAlpha(0f);
        return root;
    }
}
