/*
 * Checks where ContactShadowPass places a car's shadow. Lean turns the direction of the sunlight
 * into a sideways lean, and Centre applies it to the car's position and radius.
 */
using System.Numerics;

namespace Zindle.Desktop.Tests;

public class ContactShadowPlacementTests
{
    public static TheoryData<float, float, float> Suns => new()
    {
        // the way the sun's light travels
        { 1f, -1f, 0f },
        { -0.3f, -1f, 0.4f },
        { 0.2f, -0.5f, -0.9f },
        { -1f, -0.2f, -1f },
    };

    [Theory]
    [MemberData(nameof(Suns))]
    public void A_shadow_lies_away_from_the_sun_by_its_share_of_the_radius_and_just_over_the_ground(float x, float y, float z)
    {
        var car = new Vector3(4f, 1f, -2f);
        const float r = 1.5f;

        Vector3 centre = ContactShadowPass.Centre(car, r, ContactShadowPass.Lean(new Vector3(x, y, z)));

        var moved = new Vector2(centre.X - car.X, centre.Z - car.Z);
        var light = Vector2.Normalize(new Vector2(x, z));
        // The same distance is expected for each sun in the table, steep or low, so the sun's
        // height must not stretch the shift.
        Assert.Equal(r * ContactShadowPass.Push, moved.Length(), 4);
        // The dot product is the length times the cosine of the angle between, so 0.99 allows
        // about 8 degrees.
        Assert.True(Vector2.Dot(moved, light) > 0.99f * moved.Length(), $"moved {moved}, light travels {light}");
        Assert.Equal(car.Y + ContactShadowPass.Lift, centre.Y, 5);
    }

    /// <summary>
    /// Light straight down has no horizontal part to normalise; the lean must come out as zero, not
    /// NaN.
    /// </summary>
    [Fact]
    public void Under_a_sun_straight_above_a_shadow_lies_right_under_its_car() =>
        Assert.Equal(new Vector3(4f, 1f + ContactShadowPass.Lift, -2f), ContactShadowPass.Centre(new Vector3(4f, 1f, -2f), 1.5f, ContactShadowPass.Lean(-Vector3.UnitY)));
}
