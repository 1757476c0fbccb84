/*
 * Compares paths round obstacles with a slower reference search on small hand-built floors. A
 * Scene pairs the sources the mesh is built from with the rectangles that floor-level paths may
 * not enter, and tests register those sources in a new world before they query. CellSearch
 * produces the reference path between the same end points, while Crosses checks legs by plain
 * geometry, independently of the engine's own raycast. Random queries use fixed seeds, so a query
 * number in a failure message leads back to the same points.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Navigation;

/// <summary>
/// Paths round holes come from a search over the holes' corners; the cell search (A* over every cell,
/// pulled tight) is the reference they must match or beat.
/// </summary>
public class NavCornerSearchTests
{
    /// <summary>
    /// Hides the engine's Rect within this class. It holds two corners, not an origin and a size,
    /// and needs x0 &lt;= x1 and z0 &lt;= z1: with a pair swapped, Crosses would find no crossing
    /// and the checks would pass unnoticed.
    /// </summary>
    private readonly record struct Rect(float x0, float z0, float x1, float z1);

    /// <summary>
    /// Random points are drawn from area, which may reach beyond the floor. The entries in blocked
    /// are kept in step with sources by hand and can include missing floor as well as pillars, as
    /// in the L scene.
    /// </summary>
    private sealed record Scene(NavMeshBuildSource[] sources, Rect area, Rect[] blocked);

    /// <summary>
    /// Each centre is widened by 1.5 on both sides: (-4, -4) becomes -5.5 to -2.5 on both axes,
    /// which leaves a lane 5 wide between neighbouring pillars.
    /// </summary>
    private static readonly Rect[] Pillars = [.. new[] { (-4f, -4f), (4f, -4f), (-4f, 4f), (4f, 4f) }.Select(p => new Rect(p.Item1 - 1.5f, p.Item2 - 1.5f, p.Item1 + 1.5f, p.Item2 + 1.5f))];

    /// <summary>
    /// Pillar and Slab take their numbers in the order of Rect, so sources and blocked can be
    /// compared by eye. The narrow gap in the L scene runs from x = -4.3 to -3.7, which is 0.6
    /// wide.
    /// </summary>
    private static Scene SceneNamed(string name) => name switch
    {
        "disc with four pillars" => new(
            [NavScenes.Disc(15f), .. Pillars.Select(r => NavScenes.Pillar(r.x0, r.z0, r.x1, r.z1))],
            new Rect(-15f, -15f, 15f, 15f), Pillars),
        "floor with a hole" => new(NavScenes.FloorWithHole(), new Rect(-10f, -10f, 10f, 10f), [new Rect(-3f, -3f, 3f, 3f)]),
        // An L of floor, whose inner corner bends paths too, with a pillar and two blocks a narrow gap apart.
        "L floor with pillar and gap" => new(
            [
                NavScenes.Slab(-10f, -10f, 10f, 0f), NavScenes.Slab(-10f, 0f, 0f, 10f),
                NavScenes.Pillar(3f, -6f, 5f, -4f), NavScenes.Pillar(-7f, 3f, -4.3f, 5f), NavScenes.Pillar(-3.7f, 3f, -2f, 5f),
            ],
            new Rect(-10f, -10f, 10f, 10f),
            [new Rect(0f, 0f, 10f, 10f), new Rect(3f, -6f, 5f, -4f), new Rect(-7f, 3f, -4.3f, 5f), new Rect(-3.7f, 3f, -2f, 5f)]),
        _ => throw new ArgumentException(name),
    };

    public static TheoryData<string> Scenes => ["disc with four pillars", "floor with a hole", "L floor with pillar and gap"];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Random_paths_stay_clear_of_obstacles_and_are_no_longer_than_the_cell_search_finds(string name)
    {
        Scene scene = SceneNamed(name);
        World world = NavScenes.NewWorld();
        NavGrid g = NavScenes.Register(world, scene.sources).grid;
        var rng = new Random(16);
        var path = new NavMeshPath();
        var reference = new NavMeshPath();
        int bent = 0;
        for (int q = 0; q < 300; q++)
        {
            Vector3 from = RandomPoint(rng, scene.area), to = RandomPoint(rng, scene.area);
            // A pair without a path is skipped; the count of bent paths at the end keeps the test
            // from passing on too few real ones.
            if (!NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path)) continue;
            Vector3[] corners = path.corners;
            string query = $"query {q}: {from} to {to}";
            // Legs on a pillar's top stay up there; the rest keep out of every block.
            foreach (Rect r in scene.blocked)
                for (int i = 1; i < corners.Length; i++)
                    if (corners[i - 1].Y < 0.5f && corners[i].Y < 0.5f)
                        Assert.False(Crosses(corners[i - 1], corners[i], r), $"{query}: leg {i} crosses {r}");
            // Raycast returns true when something stops the line. This also catches a leg that
            // cuts across the outer rim of the disc, which the blocked list does not cover.
            for (int i = 1; i < corners.Length; i++)
                Assert.False(NavMesh.Raycast(corners[i - 1], corners[i], out _, NavMesh.AllAreas), $"{query}: leg {i} leaves the mesh");

            // Starts and ends at the path's own corners rather than the random points, since those
            // may lie off the mesh and the two lengths would then measure different journeys.
            CellSearch(g, corners[0], corners[^1], reference);
            float length = NavScenes.PathLength(corners), best = NavScenes.PathLength(reference.corners);
            // Allows 0.5 % plus 0.02: against a reference of 20 the path may be up to 20.12 long.
            Assert.True(length <= best * 1.005f + 0.02f, $"{query}: {length:F3} m against {best:F3} m by the cell search");
            // Two corners are a straight line, so a third means at least one turn.
            if (corners.Length > 2) bent++;
        }
        Assert.True(bent >= 20, $"only {bent} of the paths bend");
    }

    [Fact]
    public void Round_pillars_the_corner_search_answers_without_the_cell_search()
    {
        Scene scene = SceneNamed("disc with four pillars");
        World world = NavScenes.NewWorld();
        NavGrid g = NavScenes.Register(world, scene.sources).grid;
        var rng = new Random(5);
        var path = new NavMeshPath();
        int blocked = 0, answered = 0;
        for (int q = 0; q < 300; q++)
        {
            // The far corners of this square lie about 14.1 from the centre, still inside the disc
            // of 15.
            Vector3 from = RandomPoint(rng, new Rect(-10f, -10f, 10f, 10f)), to = RandomPoint(rng, new Rect(-10f, -10f, 10f, 10f));
            if (!Cell(g, from, out int startCell, out Vector3 start) || !Cell(g, to, out int goalCell, out Vector3 goal)) continue;
            // A pair in different regions cannot be joined, and a line that no hole stops needs no
            // corner search, so neither says anything about it.
            if (g.regions[startCell] != g.regions[goalCell] || g.Corners.Look(g, startCell, start, goal) != NavSight.Hole) continue;
            blocked++;
            // The path object is reused and TryFind is called directly, so the corners of the
            // previous query have to be removed here.
            path.ClearCorners();
            // CalculatePath would give a path whichever search had found it; the direct call shows
            // what the corner search manages by itself.
            if (NavCornerSearch.Shared.TryFind(g, g.Corners, startCell, start, goal, path)) answered++;
        }
        Assert.True(blocked >= 50, $"only {blocked} lines are blocked");
        // A few misses are tolerated: of 100 blocked lines at least 95 must be answered.
        Assert.True(answered >= blocked * 0.95, $"{answered} of {blocked} answered");
    }

    /// <summary>
    /// Each square hole counts four corners, so four pillars give 16 and the single hole 4.
    /// </summary>
    [Theory]
    [InlineData("disc with four pillars", 16)]
    [InlineData("floor with a hole", 4)]
    [InlineData("a plain disc", 0)] // a round rim has a corner on every step, and none of them counts
    [InlineData("a disc with a bay cut into its rim", 0)]
    public void Corners_are_found_round_holes_only(string name, int expected)
    {
        // The two scenes spelled out here need no blocked rectangles, so they are not in
        // SceneNamed; other names are looked up there.
        NavMeshBuildSource[] sources = name switch
        {
            "a plain disc" => [NavScenes.Disc(15f)],
            // A block resting on the rim leaves ground all round it but one side: it is part of the outside.
            "a disc with a bay cut into its rim" => [NavScenes.Disc(15f), NavScenes.Pillar(-2f, 13f, 2f, 16f)],
            _ => SceneNamed(name).sources,
        };
        World world = NavScenes.NewWorld();
        NavGrid g = NavScenes.Register(world, sources).grid;

        Assert.Equal(expected, g.Corners.Count);
    }

    /// <summary>
    /// At z = -4 the line runs straight at two pillars, which span -5.5 to -2.5. Near z = 0 it
    /// passes through the lane between them and the goal can be reached.
    /// </summary>
    [Theory]
    [InlineData(-9f, -4f, -4f, -4f, true)]  // onto a pillar's top from the floor: beside the pillar
    [InlineData(-4f, -4f, 9f, -4f, true)]   // from a pillar's top to the floor: across the top
    [InlineData(-9f, 0f, 9f, 0.5f, false)]  // between two pillars
    public void Goals_on_other_islands_give_partial_paths_like_the_cell_search(float fx, float fz, float tx, float tz, bool partial)
    {
        Scene scene = SceneNamed("disc with four pillars");
        World world = NavScenes.NewWorld();
        NavGrid g = NavScenes.Register(world, scene.sources).grid;
        var path = new NavMeshPath();
        var reference = new NavMeshPath();

        // The call also returns true for a partial path, so the status has to be checked to tell
        // the two apart.
        Assert.True(NavMesh.CalculatePath(new Vector3(fx, 0f, fz), new Vector3(tx, 0f, tz), NavMesh.AllAreas, path));

        Assert.Equal(partial ? NavMeshPathStatus.PathPartial : NavMeshPathStatus.PathComplete, path.status);
        Vector3[] corners = path.corners;
        CellSearch(g, corners[0], corners[^1], reference);
        Assert.InRange(NavScenes.PathLength(corners), 0f, NavScenes.PathLength(reference.corners) + 0.02f);
        for (int i = 1; i < corners.Length; i++)
            Assert.False(NavMesh.Raycast(corners[i - 1], corners[i], out _, NavMesh.AllAreas));
    }

    [Fact]
    public void A_mask_that_leaves_out_an_area_is_obeyed_beside_holes()
    {
        World world = NavScenes.NewWorld();
        // A pillar, and beyond it a strip of area 2 with a gap at its north end.
        NavScenes.Register(world, NavScenes.Square(6f), NavScenes.Pillar(-3f, -1f, -2f, 1f), NavScenes.Slab(0.5f, -6f, 1.5f, 3f, area: 2));
        var path = new NavMeshPath();

        // The mask 1 << 0 admits area 0 alone, which turns the strip of area 2 into an obstacle
        // although it is part of the mesh.
        Assert.True(NavMesh.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(4f, 0f, 0f), 1 << 0, path));

        Vector3[] corners = path.corners;
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // The strip ends at z = 3, so a corner beyond that shows the path went through the gap.
        Assert.Contains(corners, c => c.Z > 3f);
        for (int i = 1; i < corners.Length; i++)
        {
            Assert.False(NavMesh.Raycast(corners[i - 1], corners[i], out _, 1 << 0), $"leg {i} crosses the strip");
            Assert.False(Crosses(corners[i - 1], corners[i], new Rect(-3f, -1f, -2f, 1f)), $"leg {i} crosses the pillar");
        }
    }

    [Fact]
    public void After_a_rebuild_paths_follow_the_new_holes()
    {
        World world = NavScenes.NewWorld();
        // The returned data is kept because the rebuild below updates this same mesh in place of
        // registering a second one.
        NavMeshData data = NavScenes.Register(world, NavScenes.Square(10f), NavScenes.Pillar(-1f, -1f, 1f, 1f));
        var path = new NavMeshPath();
        // The slight slant keeps the line off the pillar's exact middle, yet it still runs into
        // both the old pillar and the new one.
        var from = new Vector3(-6f, 0f, 0.3f);
        var to = new Vector3(6f, 0f, -0.2f);
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
        Assert.True(path.cornerCount > 2, "the pillar is in the way");

        // The pillar moves across the line further on; the old one's corners must not linger.
        NavMeshBuilder.UpdateNavMeshData(data, NavScenes.GameSettings, [NavScenes.Square(10f), NavScenes.Pillar(2f, -2f, 3f, 2f)], NavScenes.GameBox);
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));

        Vector3[] corners = path.corners;
        Assert.True(corners.Length > 2, "the new pillar is in the way");
        for (int i = 1; i < corners.Length; i++)
            Assert.False(Crosses(corners[i - 1], corners[i], new Rect(2f, -2f, 3f, 2f)), $"leg {i} crosses the new pillar");
        // Corners round the old pillar would sit near x = -1 and 1, those round the new one near 2
        // and 3, and the ends are at -6 and 6, so 1.5 separates old from new.
        Assert.All(corners, c => Assert.True(MathF.Abs(c.X) > 1.5f, $"{c} bends round the old pillar"));
    }

    private static Vector3 RandomPoint(Random rng, Rect r) =>
        new(r.x0 + (float)rng.NextDouble() * (r.x1 - r.x0), 0f, r.z0 + (float)rng.NextDouble() * (r.z1 - r.z0));

    /// <summary>
    /// Use the returned point together with the cell: it is the place on the mesh nearest to p, and
    /// may differ from p itself.
    /// </summary>
    private static bool Cell(NavGrid g, Vector3 p, out int cell, out Vector3 at) =>
        NavGridSampler.Nearest(g, p, float.PositiveInfinity, new Vector3(0.25f, 2f, 0.25f), NavMesh.AllAreas, 0, out at, out cell);

    // The A* over every cell, pulled tight, between the same two points.
    private static void CellSearch(NavGrid g, Vector3 start, Vector3 goal, NavMeshPath result)
    {
        result.ClearCorners();
        // The reach of 0.01 means both ends must already lie on the mesh, so pass corners of a
        // found path and not raw points.
        Assert.True(NavGridSampler.Nearest(g, start, 0.01f, new Vector3(0.01f), NavMesh.AllAreas, 0, out _, out int startCell));
        Assert.True(NavGridSampler.Nearest(g, goal, 0.01f, new Vector3(0.01f), NavMesh.AllAreas, 0, out _, out int goalCell));
        // Within one cell, or with a clear line between the ends, the straight segment is already
        // the shortest path.
        if (startCell == goalCell || NavGridTracer.Clear(g, startCell, start, goal, NavMesh.AllAreas))
        {
            result.AddCorner(start);
            result.AddCorner(goal);
            return;
        }
        // PullTight is not given the cells: it works on what FindCells left in this shared finder,
        // so no other search may use the finder between the two calls.
        NavGridPathfinder finder = NavGridPathfinder.Shared;
        Assert.True(finder.FindCells(g, startCell, goalCell, NavMesh.AllAreas, out _));
        finder.PullTight(g, start, goal, NavMesh.AllAreas, result);
    }

    // Whether the segment passes through the rectangle's inside (touching its edge is allowed).
    private static bool Crosses(Vector3 a, Vector3 b, Rect r)
    {
        // Narrows the part t0 to t1 of the segment that lies within each side in turn. From x = -2
        // to 2 through a block from -1 to 1, the two x sides leave 0.25 to 0.75, so it crosses. A
        // segment that just touches a corner leaves no length and does not count.
        float t0 = 0f, t1 = 1f, dx = b.X - a.X, dz = b.Z - a.Z;
        return Clip(-dx, a.X - r.x0, ref t0, ref t1) && Clip(dx, r.x1 - a.X, ref t0, ref t1)
            && Clip(-dz, a.Z - r.z0, ref t0, ref t1) && Clip(dz, r.z1 - a.Z, ref t0, ref t1)
            && t1 - t0 > 1e-4f;
    }

    /// <summary>
    /// Handles one side, where the segment is inside as long as p * t &lt;= q. Returns false once
    /// nothing is left of the range.
    /// </summary>
    private static bool Clip(float p, float q, ref float t0, ref float t1)
    {
        // The segment runs parallel to this side; q = 0 means it lies exactly on the edge, which
        // counts as outside.
        if (p == 0f) return q > 0f;
        float t = q / p;
        // A negative p means the segment is entering through this side, so t can raise t0; a
        // positive p means it is leaving, so t can lower t1.
        if (p < 0f) { if (t > t1) return false; if (t > t0) t0 = t; }
        else { if (t < t0) return false; if (t < t1) t1 = t; }
        return true;
    }
}
