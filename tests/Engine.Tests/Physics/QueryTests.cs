/*
 * Checks point and sphere overlap queries against the true shape, tag and current transform of
 * each collider. BuildShapes lays out one collider every 10 units along x, so a query's x picks
 * its target. No test steps the world, so the answers must come from the colliders as they stand
 * when asked.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Physics;

public class QueryTests
{
    private static World BuildShapes()
    {
        World world = Scene.NewWorld();
        Scene.Static("Cap", Shape.Capsule, Vector3.Zero);
        Scene.Static("Cyl", Shape.Cylinder, new Vector3(10f, 0f, 0f));
        // Turned by 45 degrees, the box reaches 0.707 along x instead of 0.5. That puts x = 20.6
        // inside, while (20.45, 0.45) is outside because 0.45 + 0.45 exceeds 0.707.
        Scene.Static("Box", Shape.Box, new Vector3(20f, 0f, 0f)).transform.eulerAngles = new Vector3(0f, 45f, 0f);
        Scene.Static("Ball", Shape.Sphere, new Vector3(30f, 0f, 0f)).tag = "Prize";
        Scene.TriggerBox("Zone", new Vector3(40f, 0f, 0f), Vector3.One);

        // Only the parent carries the tag, so a hit on the child's collider under "Car" has to
        // come through the body.
        var car = new GameObject("Car") { tag = "Car" };
        car.transform.position = new Vector3(50f, 0f, 0f);
        car.AddComponent<Rigidbody>();
        var body = new GameObject("Body");
        body.transform.SetParent(car.transform, worldPositionStays: false);
        body.AddComponent<SphereCollider>();
        return world;
    }

    [Theory]
    [InlineData(0f, 0.9f, 0f, "Cap")]
    [InlineData(0.45f, 0.95f, 0f, "")]
    [InlineData(10.45f, 0.95f, 0f, "Cyl")]
    [InlineData(10.45f, 1.05f, 0f, "")]
    [InlineData(20.6f, 0f, 0f, "Box")]
    [InlineData(20.45f, 0f, 0.45f, "")]
    [InlineData(30f, 0.45f, 0f, "Ball")]
    [InlineData(40f, 0f, 0.4f, "Zone")]
    [InlineData(50.2f, 0f, 0f, "Body")]
    public void A_point_overlaps_the_colliders_whose_real_shape_contains_it(float x, float y, float z, string expected)
    {
        BuildShapes();

        // The full name is needed because plain Physics would mean this test namespace. The static
        // call names no world and relies on the one made current by BuildShapes.
        Collider[] hits = Zindle.Engine.Physics.OverlapPoint(new Vector3(x, y, z));

        Assert.Equal(expected, string.Join(",", hits.Select(h => h.gameObject.name)));
    }

    /// <summary>
    /// The ball's radius is 0.5 and its centre 1.2 away, so a query radius of 0.75 touches it
    /// (1.25) and 0.65 does not (1.15).
    /// </summary>
    [Theory]
    [InlineData(30f, 1.2f, 0.75f, null, "Ball")]
    [InlineData(30f, 1.2f, 0.65f, null, "")]
    [InlineData(30f, 1.2f, 0.75f, "Prize", "Ball")]
    [InlineData(30f, 1.2f, 0.75f, "Car", "")]
    [InlineData(50f, 1.2f, 0.75f, "Car", "Body")]
    [InlineData(15f, 0f, 5.6f, null, "Box,Cyl")]
    public void A_sphere_overlaps_colliders_filtered_by_the_tag_of_their_object_or_body(float x, float y, float radius, string? tag, string expected)
    {
        World world = BuildShapes();

        Collider[] hits = world.Physics.OverlapSphere(new Vector3(x, y, 0f), radius, tag);

        Assert.Equal(expected, string.Join(",", hits.Select(h => h.gameObject.name).Order()));
    }

    [Fact]
    public void Queries_see_colliders_where_their_transforms_are_now()
    {
        World world = Scene.NewWorld();
        GameObject g = Scene.Static("Mover", Shape.Sphere, Vector3.Zero);
        Assert.Single(Zindle.Engine.Physics.OverlapPoint(Vector3.Zero));

        g.transform.position = new Vector3(5f, 0f, 0f);
        g.transform.localScale = new Vector3(2f, 2f, 2f);

        Assert.Empty(Zindle.Engine.Physics.OverlapPoint(Vector3.Zero));
        // Doubling the scale makes the radius 1, so a point 0.9 from the new centre is inside only
        // if the scale counts too.
        Assert.Single(Zindle.Engine.Physics.OverlapPoint(new Vector3(5.9f, 0f, 0f)));
        Assert.Equal(1, world.Physics.ColliderCount);
    }
}
