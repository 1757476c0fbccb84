/*
 * Checks CalculatePath on floors with a hole, an island or a strip of another area. A test
 * registers a scene, has a NavMeshPath filled in, then reads its status and corners. The boolean
 * result alone does not mean the goal was reached: complete and partial paths both return true,
 * and the status tells them apart. Legs are verified independently by casting rays between
 * neighbouring corners.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Navigation;

public class NavMeshPathTests
{
    /// <summary>
    /// Raycast returns false when nothing stops the line, so each pair of neighbours must see each
    /// other. Fewer than two corners means nothing is checked.
    /// </summary>
    private static void AssertEveryLegStaysOnTheMesh(Vector3[] corners)
    {
        for (int i = 1; i < corners.Length; i++)
            Assert.False(NavMesh.Raycast(corners[i - 1], corners[i], out _, NavMesh.AllAreas), $"leg {i} leaves the mesh");
    }

    [Fact]
    public void A_path_around_a_hole_is_pulled_tight_around_its_corners()
    {
        World world = NavScenes.NewWorld();
        NavScenes.Register(world, NavScenes.FloorWithHole());
        var path = new NavMeshPath();
        // Legs at odd angles, where a path along grid directions would be clearly longer.
        var from = new Vector3(-8f, 0f, -1f);
        // The straight line enters the hole at about z -0.17 and leaves at 0.83. Going round by z
        // 3 takes about 6.40 + 6 + 4.27 = 16.68; by z -3 it would take about 17.41.
        var to = new Vector3(7f, 0f, 1.5f);

        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));

        Vector3[] corners = path.corners;
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.True(corners.Length >= 3, "the straight line crosses the hole");
        Assert.InRange(Vector3.Distance(corners[0], from), 0f, 0.01f);
        Assert.InRange(Vector3.Distance(corners[^1], to), 0f, 0.01f);
        Assert.DoesNotContain(corners, NavScenes.InHole);
        AssertEveryLegStaysOnTheMesh(corners);
        // Round the hole's corners (-3, 3) and (3, 3), plus a little clearance.
        float shortest = Vector3.Distance(from, new(-3f, 0f, 3f)) + 6f + Vector3.Distance(new(3f, 0f, 3f), to);
        // The accepted range, about 16.63 to 16.93, shuts out the longer way round.
        Assert.InRange(NavScenes.PathLength(corners), shortest - 0.05f, shortest + 0.25f);
    }

    [Fact]
    public void A_clear_line_gives_a_straight_path()
    {
        World world = NavScenes.NewWorld();
        NavScenes.Register(world, NavScenes.FloorWithHole());
        var path = new NavMeshPath();

        // At z -6 the line passes well south of the hole, whose edge is at z -3. The start floats
        // 0.5 above the floor on purpose.
        Assert.True(NavMesh.CalculatePath(new Vector3(-6f, 0.5f, -6f), new Vector3(6f, 0f, -6f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // Just the start and the goal: no needless corners along a clear line.
        Assert.Equal(2, path.cornerCount);
        Assert.Equal(0f, path.corners[0].Y, 3); // the start is put onto the mesh
    }

    /// <summary>
    /// Each row holds a goal (x, z) and the expected end. In the last one the far edge is 2.5 from
    /// the goal and the near edge 3.5, so simply stopping where the straight line meets the hole
    /// would give the wrong end.
    /// </summary>
    [Theory]
    [InlineData(0f, -15f, 0f, -10f)] // beyond the floor's edge
    [InlineData(0f, -1f, 0f, -3f)]   // inside the hole: the hole's near edge
    [InlineData(21f, 0f, 10f, 0f)]   // on an island that cannot be reached
    [InlineData(0f, 0.5f, 0f, 3f)]   // inside the hole, nearer its far edge: round the hole to it
    public void A_goal_out_of_reach_gives_a_partial_path_to_the_nearest_reachable_point(float gx, float gz, float ex, float ez)
    {
        World world = NavScenes.NewWorld();
        // The island starts at x 20 and the floor ends at x 10, so nothing joins them.
        NavScenes.Register(world, [.. NavScenes.FloorWithHole(), NavScenes.Slab(20f, -1f, 22f, 1f)]);
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(0f, 0f, -6f), new Vector3(gx, 0f, gz), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        Vector3 end = path.corners[^1];
        // Each axis may be off by two cells, 0.24, since the mesh ends slightly inside the floor.
        Assert.InRange(MathF.Abs(end.X - ex), 0f, 2f * NavScenes.Cell);
        Assert.InRange(MathF.Abs(end.Z - ez), 0f, 2f * NavScenes.Cell);
        AssertEveryLegStaysOnTheMesh(path.corners);
    }

    /// <summary>
    /// The goal is on the floor in both rows, so only the start can make the path fail. The starts
    /// are 3 and 5 away from the nearest floor.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]   // in the hole
    [InlineData(15f, 0f)]  // beside the floor
    public void A_start_off_the_mesh_gives_no_path(float sx, float sz)
    {
        World world = NavScenes.NewWorld();
        NavScenes.Register(world, NavScenes.FloorWithHole());
        var path = new NavMeshPath();

        Assert.False(NavMesh.CalculatePath(new Vector3(sx, 0f, sz), new Vector3(-6f, 0f, 0f), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        Assert.Equal(0, path.cornerCount);
    }

    [Fact]
    public void A_path_with_a_mask_goes_around_cells_it_excludes()
    {
        World world = NavScenes.NewWorld();
        // A strip of area 2 crosses the floor except for a gap at its north end.
        NavScenes.Register(world, NavScenes.Square(5f), NavScenes.Slab(-0.5f, -5f, 0.5f, 3f, area: 2));
        var path = new NavMeshPath();

        // The mask allows area 0 only, which closes the strip and leaves the gap between z 3 and
        // 5.
        Assert.True(NavMesh.CalculatePath(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f), 1 << 0, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        // A corner beyond z 3 shows that the path went through the gap.
        Assert.Contains(path.corners, c => c.Z > 3f);
        // Repeats the leg check with the path's own mask. The shared helper allows all areas and
        // would accept a leg straight across the strip.
        for (int i = 1; i < path.cornerCount; i++)
            Assert.False(NavMesh.Raycast(path.corners[i - 1], path.corners[i], out _, 1 << 0));
    }

    [Fact]
    public void A_path_object_can_be_reused_without_keeping_old_corners()
    {
        World world = NavScenes.NewWorld();
        NavScenes.Register(world, NavScenes.FloorWithHole());
        var path = new NavMeshPath();
        NavMesh.CalculatePath(new Vector3(-6f, 0f, 0f), new Vector3(6f, 0f, 0f), NavMesh.AllAreas, path);
        // Read now because the next call overwrites the same path object.
        int around = path.cornerCount;

        NavMesh.CalculatePath(new Vector3(-6f, 0f, -6f), new Vector3(6f, 0f, -6f), NavMesh.AllAreas, path);

        Assert.True(around > 2);
        // Larger than the two corners expected, so leftovers from the first path would show up in
        // the returned count.
        var buffer = new Vector3[8];
        Assert.Equal(2, path.GetCornersNonAlloc(buffer));
        Assert.Equal(6f, buffer[1].X, 3);
    }
}
