/*
 * Builds the whole demonstration in code, with the island's top at height 0 and the water at
 * SeaLevel. Build runs the steps in a fixed order: clips, camera and light, sea, island, cars,
 * effects, then the UI. While the island goes up, Obstacle adds one entry per prop to a shared
 * list, which ends up in the navigation mesh before any car exists. BuildCars returns the car
 * transforms, and BuildEffects uses them to hand one spark spawner to the cars that can bump.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Demo;

/// <summary>
/// The engine's demonstration: a grass island floating over the sea, toy cars that roam it on a navigation
/// mesh as physics bodies, with trails and sparks where they bump, a crown, a flag, props in the water,
/// 3D names in Latin and Chinese letters, and a screen of UI controls over it.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// The shade, the island's profiles and the distances of trees and rocks are worked out from
    /// this radius. The lamp, the flag pole and the cars' start circles use fixed numbers, so they
    /// must be moved by hand if it changes.
    /// </summary>
    public const float IslandRadius = 10f;
    /// <summary>The sea lies well below the island, so a car that leaves it has far to fall.</summary>
    public const float SeaLevel = -7f;

    private static readonly Color Sky = DemoParts.Hex("#8FD3F4");
    private static readonly Color Sea = DemoParts.Hex("#2FA8D8");
    private static readonly Color Grass = DemoParts.Hex("#7BD35A");
    private static readonly Color GrassEdge = DemoParts.Hex("#5DB84A");
    private static readonly Color Earth = DemoParts.Hex("#B7814F");
    private static readonly Color Rock = DemoParts.Hex("#8A6A55");

    public static void Build()
    {
        // Comes before the builders that name animation states by text: DemoRipple in Ripples and
        // DemoFlag on the flag.
        DemoClips.Register();
        BuildCameraAndLight();
        BuildSea();
        BuildIsland();
        // Needs the island's navigation mesh to be built already, and its result feeds
        // BuildEffects, so these three calls can't be swapped.
        List<Transform> cars = BuildCars();
        BuildEffects(cars);
        DemoUi.Build();
    }

    private static void BuildCameraAndLight()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.backgroundColor = Sky;
        cam.farClipPlane = 400f;
        camGo.transform.position = new Vector3(0f, 15f, -23f);
        // LookAt works from the current position, so the position is set first. The view drops
        // 16.5 over a run of 24.5, about 34 degrees down.
        camGo.transform.LookAt(new Vector3(0f, -1.5f, 1.5f));

        var sunGo = new GameObject("Sun");
        var sun = sunGo.AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = DemoParts.Hex("#FFF4E0");
        sun.intensity = 0.8f;
        sun.ambient = DemoParts.Hex("#6B7590");
        sunGo.transform.eulerAngles = new Vector3(50f, 60f, 0f);
    }

    private static void BuildSea()
    {
        GameObject sea = DemoParts.Part("Ocean", null, PrimitiveType.Plane, new Vector3(0f, SeaLevel, 0f), new Vector3(60f, 1f, 60f), Sea);
        var bob = sea.AddComponent<DemoBob>();
        bob.height = 0.06f;
        bob.period = 4f;
        bob.rock = 0f;
        // The island's shade on the water, a little off towards where the sun throws it.
        DemoParts.Custom("IslandShade", null, DemoMeshes.Ring(0f, IslandRadius * 0.95f, true), new Vector3(2.5f, SeaLevel + 0.01f, 2f),
            new Color(0.02f, 0.15f, 0.3f, 0.25f), unlit: true);

        // Buoys, a lily pad with its frog and a circling fin, each with ripples spreading on the water.
        Color[] buoyColors = [DemoParts.Hex("#FF5A5F"), DemoParts.Hex("#FFB400")];
        Vector3[] buoyAt = [new(-15f, SeaLevel, 6f), new(15f, SeaLevel, 10f), new(11f, SeaLevel, -11f)];
        for (int i = 0; i < buoyAt.Length; i++)
        {
            GameObject buoy = DemoParts.Empty("Buoy", null, buoyAt[i]);
            // The colour index wraps at two, so buoys 0 and 2 share the first colour and buoy 1
            // takes the second.
            DemoParts.Part("Float", buoy.transform, PrimitiveType.Sphere, Vector3.Zero, new Vector3(1.1f, 0.9f, 1.1f), buoyColors[i % 2]);
            DemoParts.Part("Stripe", buoy.transform, PrimitiveType.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.55f, 0.25f, 0.55f), Color.white);
            DemoParts.Part("Top", buoy.transform, PrimitiveType.Sphere, new Vector3(0f, 0.85f, 0f), new Vector3(0.35f), buoyColors[i % 2]);
            var b = buoy.AddComponent<DemoBob>();
            b.height = 0.15f;
            // Periods of 2.6, 3.0 and 3.4 with phases of 0, 1.7 and 3.4 keep the three buoys from
            // moving in step.
            b.period = 2.6f + i * 0.4f;
            b.phase = i * 1.7f;
            // The rings are placed at the buoy's starting point and not under the buoy, so they
            // stay level on the water while it bobs.
            Ripples(buoyAt[i], 0.6f, i * 0.3f);
        }

        Vector3 padAt = new(-13f, SeaLevel + 0.15f, -3.5f);
        GameObject pad = DemoParts.Empty("LilyPad", null, padAt);
        DemoParts.Part("Pad", pad.transform, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(2.6f, 0.04f, 2.6f), DemoParts.Hex("#4CAF50"));
        DemoParts.Part("Frog", pad.transform, PrimitiveType.Sphere, new Vector3(0f, 0.35f, 0f), new Vector3(0.95f, 0.65f, 1.05f), DemoParts.Hex("#8BC34A"));
        // Eyes and pupils sit on the negative Z side, which is where the camera stands; each pupil
        // lies 0.11 further out than its eye, so it isn't buried in the white.
        foreach (float side in new[] { -0.24f, 0.24f })
        {
            DemoParts.Part("Eye", pad.transform, PrimitiveType.Sphere, new Vector3(side, 0.7f, -0.25f), new Vector3(0.26f), Color.white);
            DemoParts.Part("Pupil", pad.transform, PrimitiveType.Sphere, new Vector3(side, 0.73f, -0.36f), new Vector3(0.11f), DemoParts.Hex("#263238"));
        }
        var padBob = pad.AddComponent<DemoBob>();
        padBob.height = 0.04f;
        padBob.rock = 2f;
        Ripples(padAt, 1.3f, 0.5f);

        // The origin is only a starting value: DemoCircler is given a path radius of 16, well
        // outside the island's 10, and the sea's height.
        GameObject fin = DemoParts.Custom("SharkFin", null, DemoMeshes.Fin(), Vector3.Zero, DemoParts.Hex("#546E7A"));
        fin.transform.localScale = new Vector3(1.4f);
        var swim = fin.AddComponent<DemoCircler>();
        swim.radius = 16f;
        swim.y = SeaLevel;
    }

    // Two rings that widen and fade one after the other.
    private static void Ripples(Vector3 at, float radius, float phase)
    {
        for (int i = 0; i < 2; i++)
        {
            // Lifted 0.02 above the given point so the flat ring doesn't coincide with a surface
            // at that height.
            GameObject ring = DemoParts.Custom("Ripple", null, DemoMeshes.Ring(radius, radius + 0.18f, false),
                at + new Vector3(0f, 0.02f, 0f), Color.white.WithAlpha(0.6f), unlit: true);
            var anim = ring.AddComponent<Animator>();
            // The second ring starts half a cycle after the first, and the remainder keeps the
            // start within one cycle: a phase of 0.6 gives 0.6 and then 1.1, which wraps to 0.1.
            anim.Play("DemoRipple", 0, (phase + i * 0.5f) % 1f);
        }
    }

    private static void BuildIsland()
    {
        GameObject island = DemoParts.Empty("Map", null, Vector3.Zero);
        island.tag = "Map";
        float r = IslandRadius;
        // Grass top with a rounded lip, an earthy wall and a rocky underside that narrows to a point.
        GameObject grass = DemoParts.Custom("Grass", island.transform, DemoMeshes.Revolve(
            [new(r - 0.35f, 0f), new(r - 0.05f, -0.06f), new(r + 0.05f, -0.25f), new(r - 0.05f, -0.45f)], true, true), Vector3.Zero, Grass);
        // Each profile is a list of radius and height pairs going down. This one starts at the
        // grass's last point and ends at (0.88 r, -2.4), where Rock starts, so the walls join
        // without a gap. Change a shared point in both lists.
        DemoParts.Custom("Earth", island.transform, DemoMeshes.Revolve(
            [new(r - 0.05f, -0.45f), new(r * 1.0f, -1.1f), new(r * 0.96f, -1.9f), new(r * 0.88f, -2.4f)], true, false), Vector3.Zero, Earth);
        DemoParts.Custom("Rock", island.transform, DemoMeshes.Revolve(
            [new(r * 0.88f, -2.4f), new(r * 0.72f, -3.3f), new(r * 0.45f, -4.3f), new(0.5f, -5.6f)], true, false), Vector3.Zero, Rock);
        // The ring runs from 9.1 to 9.65 for a radius of 10, stopping where the grass lip begins
        // to curve down. The 0.01 lift keeps it from flickering against the flat grass.
        DemoParts.Custom("Rim", island.transform, DemoMeshes.Ring(r - 0.9f, r - 0.35f, true), new Vector3(0f, 0.01f, 0f), GrassEdge);

        DemoIslandFloor.Build(island.transform);
        // Obstacle fills this list with a post and the size of the patch to leave out; DemoNavMesh
        // receives it at the end of the method.
        var nav = new List<(Transform, Vector3)>();

        // Trees, rocks and posts near the shore; cars drive round them.
        (float angle, float scale)[] trees = [(35f, 1.1f), (140f, 0.9f), (215f, 1.2f), (300f, 1f)];
        foreach ((float deg, float s) in trees)
        {
            // Angles start at +Z and turn towards +X, hence sine for X and cosine for Z. Shore
            // scales the distance by direction: for 35 degrees and a factor of 1, d is 8 and the
            // tree stands near (4.6, 6.6).
            float a = deg * Euler.Deg2Rad, d = r * 0.8f * DemoMeshes.Shore(a);
            GameObject tree = DemoParts.Empty("Tree", island.transform, new Vector3(MathF.Sin(a) * d, 0f, MathF.Cos(a) * d));
            tree.transform.localScale = new Vector3(s);
            DemoParts.Part("Trunk", tree.transform, PrimitiveType.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(0.35f, 0.6f, 0.35f), DemoParts.Hex("#8D5B3A"));
            DemoParts.Part("Leaves", tree.transform, PrimitiveType.Sphere, new Vector3(0f, 1.7f, 0f), new Vector3(1.6f, 1.4f, 1.6f), DemoParts.Hex("#3FAF4F"));
            DemoParts.Part("Leaves", tree.transform, PrimitiveType.Sphere, new Vector3(0.25f, 2.35f, 0.1f), new Vector3(1.0f, 0.9f, 1.0f), DemoParts.Hex("#55C45E"));
            // The radius is multiplied by s here because the post isn't a child of the scaled
            // tree. It is sized for the trunk, not for the much wider leaves.
            Obstacle(tree, 0.2f * s, nav);
        }
        (float angle, float size)[] rocks = [(85f, 0.9f), (250f, 0.7f), (180f, 0.6f)];
        foreach ((float deg, float s) in rocks)
        {
            float a = deg * Euler.Deg2Rad, d = r * 0.86f * DemoMeshes.Shore(a);
            GameObject stone = DemoParts.Part("Stone", island.transform, PrimitiveType.Sphere, new Vector3(MathF.Sin(a) * d, 0.15f, MathF.Cos(a) * d),
                new Vector3(s * 1.3f, s * 0.7f, s), DemoParts.Hex("#B0BEC5"), new Vector3(0f, deg, 8f));
            // Half of the stone's largest width, 1.3 * s: for s = 0.9 the post gets a radius of
            // 0.585.
            Obstacle(stone, 0.65f * s, nav);
        }

        // A lamp post with a warm point light, and a flag on a pole that sways.
        GameObject lamp = DemoParts.Empty("Lamp", island.transform, new Vector3(-6.2f, 0f, 5.2f));
        DemoParts.Part("Post", lamp.transform, PrimitiveType.Cylinder, new Vector3(0f, 1.1f, 0f), new Vector3(0.16f, 1.1f, 0.16f), DemoParts.Hex("#37474F"));
        DemoParts.Part("Bulb", lamp.transform, PrimitiveType.Sphere, new Vector3(0f, 2.35f, 0f), new Vector3(0.5f), DemoParts.Hex("#FFE9A8"))
            .GetComponent<MeshRenderer>()!.unlit = true;
        // At the bulb's own height, so the light seems to come from the unlit sphere.
        GameObject glow = DemoParts.Empty("Glow", lamp.transform, new Vector3(0f, 2.35f, 0f));
        var point = glow.AddComponent<Light>();
        point.type = LightType.Point;
        point.color = DemoParts.Hex("#FFC46B");
        point.intensity = 1.2f;
        point.range = 6f;
        Obstacle(lamp, 0.1f, nav);

        GameObject pole = DemoParts.Empty("FlagPole", island.transform, new Vector3(6.5f, 0f, 5.5f));
        DemoParts.Part("Pole", pole.transform, PrimitiveType.Cylinder, new Vector3(0f, 1.6f, 0f), new Vector3(0.12f, 1.6f, 0.12f), Color.white);
        GameObject flag = DemoParts.Empty("Flag", pole.transform, new Vector3(0f, 2.7f, 0f));
        // Flag stands on the pole's axis and carries the animator, while the cloth hangs to one
        // side of it, so the sway pivots at the pole. At 150 pixels per unit the cloth is about
        // 1.67 wide, so an offset of 0.85 is roughly half its width.
        GameObject cloth = DemoParts.Empty("Cloth", flag.transform, new Vector3(-0.85f, 0f, 0f));
        var sprite = cloth.AddComponent<SpriteRenderer>();
        sprite.sprite = new Sprite("flag_cn") { imagePath = "flags/cn.png", size = new Vector2(250, 167) };
        sprite.pixelsPerUnit = 150f;
        var wave = flag.AddComponent<Animator>();
        wave.defaultState = "DemoFlag";
        Obstacle(pole, 0.08f, nav);

        // Built last, once everything it is made from stands; the cars come after it.
        var mesh = island.AddComponent<DemoNavMesh>();
        // Only the grass counts as ground, so the earth and rock below give no surface to drive
        // on. Both lists must be filled before Build is called.
        mesh.ground.Add(grass.GetComponent<MeshRenderer>()!);
        mesh.obstacles.AddRange(nav);
        mesh.Build();
    }

    // A post for physics and a patch the navigation mesh leaves out, wide enough that a car's middle keeps clear.
    private static void Obstacle(GameObject prop, float radius, List<(Transform, Vector3)> nav)
    {
        // Takes the prop's world position and then joins the prop's parent, keeping that position.
        // It isn't put under the prop itself, whose scale or tilt would distort the collider.
        GameObject post = DemoParts.Empty("Obstacle", null, prop.transform.position);
        post.transform.SetParent(prop.transform.parent, true);
        var solid = post.AddComponent<CylinderCollider>();
        solid.radius = radius;
        solid.height = 3f;
        // Half the height, so the post reaches from the prop's position up to 3 above it.
        solid.center = new Vector3(0f, 1.5f, 0f);
        // Full width of a square patch: the post's radius plus 0.9 of a car's radius on either
        // side. A post of 0.2 gives 0.4 plus 1.8 car radii.
        float side = 2f * (radius + DemoCarRig.Radius * 0.9f);
        nav.Add((post.transform, new Vector3(side, 1f, side)));
    }

    /// <summary>
    /// Two cars start opposite each other on a circle of 6.5 and two on a circle of 3.6, a quarter
    /// turn apart, so no two share a place.
    /// </summary>
    private static List<Transform> BuildCars()
    {
        (string name, string body, string accent, float radius, float start)[] specs =
        [
            ("Kiwi", "#FF5A5F", "#FFD166", 6.5f, 90f),
            ("小明", "#3D8BFF", "#FFFFFF", 6.5f, 270f),
            ("Mochi", "#FFB400", "#5C4B51", 3.6f, 0f),
            ("Zed", "#8E6CFF", "#7CF3C0", 3.6f, 180f),
        ];
        var cars = new List<Transform>();
        for (int i = 0; i < specs.Length; i++)
        {
            var s = specs[i];
            // The last argument runs 0, 1, 2 and then 0 again for the fourth car.
            GameObject car = DemoCars.Build(s.name, DemoParts.Hex(s.body), DemoParts.Hex(s.accent), i % 3);
            // Placed before the agent snaps it onto the mesh, so the first picture and the trails start there.
            float a = s.start * Euler.Deg2Rad;
            car.transform.position = new Vector3(MathF.Sin(a) * s.radius, 0f, MathF.Cos(a) * s.radius);
            // Adding 90 degrees turns the car at right angles to the line from the centre, so it
            // starts along its circle and not towards the shore.
            car.transform.eulerAngles = new Vector3(0f, s.start + 90f, 0f);
            DemoCarRig.Fit(car, Rng.Float(5f, 7f));

            GameObject label = DemoParts.Empty("Name", car.transform, new Vector3(0f, 2.0f, 0f));
            var text = label.AddComponent<TextMesh>();
            text.text = s.name;
            text.characterSize = 0.55f;
            text.color = Color.white;
            text.outlineWidth = 0.06f;
            text.outlineColor = new Color(0.1f, 0.12f, 0.2f, 0.8f);
            // The first car alone wears the crown, and its name is raised from 2.0 to 2.8 to clear
            // it.
            if (i == 0)
            {
                DemoCars.Crown(car.transform);
                label.transform.localPosition = new Vector3(0f, 2.8f, 0f);
            }
            cars.Add(car.transform);
        }
        return cars;
    }

    private static void BuildEffects(List<Transform> cars)
    {
        GameObject fx = DemoParts.Empty("Sparks", null, Vector3.Zero);
        var sparks = fx.AddComponent<ParticleSystem>();
        // Nothing is emitted until DemoSparks.Burst moves this system to the place of a hit and
        // emits burstCount particles.
        sparks.playOnAwake = false;
        sparks.burstCount = 26;
        sparks.startSpeed = 7f;
        sparks.startLifetime = 0.7f;
        sparks.startSize = 0.55f;
        sparks.endSizeFactor = 0.2f;
        sparks.gravityModifier = 1.2f;
        sparks.color = DemoParts.Hex("#FFD54A");
        // The end colour has no opacity, so sparks fade out as they turn orange.
        sparks.endColor = DemoParts.Hex("#FF6A00").WithAlpha(0f);
        var spawner = fx.AddComponent<DemoSparks>();
        spawner.sparks = sparks;
        // A car without a DemoCarBump is passed over. The others share one spawner, and so one
        // particle system that jumps from hit to hit.
        foreach (Transform car in cars)
            if (car.gameObject.GetComponent<DemoCarBump>() is { } bump) bump.sparks = spawner;
    }
}
