/*
 * Checks how SharkController swims its elliptical circuit. Launch sets the two half axes and the
 * angular speed on a template before instantiating it, so the values are there when the shark
 * starts. The tests then run frames and compare the circuit point, the position that trails it,
 * the heading and the wake attached to the shark.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Hazards;

public class SharkControllerTests
{
    private const float Tolerance = 1e-4f;

    private static (HeadlessHost host, SharkController shark) Launch(float a, float b, float angleSpeed)
    {
        HeadlessHost host = GameTestWorld.Create();
        GameObject wake = GameObject.CreateTemplate("Wake");
        GameObject template = GameObject.CreateTemplate("Shark");
        var c = template.AddComponent<SharkController>();
        c.tailPrefab = wake;
        c.a = a;
        c.b = b;
        c.angleSpeed = angleSpeed;
        // The spawn point is deliberately off the circuit, so a correct start position shows that
        // the controller places the shark itself.
        GameObject shark = GameObject.Instantiate(template, new Vector3(3f, 7f, -2f), Quaternion.Identity);
        return (host, shark.GetComponent<SharkController>()!);
    }

    [Theory]
    [InlineData(15f, 15f)]
    [InlineData(22f, 9f)]
    public void The_shark_starts_on_the_z_axis_below_the_surface(float a, float b)
    {
        (_, SharkController s) = Launch(a, b, 0.5f);
        Assert.Equal(new Vector3(0f, -1.8f, a), s.transform.position);
        Assert.Equal(0f, s.angle);
    }

    [Theory]
    [InlineData(15f, 15f, 0.5f, 1f / 60f)]
    [InlineData(15f, 15f, 0.5f, 0.1f)]
    [InlineData(20f, 12f, -0.35f, 1f / 30f)]
    public void After_one_frame_the_circuit_point_and_the_position_follow_the_ellipse(float a, float b, float speed, float dt)
    {
        (HeadlessHost host, SharkController s) = Launch(a, b, speed);
        host.RunFrame(dt);

        // b stretches the circuit along x and a along z. With a = 20, b = 12, speed -0.35 and a
        // frame of 1/30 the angle is about -0.0117, which puts the point near x = -0.14, z = 20.
        var point = new Vector3(b * MathF.Sin(speed * dt), -1.8f, a * MathF.Cos(speed * dt));
        AssertNear(point, s._pos);
        // The shark does not sit on the point but covers only the fraction dt of the way to it in
        // a frame, starting from (0, -1.8, a).
        AssertNear(Vector3.Lerp(new Vector3(0f, -1.8f, a), point, dt), s.transform.position);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(-0.35f)]
    public void The_model_swims_along_its_own_x_axis(float speed)
    {
        (HeadlessHost host, SharkController s) = Launch(15f, 15f, speed);
        // Half a second of swimming gives the shark a real direction of travel before its heading
        // is measured.
        host.RunFrames(30);
        Vector3 before = s.transform.position;
        host.RunFrame();
        Vector3 move = Vector3.Normalize(s.transform.position - before);
        Vector3 right = s.transform.right;
        // A dot product above 0.999 allows about 2.5 degrees between travel and heading. The
        // negative speed shows that the model also faces forward when it circles the other way.
        Assert.True(Vector3.Dot(move, right) > 0.999f, $"moving {move}, facing {right}");
    }

    [Fact]
    public void The_default_circuit_runs_from_plus_z_towards_plus_x_once_every_four_pi_seconds()
    {
        (HeadlessHost host, SharkController s) = Launch(15f, 15f, 0.5f);
        host.RunSeconds(2f);
        Assert.True(s.transform.position.X > 0f);
        // At 0.5 radians a second a lap of 2 pi takes 4 pi, about 12.57 seconds, of which 2 have
        // already run.
        host.RunSeconds(4f * MathF.PI - 2f);
        Assert.InRange(s.angle, 2f * MathF.PI - 0.01f, 2f * MathF.PI + 0.01f);
        // It trails the point, so it is a little behind the start after a lap.
        Assert.InRange(Vector3.Distance(s.transform.position, new Vector3(0f, -1.8f, 15f)), 0f, 9f);
        // Following at this rate cuts the corner: the path settles near a radius of 15 /
        // sqrt(1.25), about 13.4, and some 6.7 behind the point. Both bounds leave room round
        // those figures.
        Assert.InRange(MathF.Sqrt(s.transform.position.X * s.transform.position.X + s.transform.position.Z * s.transform.position.Z), 12f, 15.5f);
    }

    [Fact]
    public void The_wake_is_a_child_of_the_shark_at_its_centre_without_rotation()
    {
        (_, SharkController s) = Launch(15f, 15f, 0.5f);
        GameObject wake = Assert.IsType<GameObject>(s.tarilObj);
        Assert.Same(s.transform, wake.transform.parent);
        Assert.Equal("Wake(Clone)", wake.name);
        Assert.Equal(Vector3.Zero, wake.transform.localPosition);
        Assert.Equal(Quaternion.Identity, wake.transform.localRotation);
    }

    /// <summary>
    /// Distance is used because the expected points are computed separately and may differ by
    /// rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
