/*
 * Checks that bodies stay still on a floor that supports them and fall once it does not. Scene
 * builds the floor with its top at y = 0, so a body rests with its centre at its half height.
 * Floors under a scaled parent show that support follows the scaled size, including while that
 * scale changes between steps.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Physics;

public class RestingTests
{
    [Theory]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.Capsule)]
    [InlineData(Shape.Box)]
    [InlineData(Shape.Cylinder)]
    public void A_body_resting_on_a_floor_stays_put_for_ten_seconds(Shape shape)
    {
        World world = Scene.NewWorld();
        Scene.Floor();
        float rest = Scene.HalfHeight(shape);
        var start = new Vector3(1.5f, rest, -2f);
        Rigidbody rb = Scene.Body("Resting", shape, start);
        var log = rb.gameObject.AddComponent<NoticeRecorder>();
        float worst = 0f;
        // Keeps the largest distance seen after any frame, so a wobble that ends back at the start
        // still counts.
        var host = new HeadlessHost(world) { AfterFrame = _ => worst = MathF.Max(worst, Vector3.Distance(rb.position, start)) };

        host.RunSeconds(10f);

        Assert.True(worst < 1e-3f, $"drifted {worst}");
        Assert.Single(log.collisions);
    }

    /// <summary>
    /// The floor's edge lies at 5 times the island's scale: 5 at scale 1 and 2.5 at 0.5. So x = 3.1
    /// would be held by the full floor but falls from the halved one.
    /// </summary>
    [Theory]
    [InlineData(4.4f, 1f, false)]
    [InlineData(5.1f, 1f, true)]
    [InlineData(5.6f, 1f, true)]
    [InlineData(-4.4f, 1f, false)]
    [InlineData(2.4f, 0.5f, false)]
    [InlineData(3.1f, 0.5f, true)]
    public void A_capsule_beyond_the_floors_edge_falls(float x, float islandScale, bool falls)
    {
        World world = Scene.NewWorld();
        var island = new GameObject("Island");
        island.transform.localScale = new Vector3(islandScale, 1f, islandScale);
        BoxCollider floor = Scene.Floor(10f);
        floor.transform.SetParent(island.transform, worldPositionStays: false);
        floor.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        Rigidbody car = Scene.Body("Car", Shape.Capsule, new Vector3(x, 1f, 0f));

        Scene.Steps(world, 100);

        if (falls) Assert.True(car.position.Y < -1f, $"still at {car.position}");
        else Assert.Equal(1f, car.position.Y, 2);
    }

    [Fact]
    public void A_floor_shrinking_under_a_body_lets_it_fall()
    {
        World world = Scene.NewWorld();
        var island = new GameObject("Island");
        BoxCollider floor = Scene.Floor(10f);
        floor.transform.SetParent(island.transform);
        // The edge starts at x = 5 and passes under x = 3 when the scale reaches 0.6, which takes
        // 0.8 s at 0.5 per second.
        Rigidbody car = Scene.Body("Car", Shape.Capsule, new Vector3(3f, 1f, 0f));
        var shrink = island.AddComponent<Shrinker>();
        shrink.perSecond = 0.5f;

        Scene.Steps(world, 30);
        Assert.Equal(1f, car.position.Y, 2);
        Scene.Steps(world, 70);

        Assert.True(car.position.Y < 0f, $"still at {car.position}");
    }

    private sealed class Shrinker : Behaviour
    {
        public float perSecond;

        protected internal override void Update()
        {
            // The lower limit keeps the scale above zero however long the test runs.
            float s = MathF.Max(0.05f, transform.localScale.X - perSecond * Time.deltaTime);
            transform.localScale = new Vector3(s, 1f, s);
        }
    }
}
