/*
 * Checks the bobbing of FloatAnimation by running frames and measuring how far the object moves.
 * One test compares a single step with 0.01 * sin(3t) along the object's own z axis; the other
 * measures the whole swing at two frame rates.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Hazards;

public class FloatAnimationTests
{
    private static (HeadlessHost host, FloatAnimation bob) Launch(Vector3 euler)
    {
        HeadlessHost host = GameTestWorld.Create();
        var g = new GameObject("Buoy");
        g.transform.localEulerAngles = euler;
        return (host, g.AddComponent<FloatAnimation>());
    }

    /// <summary>
    /// A pitch of -90 turns the object's z axis to world up, no rotation leaves it on z, and a yaw
    /// of 90 turns it to world x.
    /// </summary>
    [Theory]
    [InlineData(-90f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    public void Each_frame_moves_the_object_along_its_own_z_axis(float ex, float ey, float ez, float dx, float dy, float dz)
    {
        (HeadlessHost host, FloatAnimation bob) = Launch(new Vector3(ex, ey, ez));
        host.RunFrames(20);
        Vector3 before = bob.transform.position;
        host.RunFrame();
        float t = (float)host.World.Clock.realtimeSinceStartup;
        Vector3 expected = new Vector3(dx, dy, dz) * (0.01f * MathF.Sin(3f * t));
        Assert.True(Vector3.Distance(expected, bob.transform.position - before) < 1e-5f);
    }

    /// <summary>
    /// The step has no frame time in it, so more frames add up to a wider swing. Half a sine wave
    /// sums to about 0.01 * fps * 2/3, which is 0.4 from end to end at 60 frames a second and 0.2
    /// to each side.
    /// </summary>
    [Theory]
    [InlineData(60, 0.2f)]
    [InlineData(30, 0.1f)]
    public void The_swing_to_each_side_grows_with_the_frame_rate(int fps, float halfSwing)
    {
        (HeadlessHost host, FloatAnimation bob) = Launch(new Vector3(-90f, 0f, 0f));
        float low = 0f, high = 0f;
        for (int i = 0; i < fps * 5; i++)
        {
            host.RunFrame(1f / fps);
            float y = bob.transform.position.Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }
        Assert.InRange((high - low) / 2f, halfSwing * 0.93f, halfSwing * 1.07f);
    }
}
