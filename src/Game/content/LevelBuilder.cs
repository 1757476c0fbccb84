using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Builds the level templates: a floating map with its walkable floor, its "Map" volume and navigation
/// rebuilder, the water or magma plane "Ocean", the death volume below, the spawn markers "AiCars" and the
/// player marker "PlayerTemp".
/// </summary>
public static class LevelBuilder
{
    public enum Shape { Disc, Box }

    public sealed record Layout(string Name, bool Magma, Shape Shape, float Width, float Depth, float Turn, float OceanScale, int Bots);

    /// <summary>The four levels of the game, in the order of the round driver's list.</summary>
    public static readonly Layout[] Levels =
    [
        new("Lagoon", Magma: false, Shape.Disc, 26f, 26f, 0f, OceanScale: 6f, Bots: 8),
        new("Harbor", Magma: false, Shape.Box, 40f, 24f, 0f, OceanScale: 8f, Bots: 11),
        new("Caldera", Magma: true, Shape.Box, 28f, 28f, 0f, OceanScale: 8f, Bots: 10),
        new("Cinder", Magma: true, Shape.Box, 21f, 21f, 45f, OceanScale: 6f, Bots: 7),
    ];

    public const float GroundThickness = 3f;

    /// <summary>The index of the level of that name (any case); -1 when there is none.</summary>
    public static int IndexOf(string name) => Array.FindIndex(Levels, l => string.Equals(l.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The level with the most computer cars: the dearest one to draw.</summary>
    public static int Busiest => Array.IndexOf(Levels, Levels.MaxBy(l => l.Bots));

    public static GameObject Build(Layout l)
    {
        GameObject root = GameObject.CreateTemplate("Level_" + l.Name);

        // The map: its scale is what shrinks; everything that must shrink with it sits under it.
        GameObject map = Child(root, "Map");
        GameObject turn = Child(map, "Island");
        turn.transform.localEulerAngles = new Vector3(0f, l.Turn, 0f);

        Color top = l.Magma ? Palette.RockTop : Palette.Grass;
        Color side = l.Magma ? Palette.Rock : Palette.Earth;
        PrimitiveType prim = l.Shape == Shape.Disc ? PrimitiveType.Cylinder : PrimitiveType.Box;

        // Walkable floor, top face at y = 0.
        GameObject ground = Child(turn, "Ground");
        ground.transform.localPosition = new Vector3(0f, -GroundThickness / 2f, 0f);
        ground.transform.localScale = l.Shape == Shape.Disc
            ? new Vector3(l.Width, GroundThickness / 2f, l.Depth)
            : new Vector3(l.Width, GroundThickness, l.Depth);
        MeshRenderer.AddTo(ground, prim, side);
        AddShape(ground, l.Shape);
        ground.AddComponent<NavMeshSourceTag>();

        // A thin top layer in the surface colour, and a narrower base for the floating look.
        GameObject lawn = Child(turn, "Top");
        // Its top sits a hair above the floor's so the two faces never fight.
        lawn.transform.localPosition = new Vector3(0f, -0.08f, 0f);
        lawn.transform.localScale = l.Shape == Shape.Disc ? new Vector3(l.Width + 0.02f, 0.1f, l.Depth + 0.02f) : new Vector3(l.Width + 0.02f, 0.2f, l.Depth + 0.02f);
        MeshRenderer.AddTo(lawn, prim, l.Magma ? Palette.RockTop * 0.82f : Palette.GrassEdge);

        // A lighter inner field leaves a darker rim, so the edge reads at a glance from the high camera.
        GameObject field = Child(turn, "Field");
        field.transform.localPosition = new Vector3(0f, -0.07f, 0f);
        field.transform.localScale = l.Shape == Shape.Disc ? new Vector3(l.Width * 0.9f, 0.1f, l.Depth * 0.9f) : new Vector3(l.Width * 0.9f, 0.2f, l.Depth * 0.9f);
        MeshRenderer.AddTo(field, prim, top);
        AddSpeckles(turn, l);

        GameObject basePart = Child(turn, "Base");
        basePart.transform.localPosition = new Vector3(0f, -GroundThickness - 1.2f, 0f);
        basePart.transform.localScale = l.Shape == Shape.Disc
            ? new Vector3(l.Width * 0.8f, 1.2f, l.Depth * 0.8f)
            : new Vector3(l.Width * 0.8f, 2.4f, l.Depth * 0.8f);
        MeshRenderer.AddTo(basePart, prim, l.Magma ? Palette.Rock * 0.8f : Palette.EarthDark);

        // The map's volume that cars' exit detectors leave when they go over the edge.
        GameObject volume = Child(turn, "MapVolume");
        volume.tag = "Map";
        volume.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        volume.transform.localScale = l.Shape == Shape.Disc ? new Vector3(l.Width, 1.5f, l.Depth) : new Vector3(l.Width, 3f, l.Depth);
        Collider vc = AddShape(volume, l.Shape);
        vc.isTrigger = true;

        LocalNavMeshBuilder nav = map.AddComponent<LocalNavMeshBuilder>();
        nav.m_Tracked = map.transform;

        // Water or magma all round, and the volume in which a falling car dies.
        // "Ocean" keeps the scale the revive view reads; its disc of shallows is a child ten times as wide.
        GameObject ocean = Child(root, "Ocean");
        ocean.transform.localPosition = new Vector3(0f, -1.6f, 0f);
        ocean.transform.localScale = new Vector3(l.OceanScale, 1f, l.OceanScale);
        GameObject shallows = Child(ocean, "Shallows");
        shallows.transform.localScale = new Vector3(10f, 0.01f, 10f);
        MeshRenderer o = MeshRenderer.AddTo(shallows, PrimitiveType.Cylinder, l.Magma ? Palette.Magma : Palette.Water);
        o.unlit = l.Magma;

        GameObject sea = Child(root, "Sea");
        sea.transform.localPosition = new Vector3(0f, -1.7f, 0f);
        sea.transform.localScale = new Vector3(40f, 1f, 40f);
        MeshRenderer s = MeshRenderer.AddTo(sea, PrimitiveType.Plane, l.Magma ? Palette.MagmaDeep : Palette.WaterDeep);
        s.unlit = l.Magma;

        GameObject die = Child(root, l.Magma ? "Magma" : "Water");
        die.tag = l.Magma ? "OceanDieMagma" : "OceanDie";
        die.transform.localPosition = new Vector3(0f, -4f, 0f);
        var dieBox = die.AddComponent<BoxCollider>();
        dieBox.size = new Vector3(400f, 4f, 400f);
        dieBox.isTrigger = true;

        // Spawn markers on a ring inside the island, the player's marker near the middle.
        GameObject aiCars = Child(root, "AiCars");
        float rx = l.Width * 0.33f, rz = l.Depth * 0.33f;
        for (int i = 0; i < l.Bots; i++)
        {
            float a = (i + 0.5f) * MathF.Tau / l.Bots;
            Vector3 local = new(MathF.Sin(a) * rx, 0.6f, MathF.Cos(a) * rz);
            if (l.Turn != 0f) local = Vector3.Transform(local, Euler.ToQuaternion(0f, l.Turn, 0f)) * 0.8f;
            GameObject m = Child(aiCars, "Spawn" + i);
            m.transform.localPosition = local;
        }
        GameObject player = Child(root, "PlayerTemp");
        // On the floor: the camera set up over the car at the start then stands as high over it as after a revive.
        player.transform.localPosition = new Vector3(0f, 0f, -l.Depth * 0.08f);

        Decorations.AddTo(root, l);
        return root;
    }

    // Grass tufts or glowing cracks scattered over the field: looks only, nothing to collide with.
    private static void AddSpeckles(GameObject island, Layout l)
    {
        var rng = new Random(l.Name.Length * 7919 + (int)l.Width);
        for (int i = 0; i < 18; i++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau;
            float d = MathF.Sqrt((float)rng.NextDouble()) * 0.4f;
            var pos = new Vector3(MathF.Sin(a) * d * l.Width, 0.035f, MathF.Cos(a) * d * l.Depth);
            if (l.Shape == Shape.Box)
                pos = new Vector3(((float)rng.NextDouble() - 0.5f) * 0.8f * l.Width, 0.035f, ((float)rng.NextDouble() - 0.5f) * 0.8f * l.Depth);
            GameObject g = Child(island, "Speckle" + i);
            g.transform.localPosition = pos;
            g.transform.localEulerAngles = new Vector3(0f, (float)rng.NextDouble() * 180f, 0f);
            if (l.Magma)
            {
                g.transform.localScale = new Vector3(0.22f, 0.01f, 0.8f + (float)rng.NextDouble() * 1.4f);
                MeshRenderer.AddTo(g, PrimitiveType.Box, Palette.Magma).unlit = true;
            }
            else
            {
                float r = 0.35f + (float)rng.NextDouble() * 0.4f;
                g.transform.localScale = new Vector3(r, 0.01f, r);
                MeshRenderer.AddTo(g, PrimitiveType.Cylinder, Palette.GrassEdge);
            }
        }
    }

    private static GameObject Child(GameObject parent, string name)
    {
        GameObject g = GameObject.CreateTemplate(name);
        g.transform.SetParent(parent.transform, false);
        return g;
    }

    private static Collider AddShape(GameObject g, Shape shape)
    {
        if (shape == Shape.Disc)
        {
            // Unit cylinder: 1 across, 2 tall, like its mesh.
            var c = g.AddComponent<CylinderCollider>();
            c.radius = 0.5f;
            c.height = 2f;
            return c;
        }
        var b = g.AddComponent<BoxCollider>();
        b.size = Vector3.One;
        return b;
    }
}
