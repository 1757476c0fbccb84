/*
 * Checks how a trail records, ages and drops the points its object passes through, and how width
 * and colour run along it. Most tests move a car by hand and then call Step on an EffectWorld,
 * which lets the trail sample the new position; the move has to come before the step. The points
 * are ordered from oldest to newest, so the head is the last one.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Rendering;

public class TrailRendererTests
{
    /// <summary>
    /// Each move of 0.5 exceeds the minimum distance of 0.05, so ten steps give ten points. The car
    /// moves before the first step, so the oldest point lies at 0.5 and not at the origin.
    /// </summary>
    [Fact]
    public void A_moving_object_leaves_points_behind_it_newest_last()
    {
        var w = new EffectWorld();
        GameObject car = w.At("Car", Vector3.Zero);
        var trail = car.AddComponent<TrailRenderer>();
        trail.minVertexDistance = 0.05f;
        for (int i = 1; i <= 10; i++)
        {
            car.transform.position = new Vector3(0f, 0f, i * 0.5f);
            w.Step();
        }
        Assert.Equal(10, trail.positionCount);
        Assert.Equal(new Vector3(0f, 0f, 5f), trail.Points[^1].position);
        Assert.Equal(new Vector3(0f, 0f, 0.5f), trail.Points[0].position);
        Assert.True(trail.Points[0].age > trail.Points[^1].age);
    }

    [Fact]
    public void Points_older_than_the_trail_time_fade_away()
    {
        var w = new EffectWorld();
        GameObject car = w.At("Car", Vector3.Zero);
        var trail = car.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        for (int i = 0; i < 60; i++)
        {
            car.transform.position = new Vector3(i, 0f, 0f);
            w.Step();
        }
        // The car moves one unit per step, so each step adds a point and the count shows how many
        // steps fit in 0.5 s, about 30. The range leaves room for a point more or less at either
        // end.
        Assert.InRange(trail.positionCount, 29, 32);
        // The small margin allows for rounding in ages summed over many steps.
        Assert.All(trail.Points, p => Assert.True(p.age <= 0.5f + 1e-4f));
    }

    /// <summary>
    /// Five steps of 0.1 travel 0.5 in all, less than the minimum distance of 1. The trail stays at
    /// two points, and the last follows the car to 0.5.
    /// </summary>
    [Fact]
    public void Small_steps_move_the_head_instead_of_adding_points()
    {
        var w = new EffectWorld();
        GameObject car = w.At("Car", Vector3.Zero);
        var trail = car.AddComponent<TrailRenderer>();
        trail.minVertexDistance = 1f;
        for (int i = 1; i <= 5; i++)
        {
            car.transform.position = new Vector3(0.1f * i, 0f, 0f);
            w.Step();
        }
        Assert.Equal(2, trail.positionCount);
        Assert.Equal(0.5f, trail.Points[^1].position.X, 4);
    }

    [Fact]
    public void A_trail_that_stops_emitting_empties_and_clear_drops_everything_at_once()
    {
        var w = new EffectWorld();
        GameObject car = w.At("Car", Vector3.Zero);
        var trail = car.AddComponent<TrailRenderer>();
        trail.time = 0.2f;
        for (int i = 0; i < 10; i++) { car.transform.position = new Vector3(i, 0f, 0f); w.Step(); }
        Assert.True(trail.positionCount > 0);
        // No step follows before the count is read, so Clear has to act at once.
        trail.Clear();
        Assert.Equal(0, trail.positionCount);

        for (int i = 0; i < 10; i++) { car.transform.position = new Vector3(i, 0f, 0f); w.Step(); }
        trail.emitting = false;
        // The car keeps moving so that the trail empties because emitting is off, not because the
        // car stands still. Twenty steps outlast the 0.2 s trail time.
        for (int i = 10; i < 30; i++) { car.transform.position = new Vector3(i, 0f, 0f); w.Step(); }
        Assert.Equal(0, trail.positionCount);
    }

    /// <summary>
    /// Position 0 is the head and 1 the tail. Halfway, the width is the mean of 2 and 0 times the
    /// multiplier 0.5, which gives 0.5.
    /// </summary>
    [Fact]
    public void Width_and_colour_run_from_head_to_tail()
    {
        var trail = new GameObject("T").AddComponent<TrailRenderer>();
        trail.startWidth = 2f;
        trail.endWidth = 0f;
        trail.widthMultiplier = 0.5f;
        trail.color = new Color(1f, 0f, 0f, 1f);
        Assert.Equal(1f, trail.WidthAt(0f), 5);
        Assert.Equal(0.5f, trail.WidthAt(0.5f), 5);
        Assert.Equal(0f, trail.WidthAt(1f), 5);
        // Setting color alone makes the tail the same red with zero alpha; an endColor set
        // afterwards replaces that.
        Assert.Equal(0f, trail.ColorAt(1f).a, 5);
        Assert.Equal(1f, trail.ColorAt(1f).r, 5);
        trail.endColor = Color.blue;
        Assert.Equal(Color.blue, trail.ColorAt(1f));
    }

    [Fact]
    public void A_copied_trail_starts_empty()
    {
        var w = new EffectWorld();
        GameObject car = w.At("Car", Vector3.Zero);
        var trail = car.AddComponent<TrailRenderer>();
        for (int i = 0; i < 5; i++) { car.transform.position = new Vector3(i, 0f, 0f); w.Step(); }
        GameObject copy = GameObject.Instantiate(car);
        Assert.Equal(0, copy.GetComponent<TrailRenderer>()!.positionCount);
        // The source still has its points, so the copy is empty because history is not copied, not
        // because both were cleared.
        Assert.True(trail.positionCount > 0);
    }
}
