/*
 * Checks the geometry and contents of every level that LevelBuilder can build, using one theory
 * case per level index. Level builds a level on first request and shares it between tests, so the
 * tests only read it. The helpers find the parts by child name or tag, and OffFloor and
 * OceanHalfSize supply the two distances used to tell whether things stand on the island, off it
 * or still on the ocean. Water and magma levels differ in tag, surface kind, frogs and foam, so
 * those tests branch on Magma.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Content;

public class LevelTemplateTests
{
    /// <summary>
    /// Taken from the table's length, so a level added there is tested without a change here.
    /// </summary>
    public static TheoryData<int> Levels => new(Enumerable.Range(0, LevelBuilder.Levels.Length));

    private static readonly Dictionary<int, GameObject> Built = [];

    private static GameObject Level(int i)
    {
        // The dictionary is static, so the lock keeps a level from being built twice or the
        // dictionary from being changed by two callers at once.
        lock (Built)
        {
            if (!Built.TryGetValue(i, out GameObject? level)) Built[i] = level = LevelBuilder.Build(LevelBuilder.Levels[i]);
            return level;
        }
    }

    private static Transform Child(GameObject level, string name) =>
        level.transform.Find(name) ?? throw new Xunit.Sdk.XunitException($"{level.name} has no {name}");

    /// <summary>
    /// The floor is the one solid collider under Map. Single throws if there is none or a second
    /// one.
    /// </summary>
    private static Collider Floor(GameObject level) =>
        Child(level, "Map").gameObject.GetComponentsInChildren<Collider>().Single(c => !c.isTrigger);

    private static Collider DeathVolume(GameObject level)
    {
        // The level's definition is found again from its object name, because the tag to look for
        // depends on whether it is a magma level.
        string tag = LevelBuilder.Levels.Single(l => "Level_" + l.Name == level.name).Magma ? "OceanDieMagma" : "OceanDie";
        return TemplateGeometry.Descendants(level.transform).Select(t => t.gameObject)
            .Where(g => g.CompareTag(tag)).SelectMany(g => g.GetComponents<Collider>()).Single();
    }

    /// <summary>Horizontal distance from a point to the floor; 0 over the floor.</summary>
    private static float OffFloor(GameObject level, float x, float z)
    {
        var p = new Vector3(x, -0.5f, z);
        // For a point inside the collider the closest point is the point itself, which gives a
        // distance of 0.
        Vector3 q = Floor(level).ClosestPoint(p);
        return new Vector2(q.X - p.X, q.Z - p.Z).Length();
    }

    /// <summary>
    /// Half the width for an ocean 10 units across at scale 1: a scale of 8 gives 40. Only X is
    /// read, and the callers use the result for Z as well.
    /// </summary>
    private static float OceanHalfSize(GameObject level) => 5f * Child(level, "Ocean").localScale.X;

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_has_its_markers_map_and_ocean(int i)
    {
        GameObject level = Level(i);
        Assert.InRange(Child(level, "AiCars").childCount, 7, 11);
        // Child throws when the name is missing, so this call is a check in itself.
        Child(level, "PlayerTemp");
        Child(level, "Ocean");
        Transform map = Child(level, "Map");
        Assert.Contains(map.gameObject.GetComponentsInChildren<Collider>(), c => c.isTrigger && c.gameObject.CompareTag("Map"));
        Assert.False(Floor(level).isTrigger);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_has_a_death_volume_of_its_kind_below_the_floor(int i)
    {
        GameObject level = Level(i);
        Collider death = DeathVolume(level);
        Assert.True(death.isTrigger);
        death.GetWorldBounds(out _, out Vector3 top);
        Floor(level).GetWorldBounds(out _, out Vector3 floorTop);
        Assert.True(top.Y < floorTop.Y, $"death volume reaches {top.Y}, floor {floorTop.Y}");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_start_marker_stands_over_the_floor_with_room_round_it(int i)
    {
        GameObject level = Level(i);
        IEnumerable<Transform> markers = Child(level, "AiCars").Children.Append(Child(level, "PlayerTemp"));
        // Tests the marker's centre and four points one unit out, so a car placed there doesn't
        // hang over the edge.
        foreach (Transform m in markers)
            foreach (Vector2 d in new[] { Vector2.Zero, new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f) })
                Assert.True(OffFloor(level, m.localPosition.X + d.X, m.localPosition.Z + d.Y) < 1e-3f, $"{m.gameObject.name} of {level.name}");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_splash_placed_on_the_death_volume_bursts_at_the_surface(int i)
    {
        GameObject level = Level(i);
        // Adds up the height at which a splash bursts: the death volume's position, 0.1 above it,
        // then the effect's own rise. Moving the volume or the ocean alone breaks the match.
        float splashAt = DeathVolume(level).transform.position.Y + 0.1f + EffectSplash.SurfaceRise;
        Assert.Equal(Child(level, "Ocean").localPosition.Y, splashAt, 1);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Circling_creatures_stay_off_the_island_and_on_the_ocean(int i)
    {
        GameObject level = Level(i);
        List<SharkController> swimmers = level.GetComponentsInChildren<SharkController>();
        Assert.NotEmpty(swimmers);
        float half = OceanHalfSize(level);
        foreach (SharkController s in swimmers)
        {
            Assert.NotNull(s.tailPrefab);
            // Samples the path every 5 degrees.
            for (int k = 0; k < 72; k++)
            {
                float a = k * MathF.Tau / 72f;
                // The path is an ellipse around the level's middle, with b along X and a along Z:
                // k = 0 gives (0, a) and k = 18 gives (b, 0).
                float x = s.b * MathF.Sin(a), z = s.a * MathF.Cos(a);
                Assert.True(OffFloor(level, x, z) > 1.5f, $"{s.gameObject.name} crosses {level.name} at ({x:0.0}, {z:0.0})");
                // Two units are kept free at the ocean's edge, so the creature's body has room
                // beyond its centre.
                Assert.True(MathF.Abs(x) < half - 2f && MathF.Abs(z) < half - 2f, $"{s.gameObject.name} leaves the ocean of {level.name}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Water_levels_have_a_croaking_frog_and_magma_levels_none(int i)
    {
        GameObject level = Level(i);
        List<FrogAnimation> frogs = level.GetComponentsInChildren<FrogAnimation>();
        if (LevelBuilder.Levels[i].Magma)
        {
            Assert.Empty(frogs);
            return;
        }
        FrogAnimation frog = Assert.Single(frogs);
        Animator animator = Assert.IsType<Animator>(frog.forgObj?.GetComponent<Animator>());
        // The animator's default state must name a clip that exists, or there would be nothing to
        // play.
        Assert.NotNull(AnimationClips.Find(animator.defaultState ?? ""));
        Assert.NotNull(frog.dropPrefab?.transform.Find("bo")?.gameObject.GetComponent<ParticleSystem>());
        // The splash position is local to the frog, so it is turned into world space before being
        // measured against the floor.
        Vector3 pad = frog.transform.TransformPoint(FrogAnimation.SplashPosition);
        Assert.True(OffFloor(level, pad.X, pad.Z) > 2f);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Floating_things_float_on_the_surface_away_from_the_island(int i)
    {
        GameObject level = Level(i);
        float surface = Child(level, "Ocean").localPosition.Y;
        List<FloatAnimation> floats = level.GetComponentsInChildren<FloatAnimation>();
        Assert.True(floats.Count >= 3);
        foreach (FloatAnimation f in floats)
        {
            Vector3 p = f.transform.position;
            // Checked to two decimals, much closer than the splash, because these objects rest on
            // the surface itself.
            Assert.Equal(surface, p.Y, 2);
            Assert.True(OffFloor(level, p.X, p.Z) > 2f);
            Assert.True(MathF.Abs(p.X) < OceanHalfSize(level) && MathF.Abs(p.Z) < OceanHalfSize(level));
            // The bobbing runs along the object's own z: that must point up.
            Assert.True(Vector3.Dot(f.transform.forward, Vector3.UnitY) > 0.999f);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Nothing_round_the_island_has_a_collider(int i)
    {
        Transform decorations = Child(Level(i), "Decorations");
        // Inactive objects are searched too, so a collider can't hide on something that is
        // switched on later.
        Assert.Empty(decorations.gameObject.GetComponentsInChildren<Collider>(includeInactive: true));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Water_moves_and_foams_round_the_island_and_magma_flows(int i)
    {
        GameObject level = Level(i);
        bool magma = LevelBuilder.Levels[i].Magma;
        List<MeshRenderer> renderers = TemplateGeometry.Descendants(level.transform)
            .SelectMany(t => t.gameObject.GetComponents<MeshRenderer>()).ToList();
        SurfaceKind sea = magma ? SurfaceKind.GlowingVeins : SurfaceKind.RollingSwell;
        Transform ocean = Child(level, "Ocean");
        // The surface the cars fall into is the moving kind, and so is the sea beyond it.
        Assert.Contains(renderers, r => r.surface == sea && r.transform.IsChildOf(ocean));
        Assert.DoesNotContain(renderers, r => r.surface == (magma ? SurfaceKind.RollingSwell : SurfaceKind.GlowingVeins));
        // SingleOrDefault gives null when there is no foam and throws on a second piece, so a
        // water level has exactly one.
        MeshRenderer? foam = renderers.SingleOrDefault(r => r.surface == SurfaceKind.PulsingFade);
        if (magma)
        {
            Assert.Null(foam);
            return;
        }
        // The foam lies on the water and follows the island as the map shrinks.
        Assert.NotNull(foam);
        Assert.True(foam!.transform.IsChildOf(Child(level, "Map")), "the foam does not shrink with the map");
        // Compared to one decimal only, which leaves room for the foam to lie slightly off the
        // water's own height.
        Assert.Equal(ocean.position.Y, foam.transform.position.Y, 1);
    }
}
