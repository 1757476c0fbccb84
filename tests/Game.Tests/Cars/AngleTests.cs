/*
 * Checks two pure helpers of Util against tables of values: the smallest difference between two
 * headings in degrees, and the ground vector for a heading and a force.
 */
using System.Numerics;

namespace Zindle.Game.Tests.Cars;

public class AngleTests
{
    /// <summary>
    /// 350 and 10 are 340 apart by subtraction but 360 - 340 = 20 the short way.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, 20f)]
    [InlineData(90f, 270f, 180f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 200f, 170f)]
    [InlineData(200f, 30f, 170f)]
    public void The_smallest_angle_between_two_headings_goes_the_short_way_round(float a, float b, float expected)
    {
        Assert.Equal(expected, Util.GetMinAngleByAngles(a, b), 4);
    }

    /// <summary>
    /// x is force times sine and z is force times cosine.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(90f, 2f, 2f, 0f)]
    [InlineData(180f, 1f, 0f, -1f)]
    [InlineData(270f, 3f, -3f, 0f)]
    [InlineData(45f, 1.4142135f, 1f, 1f)]
    public void A_force_by_heading_points_along_that_heading_on_the_ground(float heading, float force, float x, float z)
    {
        Vector3 v = Util.GetForceByAngles(heading, force);
        Assert.Equal(x, v.X, 4);
        Assert.Equal(0f, v.Y);
        Assert.Equal(z, v.Z, 4);
    }
}
