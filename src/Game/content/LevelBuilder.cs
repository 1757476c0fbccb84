using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game;

/// <summary>
/// Builds the level templates: a floating map with its walkable floor, its "Map" volume and navigation
/// rebuilder, the water or magma plane "Ocean", the death volume below, the spawn markers "AiCars" and the
/// player marker "PlayerTemp".
/// </summary>
public static partial class LevelBuilder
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

    /// <summary>A level template: first what the round relies on, then its looks.</summary>
    public static GameObject Build(Layout l)
    {
        GameObject root = GameObject.CreateTemplate("Level_" + l.Name);
        Playfield field = BuildPlayfield(root, l);
        AddLooks(root, field, l);
        return root;
    }

    /// <summary>The parts of a level that the looks dress.</summary>
    private sealed record Playfield(GameObject Island, GameObject Ground, GameObject Ocean);

    /// <summary>
    /// What the round relies on: the floor collider the cars drive on and the navigation mesh is built from,
    /// the "Map" volume the exit detectors leave, the navigation rebuilder, the "Ocean" the revive view reads,
    /// the death volume and the spawn and player markers.
    /// </summary>
    private static Playfield BuildPlayfield(GameObject root, Layout l)
    {
        // The map: its scale is what shrinks; everything that must shrink with it sits under it.
        GameObject map = Child(root, "Map");
        GameObject turn = Child(map, "Island");
        turn.transform.localEulerAngles = new Vector3(0f, l.Turn, 0f);

        // Walkable floor, top face at y = 0.
        GameObject ground = Child(turn, "Ground");
        ground.transform.localPosition = new Vector3(0f, -GroundThickness / 2f, 0f);
        ground.transform.localScale = l.Shape == Shape.Disc
            ? new Vector3(l.Width, GroundThickness / 2f, l.Depth)
            : new Vector3(l.Width, GroundThickness, l.Depth);
        AddShape(ground, l.Shape);
        ground.AddComponent<NavMeshSourceTag>();

        // The map's volume that cars' exit detectors leave when they go over the edge.
        GameObject volume = Child(turn, "MapVolume");
        volume.tag = "Map";
        volume.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        volume.transform.localScale = l.Shape == Shape.Disc ? new Vector3(l.Width, 1.5f, l.Depth) : new Vector3(l.Width, 3f, l.Depth);
        Collider vc = AddShape(volume, l.Shape);
        vc.isTrigger = true;

        LocalNavMeshBuilder nav = map.AddComponent<LocalNavMeshBuilder>();
        nav.m_Tracked = map.transform;

        // "Ocean" keeps the scale the revive view reads.
        GameObject ocean = Child(root, "Ocean");
        ocean.transform.localPosition = new Vector3(0f, -1.6f, 0f);
        ocean.transform.localScale = new Vector3(l.OceanScale, 1f, l.OceanScale);

        // The volume in which a falling car dies.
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

        return new Playfield(turn, ground, ocean);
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
