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

    /// <summary>Where the cars start: the player's distance from the rim, the lane kept clear, the computer cars' ring.</summary>
    public sealed record StartRules(float Clearance, float LaneGap, float SpawnRing, float TurnedSpawnRing);

    public sealed record Layout(string Name, bool Magma, Shape Shape, float Width, float Depth, float Turn, float OceanScale, int Bots, StartRules Start)
    {
        /// <summary>How the sea round the island is drawn: swelling water, or magma whose glowing veins light the island's sides.</summary>
        public SurfaceKind SeaSurface => Magma ? SurfaceKind.GlowingVeins : SurfaceKind.RollingSwell;
    }

    /// <summary>
    /// The four levels of the game, in the order of the round driver's list; their shapes, sizes and starts
    /// come from the tuning file. Each shipped island is deep enough along +z, the heading every car starts
    /// with, that an untouched player's car drives more than 4 s before it reaches the rim (cars drive 7 units
    /// a second and the island shrinks while they do). Every island is narrow across: shrunk to its smallest
    /// it is about 5 units wide, so that a push in the endgame can reach the rim from the middle; on a wider
    /// island the last cars bump each other about the middle for minutes and none falls.
    /// </summary>
    public static readonly string[] Names = ["Lagoon", "Harbor", "Caldera", "Cinder"];

    public static bool IsMagma(string name) => name is "Caldera" or "Cinder";

    /// <summary>The levels as shipped (a world's own are <see cref="Tuning.Levels"/>).</summary>
    public static Layout[] Levels => Tuning.Shipped.Levels;

    public const float GroundThickness = 3f;

    /// <summary>The index of the level of that name (any case); -1 when there is none.</summary>
    public static int IndexOf(string name) => Array.FindIndex(Names, n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));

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

        GameObject aiCars = Child(root, "AiCars");
        Vector2[] spawns = SpawnPoints(l);
        for (int i = 0; i < spawns.Length; i++)
        {
            GameObject m = Child(aiCars, "Spawn" + i);
            m.transform.localPosition = new Vector3(spawns[i].X, 0.6f, spawns[i].Y);
        }
        // The player's start: the car keeps its template's heading (+z), so it starts where the run ahead is longest.
        GameObject player = Child(root, "PlayerTemp");
        // On the floor: the camera set up over the car at the start then stands as high over it as after a revive.
        Vector2 start = PlayerStart(l);
        player.transform.localPosition = new Vector3(start.X, 0f, start.Y);

        return new Playfield(turn, ground, ocean);
    }

    /// <summary>
    /// The computer cars' starts: on a ring a third of the way out, spread over the two sides so that the lane
    /// the player's car drives along at GO (+z through the middle) starts clear.
    /// </summary>
    public static Vector2[] SpawnPoints(Layout l)
    {
        float rx = l.Width * l.Start.SpawnRing, rz = l.Depth * l.Start.SpawnRing;
        // A turned island's ring is round; the shipped share stands its seven cars three units apart.
        if (l.Turn != 0f) rx = rz = MathF.Min(l.Width, l.Depth) * l.Start.TurnedSpawnRing;
        var points = new Vector2[l.Bots];
        int right = (l.Bots + 1) / 2, left = l.Bots - right;
        for (int i = 0; i < l.Bots; i++)
        {
            bool onRight = i < right;
            int k = onRight ? i : i - right, n = onRight ? right : left;
            float gap = l.Start.LaneGap;
            float span = 180f - 2f * gap;
            float deg = (onRight ? gap : 180f + gap) + span * (k + 0.5f) / n;
            float a = deg * Euler.Deg2Rad;
            points[i] = new Vector2(MathF.Sin(a) * rx, MathF.Cos(a) * rz);
        }
        return points;
    }

    /// <summary>Whether the ground point (x, z) lies on the island at full size, at least <paramref name="margin"/> from its rim.</summary>
    public static bool Inside(Layout l, float x, float z, float margin = 0f)
    {
        Vector3 local = Vector3.Transform(new Vector3(x, 0f, z), Euler.ToQuaternion(0f, -l.Turn, 0f));
        if (l.Shape == Shape.Disc)
        {
            float r = MathF.Min(l.Width, l.Depth) / 2f - margin;
            return r > 0f && local.X * local.X + local.Z * local.Z <= r * r;
        }
        return MathF.Abs(local.X) <= l.Width / 2f - margin && MathF.Abs(local.Z) <= l.Depth / 2f - margin;
    }

    /// <summary>How far a car at (x, z) drives along +z before it reaches the rim of the full-size island.</summary>
    public static float RunAhead(Layout l, float x, float z)
    {
        const float step = 0.05f;
        float d = 0f;
        while (Inside(l, x, z + d + step)) d += step;
        return d;
    }

    /// <summary>The start with the longest run along +z: on the island's long axis through its middle, as far back as the clearance allows.</summary>
    public static Vector2 PlayerStart(Layout l)
    {
        float extent = MathF.Sqrt(l.Width * l.Width + l.Depth * l.Depth) / 2f;
        for (float z = -extent; z < extent; z += 0.05f)
            if (Inside(l, 0f, z, l.Start.Clearance)) return new Vector2(0f, z);
        return Vector2.Zero;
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
