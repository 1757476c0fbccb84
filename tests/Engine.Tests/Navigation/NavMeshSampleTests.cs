using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Navigation;

public class NavMeshSampleTests
{
    // A 10 × 10 floor at height 0 with a platform (top at 1) over x 2..4, z -1..1. The mesh's edges lie
    // up to two cells inside the shapes' edges; expected edge points below sit one cell inside.
    private static World Scene()
    {
        World world = NavScenes.NewWorld();
        NavScenes.Register(world, NavScenes.Square(5f), NavScenes.Slab(2f, -1f, 4f, 1f, top: 1f));
        return world;
    }

    [Theory]
    [InlineData(1f, 0f, 2f, 0.5f, true, 1f, 0f, 2f)]        // on the floor
    [InlineData(1f, 0.4f, 2f, 0.5f, true, 1f, 0f, 2f)]      // above it: straight down
    [InlineData(-1f, -0.3f, -2f, 0.5f, true, -1f, 0f, -2f)] // below it: straight up
    [InlineData(5.5f, 0f, 0f, 1f, true, 4.88f, 0f, 0f)]     // outside, within reach: the edge
    [InlineData(0f, 0f, -5.6f, 1f, true, 0f, 0f, -4.88f)]
    [InlineData(6.5f, 0f, 0f, 1f, false, 0f, 0f, 0f)]       // beyond reach
    [InlineData(0f, -0.7f, 0f, 0.5f, false, 0f, 0f, 0f)]    // too far below
    [InlineData(5.48f, 0.8f, 3f, 0.9f, false, 0f, 0f, 0f)]  // about 0.6 out and 0.8 up: 1.0 away in 3D
    [InlineData(5.48f, 0.8f, 3f, 1.2f, true, 4.88f, 0f, 3f)]
    [InlineData(3f, 1.2f, 0f, 0.5f, true, 3f, 1f, 0f)]      // over the platform: its top, not the floor
    [InlineData(1.9f, 1f, 0f, 1.5f, true, 2.12f, 1f, 0f)]     // beside the platform: its edge is nearer than the floor below
    public void Finds_the_nearest_mesh_point_within_the_distance(float x, float y, float z, float maxDistance, bool found, float ex, float ey, float ez)
    {
        Scene();
        var query = new Vector3(x, y, z);

        bool result = NavMesh.SamplePosition(query, out NavMeshHit hit, maxDistance, NavMesh.AllAreas);

        Assert.Equal(found, result);
        Assert.Equal(found, hit.hit);
        if (!found)
        {
            Assert.True(float.IsPositiveInfinity(hit.position.X));
            return;
        }
        Assert.InRange(Vector3.Distance(hit.position, new Vector3(ex, ey, ez)), 0f, NavScenes.Cell);
        Assert.Equal(ey, hit.position.Y, 3);
        Assert.Equal(Vector3.Distance(query, hit.position), hit.distance, 3);
        Assert.InRange(hit.distance, 0f, maxDistance);
    }

    [Theory]
    [InlineData(NavMesh.AllAreas, true)]
    [InlineData(1 << 3, true)]
    [InlineData(1 << 0, false)]
    public void Only_cells_of_the_masked_areas_are_sampled(int mask, bool found)
    {
        World world = NavScenes.NewWorld();
        NavScenes.Register(world, NavScenes.Slab(-2f, -2f, 2f, 2f, area: 3));

        bool result = NavMesh.SamplePosition(new Vector3(0f, 0.1f, 0f), out NavMeshHit hit, 1f, mask);

        Assert.Equal(found, result);
        if (found) Assert.Equal(1 << 3, hit.mask);
    }

    [Fact]
    public void Removing_the_registration_takes_the_mesh_away()
    {
        World world = NavScenes.NewWorld();
        NavMeshData data = NavMeshBuilder.BuildNavMeshData(NavScenes.GameSettings, [NavScenes.Square(5f)], NavScenes.GameBox);
        NavMeshDataInstance instance = NavMesh.AddNavMeshData(data);
        Assert.True(instance.valid);
        Assert.True(NavMesh.SamplePosition(Vector3.Zero, out _, 1f, NavMesh.AllAreas));

        instance.Remove();

        Assert.False(instance.valid);
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 100f, NavMesh.AllAreas));
        Assert.Empty(world.Navigation.meshes);
    }
}
