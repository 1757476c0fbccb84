/*
 * Tests what a touch between two cars does to their velocities, their steering and their record of
 * who hit them. Ram drives the player's car into a parked one and stops at the moment of contact,
 * so the speeds read are those the knock has just set. AssertAlong compares them with a heading
 * and a speed, where heading 0 points along positive Z and 90 along positive X. Other tests set up
 * side contacts, tail angles and knocks by hand.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Game.Tests.Cars;

public class RammingTests
{
    /// <summary>The player's car drives into a parked car; answers both cars the moment the parked one is touched.</summary>
    private static (CarArena a, PlayerCar rammer, Car rammed) Ram(float rammerHeading, Vector3 rammedAt, float rammedHeading, float rammerMass = 1f)
    {
        var a = new CarArena();
        PlayerCar rammer = a.AddPlayer(Vector3.Zero, rammerHeading);
        Car rammed = a.AddParked(rammedAt, rammedHeading);
        a.Frame();
        rammer.rb!.mass = rammerMass;
        Assert.True(a.Until(() => rammed.lastCollisionCar != null, 2f), "the cars never touched");
        return (a, rammer, rammed);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static void AssertAlong(Vector3 velocity, float heading, float speed)
    {
        Vector3 expected = Util.GetForceByAngles(heading, speed);
        // Comparing whole vectors checks direction and speed together: at a speed of 6, a miss of
        // 0.05 is about half a degree.
        Assert.True(Vector3.Distance(Flat(velocity), expected) < 0.05f, $"velocity {velocity}, expected {expected}");
    }

    [Fact]
    public void A_car_rammed_from_straight_behind_is_shoved_forward_and_the_rammer_bounces_back()
    {
        var (_, rammer, rammed) = Ram(0f, new Vector3(0f, 0f, 2.5f), rammedHeading: 0f);
        // A hit at the tail shoves at 9.6, which is 1.6 times the 6 of an ordinary push, while the
        // rammer is thrown back at 6.
        AssertAlong(rammed.rb!.velocity, 0f, 9.6f);
        AssertAlong(rammer.rb!.velocity, 180f, 6f);
        Assert.True(rammed.disableAuto);
        Assert.Same(rammer.gameObject, rammed.lastCollisionCar);
        Assert.Same(rammed.gameObject, rammer.lastCollisionCar);
    }

    /// <summary>
    /// The push is 6 times the rammer's mass: 1.5 gives 9. It follows the rammer's heading of 90,
    /// not the heading of the car that is hit.
    /// </summary>
    [Theory]
    [InlineData(1f, 6f)]
    [InlineData(1.5f, 9f)]
    public void A_car_rammed_from_the_side_is_pushed_along_the_rammer_by_its_mass(float rammerMass, float push)
    {
        var (_, _, rammed) = Ram(90f, new Vector3(2.5f, 0f, 0f), rammedHeading: 0f, rammerMass);
        AssertAlong(rammed.rb!.velocity, 90f, push);
    }

    [Fact]
    public void A_car_rammed_at_the_side_of_its_rear_still_counts_as_hit_at_the_tail()
    {
        // The rammer comes in 30 degrees off the straight-behind line of the rammed car.
        var (_, _, rammed) = Ram(30f, Util.GetForceByAngles(30f, 2.5f), rammedHeading: 0f);
        // The hit is 30 degrees off straight behind, inside the 45 that count as the tail, so the
        // stronger 9.6 applies. The shove goes along the rammer's heading of 30, not the rammed
        // car's 0.
        AssertAlong(rammed.rb!.velocity, 30f, 9.6f);
    }

    [Fact]
    public void Cars_meeting_nearly_head_on_bounce_apart_along_the_line_between_them()
    {
        var (_, rammer, rammed) = Ram(0f, new Vector3(0.5f, 0f, 2.5f), rammedHeading: 180f);
        Vector3 apart = Flat(rammed.transform.position - rammer.transform.position);
        float line = Util.HeadingOf(apart.X, apart.Z);
        // The line starts at about 11 degrees, from 0.5 across and 2.5 ahead, and opens up as the
        // rammer closes in, so it is taken from the positions at the touch.
        Assert.InRange(line, 15f, 45f);
        AssertAlong(rammed.rb!.velocity, line, 6f);
        AssertAlong(rammer.rb!.velocity, line + 180f, 6f);
    }

    [Theory]
    [InlineData(19f, true)]
    [InlineData(21f, false)]
    [InlineData(159f, false)]
    [InlineData(161f, true)]
    [InlineData(180f, true)]
    public void A_side_touch_pushes_along_the_line_between_the_cars_only_when_their_headings_are_within_20_degrees_of_parallel(
        float otherHeading, bool alongTheLine)
    {
        // A slides sideways into B: the touch is at A's flank and B's, at the tail of neither.
        var a = new CarArena();
        Car left = a.AddParked(new Vector3(-0.8f, 0f, 0f), heading: 0f);
        Car right = a.AddParked(new Vector3(0.8f, 0f, 0f), heading: otherHeading);
        a.Frame();
        // The cars must start apart, or the touch would not come from the slide that is set next.
        Assert.Null(right.lastCollisionCar);
        left.rb!.velocity = new Vector3(3f, 0f, 0f);
        Assert.True(a.Until(() => right.lastCollisionCar != null, 2f), "the cars never touched");

        // Nearly parallel cars are pushed straight apart, left to 270 and right to 90. Otherwise
        // each takes the other's heading: at 21 degrees the left car goes along 21 and the right
        // one along 0.
        AssertAlong(left.rb.velocity, alongTheLine ? 270f : otherHeading, 6f);
        AssertAlong(right.rb!.velocity, alongTheLine ? 90f : 0f, 6f);
    }

    [Theory]
    [InlineData(44f, true)]
    [InlineData(46f, false)]
    [InlineData(0f, true)]
    [InlineData(90f, false)]
    [InlineData(180f, false)]
    [InlineData(-44f, true)]
    public void A_contact_counts_as_at_the_tail_within_45_degrees_of_straight_behind(float offBehind, bool atTail)
    {
        var a = new CarArena();
        Car car = a.AddParked(new Vector3(3f, 0f, -2f), heading: 70f);
        a.Frame();
        // The point lies half a unit from the car's middle, turned from straight behind by the
        // tested angle. For 44 that is 70 + 180 + 44 = 294 degrees.
        Vector3 point = car.transform.position + Util.GetForceByAngles(70f + 180f + offBehind, 0.5f);
        Assert.Equal(atTail, car.CollisionAtTail(car.gameObject, point));
    }

    [Fact]
    public void Steering_comes_back_two_tenths_of_a_second_after_the_last_knock()
    {
        var a = new CarArena();
        Car knocked = a.AddParked(new Vector3(0f, 0f, 0f));
        PlayerCar other = a.AddPlayer(new Vector3(6f, 0f, 6f));
        a.Game.gameState = GameState.GameStateWaiting;
        a.Frame();
        knocked.BeReviveSkillHit(other.gameObject);
        a.Seconds(0.1f);
        knocked.BeReviveSkillHit(other.gameObject);
        a.Seconds(0.15f);
        // It is now 0.25 seconds after the first knock but 0.15 after the second, so the second
        // must have restarted the wait. The next check comes 0.25 after the second, when the wait
        // is over.
        Assert.True(knocked.disableAuto);
        a.Seconds(0.1f);
        Assert.False(knocked.disableAuto);
    }

    [Fact]
    public void Touching_the_map_or_a_falling_car_changes_nothing()
    {
        var a = new CarArena();
        PlayerCar rammer = a.AddPlayer(Vector3.Zero);
        Car falling = a.AddParked(new Vector3(0f, 0f, 2.5f));
        a.AddParked(new Vector3(-8f, 0f, -8f));
        a.Seconds(0.2f);
        // Up to here the rammer has been in contact with the ground only, which must not count as
        // a knock.
        Assert.False(rammer.disableAuto);
        Assert.Null(rammer.lastCollisionCar);

        // The car begins to fall while still in the rammer's path, so the rammer should go on at
        // its full speed of 7.
        falling.CarWillExit();
        a.Seconds(0.5f);
        Assert.Null(rammer.lastCollisionCar);
        Assert.False(rammer.disableAuto);
        Assert.Equal(7f, rammer.rb!.velocity.Z, 2);
    }
}
