/*
 * Checks how colliders meet: where a moving body stops, which contacts both sides are told of, and
 * how two bodies share their momentum. Scene places the shapes and advances the world, and
 * NoticeRecorder keeps the notices its object receives. Tests that run for every pair of shapes
 * take their rows from AllPairs, so a new Shape value is covered without further edits.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Gives ordered pairs, including a shape with itself, because each shape must work both as the
    /// mover and as the one that is hit.
    /// </summary>
    public static TheoryData<Shape, Shape> AllPairs()
    {
        var data = new TheoryData<Shape, Shape>();
        foreach (Shape mover in Enum.GetValues<Shape>())
            foreach (Shape target in Enum.GetValues<Shape>()) data.Add(mover, target);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllPairs))]
    public void A_body_running_into_a_collider_reports_one_contact_and_stops_at_its_surface(Shape mover, Shape target)
    {
        World world = Scene.NewWorld();
        GameObject wall = Scene.Static("Wall", target, Vector3.Zero);
        var wallLog = wall.AddComponent<NoticeRecorder>();
        Rigidbody body = Scene.Body("Mover", mover, new Vector3(-3f, 0f, 0f), gravity: false);
        var bodyLog = body.gameObject.AddComponent<NoticeRecorder>();
        body.velocity = new Vector3(5f, 0f, 0f);

        // The gap of 2 units takes about 20 steps at speed 5. The other 20 keep the body against
        // the wall, where no second notice may follow.
        Scene.Steps(world, 40);

        Collision hit = Assert.Single(bodyLog.collisions);
        Assert.Same(wall.GetComponent<Collider>(), hit.collider);
        ContactPoint c = Assert.Single(hit.contacts);
        Assert.Same(body.GetComponent<Collider>(), c.thisCollider);
        // The wall's near face is at x = -0.5, and the contact point must lie close to it.
        Assert.InRange(c.point.X, -0.6f, -0.4f);
        Assert.Equal(0f, c.point.Y, 3);
        Assert.Equal(0f, c.point.Z, 3);
        // The normal points from the other collider towards the one receiving the notice, so the
        // wall sees the opposite sign below.
        Assert.True(Vector3.Distance(new Vector3(-1f, 0f, 0f), c.normal) < 1e-3f, $"normal {c.normal}");
        // The speed they met at, though the body stands still once the contact is solved.
        Assert.True(Vector3.Distance(new Vector3(5f, 0f, 0f), hit.relativeVelocity) < 1e-3f, $"relative {hit.relativeVelocity}");

        Collision seen = Assert.Single(wallLog.collisions);
        Assert.Same(body.GetComponent<Collider>(), seen.collider);
        Assert.Same(body, seen.rigidbody);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 0f), seen.contacts[0].normal) < 1e-3f);
        // Each side sees the relative velocity from its own end: +5 for the mover, -5 for the
        // wall.
        Assert.True(Vector3.Distance(new Vector3(-5f, 0f, 0f), seen.relativeVelocity) < 1e-3f);

        Assert.InRange(body.position.X, -1.01f, -0.99f);
        Assert.Equal(0f, body.velocity.X, 3);
        Assert.Equal(Vector3.Zero, wall.transform.position);
    }

    /// <summary>
    /// The ball rests at its radius plus the box's reach along x. A box turned by 45 degrees
    /// reaches half its diagonal, 0.7071, so the ball stops at -1.2071; at 0 and 90 degrees it is
    /// 0.5 + 0.5 = 1.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f)]
    [InlineData(45f, -1.2071f)]
    [InlineData(90f, -1f)]
    [InlineData(135f, -1.2071f)]
    public void A_box_turned_about_the_vertical_axis_blocks_with_its_turned_outline(float heading, float restX)
    {
        World world = Scene.NewWorld();
        GameObject box = Scene.Static("Box", Shape.Box, Vector3.Zero);
        box.transform.eulerAngles = new Vector3(0f, heading, 0f);
        Rigidbody ball = Scene.Body("Ball", Shape.Sphere, new Vector3(-3f, 0f, 0f), gravity: false);
        ball.velocity = new Vector3(4f, 0f, 0f);

        Scene.Steps(world, 60);

        Assert.Equal(restX, ball.position.X, 2);
    }

    [Theory]
    [MemberData(nameof(AllPairs))]
    public void A_body_dropped_onto_a_shape_rests_on_its_top(Shape body, Shape below)
    {
        World world = Scene.NewWorld();
        Scene.Static("Below", below, Vector3.Zero);
        // Two centres stacked at rest are apart by the sum of their half heights. Starting 1 unit
        // above that takes under half a second to fall, well within the 100 steps.
        float rest = Scene.HalfHeight(below) + Scene.HalfHeight(body);
        Rigidbody rb = Scene.Body("Dropped", body, new Vector3(0f, rest + 1f, 0f));

        Scene.Steps(world, 100);

        Assert.Equal(rest, rb.position.Y, 2);
        // A round shape landing on another round one must stay balanced, so no contact may push it
        // sideways.
        Assert.Equal(0f, rb.position.X, 4);
    }

    /// <summary>
    /// Momentum is kept and both end at one speed: (3 * 4 + 1 * -4) / (3 + 1) = 2. Equal masses
    /// cancel out to 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(3f, 1f, 2f)]
    [InlineData(1f, 3f, -2f)]
    public void Two_bodies_meeting_head_on_move_on_together_without_bounce(float leftMass, float rightMass, float afterX)
    {
        World world = Scene.NewWorld();
        Rigidbody left = Scene.Body("Left", Shape.Sphere, new Vector3(-2f, 0f, 0f), gravity: false);
        Rigidbody right = Scene.Body("Right", Shape.Sphere, new Vector3(2f, 0f, 0f), gravity: false);
        left.mass = leftMass;
        right.mass = rightMass;
        left.velocity = new Vector3(4f, 0f, 0f);
        right.velocity = new Vector3(-4f, 0f, 0f);

        // The surfaces are 3 units apart and close at 8 per second, so they meet after about 19
        // steps, leaving time to check that they stay together.
        Scene.Steps(world, 30);

        Assert.Equal(afterX, left.velocity.X, 3);
        Assert.Equal(afterX, right.velocity.X, 3);
        Assert.InRange(right.position.X - left.position.X, 0.99f, 1.01f);
    }

    [Fact]
    public void Parts_of_one_body_neither_push_nor_notice_each_other()
    {
        World world = Scene.NewWorld();
        var root = new GameObject("Root");
        var rb = root.AddComponent<Rigidbody>();
        // With gravity off, any movement could come only from the parts pushing each other.
        rb.useGravity = false;
        var log = root.AddComponent<NoticeRecorder>();
        // The children get no offset, so all four colliders overlap at the root's position. The
        // triggers check the enter notices as the spheres check the collisions.
        foreach (string part in new[] { "A", "B" })
        {
            var child = new GameObject(part);
            child.transform.SetParent(root.transform);
            child.AddComponent<SphereCollider>();
            child.AddComponent<BoxCollider>().isTrigger = true;
        }

        Scene.Steps(world, 10);

        Assert.Equal(Vector3.Zero, rb.position);
        Assert.Empty(log.collisions);
        Assert.Empty(log.enters);
    }
}
