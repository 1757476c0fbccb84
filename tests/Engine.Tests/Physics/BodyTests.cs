/*
 * Checks how a Rigidbody moves under pushes, gravity, drag, directly set velocity and kinematic
 * control. Each test builds a new world through Scene, sets up bodies, advances a number of
 * 0.02-second steps, and compares position and velocity with values worked out by hand. Fifty
 * steps are therefore one second.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Impulse divides by mass: 9 / 1.5 = 6. VelocityChange is taken as it stands. Force and
    /// Acceleration act over one step of 0.02 s: 100 / 2 * 0.02 = 1 with mass, and 100 * 0.02 = 2
    /// without.
    /// </summary>
    [Theory]
    [InlineData(1f, 9.6f, ForceMode.Impulse, 9.6f)]
    [InlineData(1.5f, 9f, ForceMode.Impulse, 6f)]
    [InlineData(0.5f, 3f, ForceMode.Impulse, 6f)]
    [InlineData(2f, 3f, ForceMode.VelocityChange, 3f)]
    [InlineData(2f, 100f, ForceMode.Force, 1f)]
    [InlineData(2f, 100f, ForceMode.Acceleration, 2f)]
    public void A_push_changes_velocity_by_mass_and_mode(float mass, float amount, ForceMode mode, float expected)
    {
        World world = Scene.NewWorld();
        Rigidbody rb = Scene.Body("Car", Shape.Sphere, Vector3.Zero, gravity: false);
        rb.mass = mass;
        rb.velocity = new Vector3(0f, 0f, 1f);

        rb.AddForce(new Vector3(amount, 0f, 0f), mode);
        Scene.Steps(world, 1);

        Assert.Equal(expected, rb.velocity.X, 4);
        Assert.Equal(1f, rb.velocity.Z, 4);
        // The body moves by its new velocity within the same step, so velocity is updated before
        // position.
        Assert.Equal(expected * 0.02f, rb.position.X, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Gravity_pulls_a_free_body_down_unless_switched_off(bool useGravity)
    {
        World world = Scene.NewWorld();
        Rigidbody rb = Scene.Body("Stone", Shape.Sphere, Vector3.Zero, useGravity);

        Scene.Steps(world, 50);

        float expectedSpeed = useGravity ? -9.81f : 0f;
        Assert.Equal(expectedSpeed, rb.velocity.Y, 3);
        // The exact fall in one second is 4.905. Adding up 50 steps with velocity updated first
        // gives about 5.003, and the range allows for both.
        if (useGravity) Assert.InRange(rb.position.Y, -5.1f, -4.8f);
        else Assert.Equal(0f, rb.position.Y);
    }

    [Theory]
    [InlineData(0f, 4.99f, 5.01f)]
    [InlineData(0.5f, 2.5f, 4f)]
    [InlineData(2f, 0.3f, 1.2f)]
    public void A_pushed_body_slides_on_the_floor_and_slows_with_drag(float drag, float lowSpeed, float highSpeed)
    {
        World world = Scene.NewWorld();
        Scene.Floor(100f);
        Rigidbody rb = Scene.Body("Car", Shape.Capsule, new Vector3(0f, 1f, 0f));
        rb.drag = drag;
        // Lets the capsule settle on the floor before the push, so the slide starts from rest.
        Scene.Steps(world, 5);

        rb.AddForce(new Vector3(5f, 0f, 0f), ForceMode.Impulse);
        Scene.Steps(world, 50);

        // Over one second, drag 0.5 leaves roughly 5 * e^-0.5 = 3.03 and drag 2 about 0.68. The
        // ranges are wide enough for different ways of applying drag per step.
        Assert.InRange(rb.velocity.X, lowSpeed, highSpeed);
        Assert.True(rb.position.X > 0.5f);
        Assert.Equal(1f, rb.position.Y, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(10f)]
    public void A_velocity_set_before_every_step_is_moved_at_in_full_whatever_the_drag(float drag)
    {
        World world = Scene.NewWorld();
        Scene.Floor(100f);
        Rigidbody rb = Scene.Body("Car", Shape.Capsule, new Vector3(0f, 1f, 0f));
        rb.drag = drag;
        for (int i = 0; i < 50; i++)
        {
            // Set again before each step, so drag must not shorten the move of that same step: 50
            // * 0.02 * 7 = 7 units, even at drag 10.
            rb.velocity = new Vector3(7f, 0f, 0f);
            Scene.Steps(world, 1);
        }

        Assert.Equal(7f, rb.position.X, 3);
        Assert.Equal(1f, rb.position.Y, 3);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_pushes_and_contacts()
    {
        World world = Scene.NewWorld();
        // Gravity is left on for this body, so staying at zero shows that being kinematic
        // overrides it.
        Rigidbody wall = Scene.Body("Wall", Shape.Box, Vector3.Zero);
        wall.isKinematic = true;
        var wallLog = wall.gameObject.AddComponent<NoticeRecorder>();
        Rigidbody ball = Scene.Body("Ball", Shape.Sphere, new Vector3(-3f, 0f, 0f), gravity: false);
        ball.velocity = new Vector3(5f, 0f, 0f);

        wall.AddForce(new Vector3(0f, 50f, 0f), ForceMode.Impulse);
        Scene.Steps(world, 60);

        Assert.Equal(Vector3.Zero, wall.position);
        Assert.Equal(Vector3.Zero, wall.velocity);
        // The ball's radius of 0.5 plus half the box's width puts its centre at -1.
        Assert.Equal(-1f, ball.position.X, 2);
        // The ball arrives after about 20 of the 60 steps and then stays against the wall, yet
        // only the first touch is reported.
        Assert.Single(wallLog.collisions);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_a_dynamic_one_out_of_the_way()
    {
        World world = Scene.NewWorld();
        Scene.Floor();
        Rigidbody pusher = Scene.Body("Pusher", Shape.Box, new Vector3(-3f, 1f, 0f));
        pusher.isKinematic = true;
        Rigidbody car = Scene.Body("Car", Shape.Capsule, new Vector3(0f, 1f, 0f));
        var carLog = car.gameObject.AddComponent<NoticeRecorder>();

        for (int i = 0; i < 50; i++)
        {
            // Moves 2.5 units in all, from -3 to -0.5. The two half widths add up to 1, so it
            // reaches the car at -1 and pushes it on to about 0.5.
            pusher.position += new Vector3(0.05f, 0f, 0f);
            Scene.Steps(world, 1);
        }

        Assert.Equal(-0.5f, pusher.position.X, 3);
        Assert.InRange(car.position.X, 0.49f, 0.52f);
        Assert.Contains(carLog.collisions, c => c.collider.gameObject.name == "Pusher");
    }
}
