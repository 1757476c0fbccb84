/*
 * Builds toy cars and a leader's crown out of coloured primitives, without physics. Build hangs
 * its parts on a new root whose origin is at ground level and whose front is +z, which is the
 * layout DemoCarRig's capsule expects. Crown hangs a separate object on a given parent, and its
 * animator plays the clip that DemoClips registers under the same name.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Demo;

/// <summary>Chunky toy cars out of boxes, cylinders and spheres, with a body "m3", a tail "m2" and a trail.</summary>
internal static class DemoCars
{
    private static readonly Color Tyre = DemoParts.Hex("#2E3440");
    private static readonly Color Hub = DemoParts.Hex("#D8DEE9");
    private static readonly Color Glass = DemoParts.Hex("#BFE9FF");
    private static readonly Color Lamp = DemoParts.Hex("#FFF6C8");

    /// <summary>
    /// Style 1 gives the pickup and 2 the bubble car; any other value gives the hatch.
    /// </summary>
    public static GameObject Build(string name, Color body, Color accent, int style)
    {
        // DemoCarBump checks this tag, so without it cars that meet would neither be thrown back
        // nor spark.
        var car = new GameObject(name) { tag = "Car" };
        Transform t = car.transform;
        // Each style gets its own silhouette: a hatch, a pickup with a low bed, a round bubble car.
        float length = style == 1 ? 2.1f : style == 2 ? 1.6f : 1.9f;
        DemoParts.Part("m3", t, PrimitiveType.Box, new Vector3(0f, 0.55f, 0f), new Vector3(1.3f, 0.5f, length), body);
        if (style == 2)
            DemoParts.Part("Cabin", t, PrimitiveType.Sphere, new Vector3(0f, 0.95f, -0.05f), new Vector3(1.05f, 0.75f, 1.1f), Glass);
        else
        {
            // The pickup's cabin sits forward, spanning z -0.2 to 0.7 on a body that reaches back
            // to -1.05, which leaves 0.85 of open bed.
            float cabinZ = style == 1 ? 0.25f : -0.15f;
            DemoParts.Part("Cabin", t, PrimitiveType.Box, new Vector3(0f, 1.02f, cabinZ), new Vector3(1.0f, 0.45f, 0.9f), Glass);
            DemoParts.Part("Roof", t, PrimitiveType.Box, new Vector3(0f, 1.28f, cabinZ), new Vector3(1.06f, 0.1f, 0.96f), body);
        }
        DemoParts.Part("m2", t, PrimitiveType.Box, new Vector3(0f, style == 1 ? 0.85f : 1.0f, -length * 0.5f + 0.12f),
            new Vector3(1.36f, 0.12f, 0.32f), accent);
        DemoParts.Part("Bumper", t, PrimitiveType.Box, new Vector3(0f, 0.38f, length * 0.5f + 0.05f), new Vector3(1.2f, 0.22f, 0.18f), accent);
        foreach (float side in new[] { -1f, 1f })
        {
            DemoParts.Part("Lamp", t, PrimitiveType.Sphere, new Vector3(side * 0.4f, 0.6f, length * 0.5f + 0.02f), new Vector3(0.22f), Lamp)
                .GetComponent<MeshRenderer>()!.unlit = true;
            foreach (float end in new[] { -1f, 1f })
            {
                // The 90 degree turn about z lays the cylinder's axis along x, like an axle. A
                // centre at 0.32 and a diameter of 0.62 put the tyre's lowest point 0.01 above the
                // car's origin.
                var wheel = DemoParts.Part("Wheel", t, PrimitiveType.Cylinder, new Vector3(side * 0.68f, 0.32f, end * length * 0.32f),
                    new Vector3(0.62f, 0.14f, 0.62f), Tyre, new Vector3(0f, 0f, 90f));
                // As the wheel's child the hub takes on its turn and scale: half the tyre's
                // diameter, and 8% thicker so its faces show on both sides.
                DemoParts.Part("Hub", wheel.transform, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.5f, 1.08f, 0.5f), Hub);
            }
        }

        // A soft dark patch under the car keeps it on the ground.
        GameObject shadow = DemoParts.Custom("Shadow", t, DemoMeshes.Ring(0f, 1f, false), new Vector3(0f, 0.03f, 0f),
            new Color(0.05f, 0.12f, 0.05f, 0.25f), unlit: true);
        // Stretches the unit disc to an ellipse: at length 1.9 it reaches 1.14 along z, past the
        // body's 0.95, so a dark rim shows.
        shadow.transform.localScale = new Vector3(0.95f, 1f, length * 0.6f);

        GameObject tail = DemoParts.Empty("Trail", t, new Vector3(0f, 0.25f, -length * 0.5f));
        var trail = tail.AddComponent<TrailRenderer>();
        trail.time = 0.9f;
        trail.startWidth = 0.9f;
        trail.endWidth = 0.05f;
        trail.color = Color.Lerp(body, Color.white, 0.55f).WithAlpha(0.7f);
        trail.minVertexDistance = 0.25f;
        return car;
    }

    /// <summary>A golden crown for the leader, spun and bobbed by the "DemoCrown" clip.</summary>
    public static GameObject Crown(Transform parent)
    {
        Color gold = DemoParts.Hex("#FFC83D");
        // The clip overwrites this local position, so the height 2.0 here and in DemoClips must
        // change together.
        GameObject crown = DemoParts.Empty("Car_Crown", parent, new Vector3(0f, 2.0f, 0f));
        DemoParts.Part("Band", crown.transform, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.14f, 0.8f), gold);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            DemoParts.Part("Point", crown.transform, PrimitiveType.Sphere, new Vector3(MathF.Sin(a) * 0.34f, 0.24f, MathF.Cos(a) * 0.34f),
                new Vector3(0.18f), DemoParts.Hex("#FFE08A"));
        }
        var animator = crown.AddComponent<Animator>();
        animator.defaultState = "DemoCrown";
        return crown;
    }
}
