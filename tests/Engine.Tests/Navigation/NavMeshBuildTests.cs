/*
 * Checks what NavMeshBuilder makes of its sources: which faces become floor, where the edges lie,
 * and which settings are refused. Some tests count walkable cells on the returned data directly.
 * The others register the data with the current world and probe it through SamplePosition and
 * Raycast. Edge checks allow two cells (0.24) of inward margin, because the mesh keeps inside its
 * shapes.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Navigation;

public class NavMeshBuildTests
{
    /// <summary>
    /// The boxes have their centre at y 1 and half a height of 0.5, hence a top at 1.5. All the
    /// shapes reach x 2, so 1.75 is still on the mesh after a margin of up to 0.24, while 2.2 is
    /// 0.2 outside. The cylinder's point sits a little further in.
    /// </summary>
    public static TheoryData<string, float, float, float> TopSurfaces => new()
    {
        // name, expected top height, a point on it (x), a point off it (x), all at z = 0
        { "box shape", 1.5f, 1.75f, 2.2f },
        { "box mesh", 1.5f, 1.75f, 2.2f },
        { "cylinder mesh", 1.5f, 1.7f, 2.2f },
        { "triangle mesh", 0.25f, 1.75f, 2.2f },
    };

    /// <summary>
    /// System.Numerics applies the left matrix first, so the shape is scaled and then moved.
    /// Swapped, the cylinder's y scale of 0.5 would also halve its lift and put the top at 1. The
    /// last arm takes any name not listed above it.
    /// </summary>
    private static NavMeshBuildSource SourceNamed(string name) => name switch
    {
        // 4 wide, 1 high, centred at y 1.
        "box shape" => NavMeshBuildSource.FromBox(Matrix4x4.CreateTranslation(0f, 1f, 0f), new Vector3(4f, 1f, 4f)),
        "box mesh" => NavMeshBuildSource.FromMesh(Mesh.Primitive(PrimitiveType.Box), Matrix4x4.CreateScale(4f, 1f, 4f) * Matrix4x4.CreateTranslation(0f, 1f, 0f)),
        // The cylinder is 2 tall: a y scale of 0.5 makes it 1 tall; 4 across.
        "cylinder mesh" => NavMeshBuildSource.FromMesh(Mesh.Primitive(PrimitiveType.Cylinder), Matrix4x4.CreateScale(4f, 0.5f, 4f) * Matrix4x4.CreateTranslation(0f, 1f, 0f)),
        // A flat square of two triangles at y 0.25, wound to face up.
        _ => NavMeshBuildSource.FromMesh(new Mesh([new(-2f, 0.25f, -2f), new(-2f, 0.25f, 2f), new(2f, 0.25f, 2f), new(2f, 0.25f, -2f)], [0, 1, 2, 0, 2, 3]), Matrix4x4.Identity),
    };

    [Theory]
    [MemberData(nameof(TopSurfaces))]
    public void Each_kind_of_source_gives_its_top_surface(string name, float top, float onX, float offX)
    {
        World world = NavScenes.NewWorld();
        NavScenes.Register(world, SourceNamed(name));

        // Starting 0.5 above the top with a reach of 1, the probe gets 0.5 below it, so a surface
        // at a slightly wrong height is still found and then fails the height check.
        Assert.True(NavMesh.SamplePosition(new Vector3(0f, top + 0.5f, 0f), out NavMeshHit centre, 1f, NavMesh.AllAreas));
        Assert.Equal(top, centre.position.Y, 3);
        // With a reach of only 0.01 the mesh must cover this very point; a nearby edge is not
        // enough.
        Assert.True(NavMesh.SamplePosition(new Vector3(onX, top, 0f), out _, 0.01f, NavMesh.AllAreas));
        Assert.False(NavMesh.SamplePosition(new Vector3(offX, top, 0f), out _, 0.1f, NavMesh.AllAreas));
    }

    [Fact]
    public void A_triangle_mesh_facing_down_is_no_floor()
    {
        // The order (-2,-2), (2,2), (-2,2) gives a normal along -y. Swapping the last two corners
        // would make it face up.
        var flipped = new Mesh([new(-2f, 0f, -2f), new(2f, 0f, 2f), new(-2f, 0f, 2f)], [0, 1, 2]);

        NavMeshData data = NavMeshBuilder.BuildNavMeshData(NavScenes.GameSettings, [NavMeshBuildSource.FromMesh(flipped, Matrix4x4.Identity)], NavScenes.GameBox);

        Assert.Equal(0, data.walkableCellCount);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(5f, 0f, false)] // the game's slope 0 takes only faces that look straight up
    [InlineData(5f, 10f, true)]
    [InlineData(20f, 10f, false)]
    public void Tilted_tops_are_walkable_only_within_the_slope(float tiltDegrees, float slope, bool walkable)
    {
        NavMeshBuildSettings settings = NavScenes.GameSettings;
        // GameSettings builds a new value on each read, so this change does not leak into other
        // tests.
        settings.agentSlope = slope;
        // Scaling before rotating keeps the box's corners square, so its top leans by exactly
        // tiltDegrees. The other order would shear it.
        Matrix4x4 tilt = Matrix4x4.CreateScale(4f, 1f, 4f) * Matrix4x4.CreateRotationX(tiltDegrees * Euler.Deg2Rad);

        NavMeshData data = NavMeshBuilder.BuildNavMeshData(settings, [NavMeshBuildSource.FromMesh(Mesh.Primitive(PrimitiveType.Box), tilt)], NavScenes.GameBox);

        // A 4 by 4 top holds about 33 × 33, or 1,089, cells of 0.12. The limit of 500 leaves room
        // for edge margins yet is far from the zero of a refused top.
        Assert.Equal(walkable, data.walkableCellCount > 500);
    }

    [Fact]
    public void Surfaces_outside_the_build_box_are_left_out()
    {
        // The box reaches 5 up and 40 sideways from the origin. The first top at 6 is too high,
        // and the slab starting at x 50 is too far out.
        NavMeshData data = NavMeshBuilder.BuildNavMeshData(NavScenes.GameSettings,
            [NavScenes.Square(5f, top: 6f), NavScenes.Slab(50f, 0f, 55f, 5f)], NavScenes.GameBox);

        Assert.Equal(0, data.walkableCellCount);
    }

    [Fact]
    public void A_not_walkable_source_cuts_its_cells_out_of_the_floor()
    {
        World world = NavScenes.NewWorld();
        // Both tops are at height 0, so only the area sets the slab apart from the floor it
        // overlaps.
        NavScenes.Register(world, NavScenes.Square(5f), NavScenes.Slab(-1f, -1f, 1f, 1f, area: NavMesh.NotWalkableArea));

        // The cut reaches 1 from the origin in each direction, so a reach of 0.5 finds no floor.
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 0.5f, NavMesh.AllAreas));
        Assert.True(NavMesh.Raycast(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f), out NavMeshHit hit, NavMesh.AllAreas));
        NavScenes.AssertJustShortOf(-1f, hit.position.X, approachedFrom: -3f);
    }

    [Fact]
    public void A_step_higher_than_the_climb_separates_two_surfaces()
    {
        World world = NavScenes.NewWorld();
        // The climb in GameSettings is 0, so even a rise of 0.2 cuts the connection at x 1.
        NavScenes.Register(world, NavScenes.Square(5f), NavScenes.Slab(1f, -5f, 5f, 5f, top: 0.2f));

        Assert.True(NavMesh.Raycast(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0.2f, 0f), out NavMeshHit hit, NavMesh.AllAreas));
        NavScenes.AssertJustShortOf(1f, hit.position.X, approachedFrom: -3f);
    }

    [Fact]
    public void A_larger_agent_radius_keeps_the_mesh_further_from_the_edge()
    {
        World world = NavScenes.NewWorld();
        NavMeshBuildSettings wide = NavScenes.GameSettings;
        wide.agentRadius = 0.5f;
        // Built by hand because Register always uses GameSettings and would ignore the wider
        // radius. The edge must then lie between 4.26 and 4.5.
        world.Navigation.AddNavMeshData(NavMeshBuilder.BuildNavMeshData(wide, [NavScenes.Square(5f)], NavScenes.GameBox));

        Assert.True(NavMesh.Raycast(Vector3.Zero, new Vector3(8f, 0f, 0f), out NavMeshHit hit, NavMesh.AllAreas));

        NavScenes.AssertJustShortOf(5f - 0.5f, hit.position.X, approachedFrom: 0f);
    }

    [Fact]
    public void A_rebuild_after_the_floor_shrank_moves_the_edge()
    {
        World world = NavScenes.NewWorld();
        NavMeshData data = NavScenes.Register(world, NavScenes.Square(10f));
        int versionBefore = world.Navigation.version;
        var outward = new Vector3(20f, 0f, 0f);
        // Has to be cast before the update, which changes the registered data in place.
        NavMesh.Raycast(Vector3.Zero, outward, out NavMeshHit before, NavMesh.AllAreas);

        Assert.True(NavMeshBuilder.UpdateNavMeshData(data, NavScenes.GameSettings, [NavScenes.Square(6f)], NavScenes.GameBox));

        NavMesh.Raycast(Vector3.Zero, outward, out NavMeshHit after, NavMesh.AllAreas);
        NavScenes.AssertJustShortOf(10f, before.position.X, approachedFrom: 0f);
        NavScenes.AssertJustShortOf(6f, after.position.X, approachedFrom: 0f);
        // This point was on the old floor but is 2 beyond the new edge, out of the probe's reach
        // of 1.
        Assert.False(NavMesh.SamplePosition(new Vector3(8f, 0f, 0f), out _, 1f, NavMesh.AllAreas));
        Assert.NotEqual(versionBefore, world.Navigation.version);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_voxel_size_that_cannot_build_is_refused(float voxel)
    {
        // NaN needs its own case: each ordered comparison with it is false, so a plain "zero or
        // less" test would let it through.
        NavMeshBuildSettings settings = NavScenes.GameSettings;
        settings.voxelSize = voxel;

        Assert.Throws<ArgumentOutOfRangeException>(() => NavMeshBuilder.BuildNavMeshData(settings, [NavScenes.Square(5f)], NavScenes.GameBox));
    }
}
