/*
 * Checks what Raycast reports for a line along the mesh: whether it is stopped, where, how far
 * from the start, and the normal of the edge it meets. Each test registers a small floor, casts
 * one line and inspects the NavMeshHit. A return of true means the line was stopped, and false
 * means it reached its target. Positions are compared with a tolerance of a few cells because the
 * mesh ends slightly inside its shapes.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Navigation;

public class NavMeshRaycastTests
{
    /// <summary>
    /// Columns: start (x, z), target (x, z), blocked, expected end (x, z), normal (x, z). The
    /// normal points back into the floor, so the +x edge gives (-1, 0); a line that is not stopped
    /// has a zero normal.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 3f, 0f, false, 3f, 0f, 0f, 0f)]      // stays on the floor: ends at the target
    [InlineData(-4f, -4f, 4f, 4f, false, 4f, 4f, 0f, 0f)]
    [InlineData(0f, 0f, 8f, 0f, true, 5f, 0f, -1f, 0f)]      // meets the +x edge
    [InlineData(0f, 0f, 0f, -9f, true, 0f, -5f, 0f, 1f)]     // meets the -z edge
    [InlineData(1f, 2f, 1f, 12f, true, 1f, 5f, 0f, -1f)]
    public void Reports_whether_and_where_the_line_meets_the_edge(float x0, float z0, float x1, float z1, bool blocked, float ex, float ez, float nx, float nz)
    {
        World world = NavScenes.NewWorld();
        NavScenes.Register(world, NavScenes.Square(5f));
        var from = new Vector3(x0, 0f, z0);
        var to = new Vector3(x1, 0f, z1);

        bool result = NavMesh.Raycast(from, to, out NavMeshHit hit, NavMesh.AllAreas);

        Assert.Equal(blocked, result);
        Assert.Equal(blocked, hit.hit);
        Assert.InRange(MathF.Abs(hit.position.X - ex), 0f, 2f * NavScenes.Cell);
        Assert.InRange(MathF.Abs(hit.position.Z - ez), 0f, 2f * NavScenes.Cell);
        Assert.Equal(0f, hit.position.Y, 3);
        // Compared exactly, so the normal of a straight edge must lie purely along one axis.
        Assert.Equal(new Vector3(nx, 0f, nz), hit.normal);
        // The distance runs from the start to the stopping point, not to the requested target.
        Assert.InRange(MathF.Abs(Vector3.Distance(from, hit.position) - hit.distance), 0f, 0.01f);
        // Where it stops lies on the mesh, inside the floor.
        Assert.True(NavMesh.SamplePosition(hit.position, out _, 0.01f, NavMesh.AllAreas));
        // Stricter than the tolerance above, which alone would accept a point up to 0.24 outside
        // the floor.
        Assert.InRange(MathF.Max(MathF.Abs(hit.position.X), MathF.Abs(hit.position.Z)), 0f, 5f);
    }

    [Fact]
    public void A_diagonal_line_stops_at_the_corner_region_of_the_edge()
    {
        World world = NavScenes.NewWorld();
        NavScenes.Register(world, NavScenes.Square(5f));

        // The line heads exactly for the corner at (5, 5), where the +x and +z edges meet.
        Assert.True(NavMesh.Raycast(Vector3.Zero, new Vector3(9f, 0f, 9f), out NavMeshHit hit, NavMesh.AllAreas));

        // Three cells of margin: each coordinate must lie between 4.64 and 5.
        Assert.InRange(hit.position.X, 5f - 3 * NavScenes.Cell, 5f);
        Assert.InRange(hit.position.Z, 5f - 3 * NavScenes.Cell, 5f);
        // Where it stops is still on the mesh.
        Assert.True(NavMesh.SamplePosition(hit.position, out NavMeshHit back, 0.01f, NavMesh.AllAreas));
    }

    [Fact]
    public void A_line_across_a_hole_meets_the_hole_edge()
    {
        World world = NavScenes.NewWorld();
        NavScenes.Register(world, NavScenes.FloorWithHole());

        // The target is on the floor beyond the hole, so the line must stop at the first gap even
        // though mesh follows further on.
        Assert.True(NavMesh.Raycast(new Vector3(-6f, 0f, 0f), new Vector3(6f, 0f, 0f), out NavMeshHit hit, NavMesh.AllAreas));

        NavScenes.AssertJustShortOf(-3f, hit.position.X, approachedFrom: -6f);
        // The hole lies on the +x side of this edge, so the normal points along -x, back towards
        // the start.
        Assert.Equal(new Vector3(-1f, 0f, 0f), hit.normal);
    }

    [Fact]
    public void A_start_off_the_mesh_counts_as_a_hit_where_it_is()
    {
        World world = NavScenes.NewWorld();
        NavScenes.Register(world, NavScenes.Square(5f));
        // This is 2 outside the floor's edge, and the line then runs onto the floor.
        var from = new Vector3(7f, 0f, 0f);

        Assert.True(NavMesh.Raycast(from, Vector3.Zero, out NavMeshHit hit, NavMesh.AllAreas));

        // The start is returned unchanged, not moved to the nearest mesh point, so the distance is
        // exactly 0.
        Assert.Equal(from, hit.position);
        Assert.Equal(0f, hit.distance);
    }

    /// <summary>
    /// Bit n of the mask allows area n, so 1 &lt;&lt; 4 admits the strip and 1 &lt;&lt; 0 the plain
    /// floor.
    /// </summary>
    [Theory]
    [InlineData(NavMesh.AllAreas, false)]
    [InlineData((1 << 0) | (1 << 4), false)]
    [InlineData(1 << 0, true)] // the strip of area 4 is not allowed: the line stops at it
    public void Cells_outside_the_area_mask_end_the_line(int mask, bool blocked)
    {
        World world = NavScenes.NewWorld();
        // The strip crosses the whole floor at the same height, so only its area can stop the
        // line. When it does, the stop must lie between x -1.12 and -0.88.
        NavScenes.Register(world, NavScenes.Square(5f), NavScenes.Slab(-1f, -5f, 1f, 5f, area: 4));

        bool result = NavMesh.Raycast(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f), out NavMeshHit hit, mask);

        Assert.Equal(blocked, result);
        // Areas meet without a margin: the line stops at the first cell of the strip.
        if (blocked) Assert.InRange(hit.position.X, -1f - NavScenes.Cell, -1f + NavScenes.Cell);
    }
}
