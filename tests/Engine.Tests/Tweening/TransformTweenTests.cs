/*
 * Exercises tweens of position, rotation, scale and colour against values worked out by hand. Each
 * test builds its own TweenTestWorld, starts a tween on an object, steps the world in
 * quarter-second frames and compares the result partway, at the end or both. With Linear easing,
 * progress is simply elapsed time over duration, so two frames of a one-second tween stand at
 * exactly half.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Tweening;

public class TransformTweenTests
{
    /// <summary>
    /// Compares by the distance between the points, so rounding from matrix and quaternion
    /// arithmetic passes; tests that need the end value hit exactly use Assert.Equal instead.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void MoveTo_reaches_a_world_position_under_a_moved_and_scaled_parent()
    {
        // The child starts at the parent's origin, world (10, 0, 0), so halfway is (5, 2, 0). The
        // final local position undoes the parent's move and scale: ((0 - 10) / 2, 4 / 2, 0) = (-5,
        // 2, 0).
        var w = new TweenTestWorld();
        var parent = w.Create("Parent");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.localScale = new Vector3(2f);
        var child = w.Create("Child");
        child.transform.SetParent(parent.transform, false);

        child.transform.MoveTo(new Vector3(0, 4, 0), 1f).SetEase(Ease.Linear);
        w.Step(2);
        Near(new Vector3(5, 2, 0), child.transform.position);
        w.Step(2);

        Near(new Vector3(0, 4, 0), child.transform.position);
        Near(new Vector3(-5, 2, 0), child.transform.localPosition);
    }

    [Fact]
    public void LocalMoveTo_from_a_position_set_just_before_the_first_frame()
    {
        var w = new TweenTestWorld();
        var parent = w.Create("Parent");
        parent.transform.position = new Vector3(0, 100, 0);
        var model = w.Create("Model");
        model.transform.SetParent(parent.transform, false);

        model.transform.LocalMoveTo(Vector3.Zero, 0.5f).SetEase(Ease.InQuint);
        // Set after the tween is made but before a frame runs, so the test fails if the start is
        // read at creation, when it was still zero. One frame is half of 0.5 s, and InQuint gives
        // 0.5^5 = 1/32, leaving 5 - 5/32.
        model.transform.localPosition = new Vector3(0, 5, 0);
        w.Step(1);

        Near(new Vector3(0, 5f - 5f / 32f, 0), model.transform.localPosition);
        w.Step(1);
        Assert.Equal(Vector3.Zero, model.transform.localPosition);
    }

    [Fact]
    public void RotateTo_turns_the_heading_at_an_even_rate_and_points_forward_along_plus_x_at_ninety()
    {
        var w = new TweenTestWorld();
        var go = w.Create();

        go.transform.RotateTo(new Vector3(0, 90, 0), 1f).SetEase(Ease.Linear);
        w.Step(1);
        Assert.Equal(22.5f, go.transform.eulerAngles.Y, 2);
        w.Step(3);

        Near(Vector3.UnitX, go.transform.forward);
    }

    [Fact]
    public void RotateTo_takes_the_short_way_round()
    {
        var w = new TweenTestWorld();
        var go = w.Create();
        go.transform.eulerAngles = new Vector3(0, 350, 0);

        // From 350 to 10 is +20 degrees through zero, so halfway is heading 0; the long way would
        // stand at 180. DeltaAngle makes a reading of 359.999 count as close to 0.
        go.transform.RotateTo(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        w.Step(2);

        Assert.Equal(0f, Mathf.DeltaAngle(0f, go.transform.eulerAngles.Y), 2);
    }

    [Fact]
    public void A_relative_turn_of_a_full_circle_spins_once_and_ends_where_it_began()
    {
        var w = new TweenTestWorld();
        var go = w.Create();

        // SetRelative makes 360 an amount to turn. As an absolute target it would equal the
        // starting heading, and the short way there would be no turn at all, hence the check for
        // 180 at halfway.
        go.transform.RotateTo(new Vector3(0, 360, 0), 1f).SetEase(Ease.Linear).SetRelative();
        w.Step(2);
        Assert.Equal(180f, go.transform.eulerAngles.Y, 2);
        w.Step(2);

        Near(Vector3.UnitZ, go.transform.forward);
    }

    [Fact]
    public void LocalRotateTo_sets_the_rotation_relative_to_a_turned_parent()
    {
        var w = new TweenTestWorld();
        var parent = w.Create("Parent");
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        var child = w.Create("Child");
        child.transform.SetParent(parent.transform, false);

        child.transform.LocalRotateTo(new Vector3(0, 90, 0), 1f);
        w.Step(4);

        // The local angle stays 90 while the parent adds its own 90, so the child faces 180
        // degrees in the world, along -Z.
        Assert.Equal(90f, child.transform.localEulerAngles.Y, 2);
        Near(-Vector3.UnitZ, child.transform.forward);
    }

    [Fact]
    public void ScaleTo_sets_the_local_scale_on_all_axes()
    {
        var w = new TweenTestWorld();
        var go = w.Create();

        go.transform.ScaleTo(1.5f, 0.5f).SetEase(Ease.Linear);
        w.Step(1);
        Near(new Vector3(1.25f), go.transform.localScale);
        w.Step(1);

        Assert.Equal(new Vector3(1.5f), go.transform.localScale);
    }

    [Fact]
    public void A_colour_tween_blends_every_channel()
    {
        var w = new TweenTestWorld();
        var go = w.Create();
        Color c = Color.white;

        Tween.To(go, () => c, v => c = v, Color.clear, 1f).SetEase(Ease.Linear);
        w.Step(2);

        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), c);
    }
}
