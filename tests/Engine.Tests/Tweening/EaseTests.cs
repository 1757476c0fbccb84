/*
 * Pins down the easing curves, both through running tweens and by calling Easing.Evaluate
 * directly. The tween tests drive a Box from 0 to 1 over one second in a TweenTestWorld whose
 * default step is a quarter second, so the box's value is the eased fraction itself. The direct
 * tests check relations that hold between curves, such as mirroring, so few expected numbers need
 * to be written out.
 */
using Zindle.Engine;

namespace Zindle.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Expected values follow from the powers: OutQuad after one quarter is 1 - 0.75^2 = 0.4375,
    /// InQuint is 0.25^5 = 0.0009765625, and OutQuart is 1 - 0.75^4 = 0.68359375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 1, 0.25)]
    [InlineData(Ease.Linear, 2, 0.5)]
    [InlineData(Ease.Linear, 4, 1.0)]
    [InlineData(Ease.OutQuad, 1, 0.4375)]
    [InlineData(Ease.OutQuad, 2, 0.75)]
    [InlineData(Ease.OutQuad, 4, 1.0)]
    [InlineData(Ease.InQuint, 1, 0.0009765625)]
    [InlineData(Ease.InQuint, 2, 0.03125)]
    [InlineData(Ease.InQuint, 4, 1.0)]
    [InlineData(Ease.OutQuart, 1, 0.68359375)]
    [InlineData(Ease.OutQuart, 2, 0.9375)]
    [InlineData(Ease.OutQuart, 4, 1.0)]
    public void A_one_second_tween_shows_the_eased_value_after_each_quarter(Ease ease, int quarters, double expected)
    {
        var w = new TweenTestWorld();
        var box = new Box();
        box.To(w.Create(), 1f, 1f).SetEase(ease);

        w.Step(quarters);

        Assert.Equal(expected, box.Value, 5);
    }

    /// <summary>
    /// The ease is settled when a tween is made: plain keeps OutQuad, 0.75 at half time, although
    /// the world default changes before the first step. The linear box is made after the change and
    /// reads 0.5.
    /// </summary>
    [Fact]
    public void A_tween_without_an_ease_is_out_quad_and_a_tween_of_the_world_default_follows_it()
    {
        var w = new TweenTestWorld();
        var plain = new Box();
        plain.To(w.Create(), 1f, 1f);
        w.World.Tweens.DefaultEase = Ease.Linear;
        var linear = new Box();
        linear.To(w.Create(), 1f, 1f);

        w.Step(2);

        Assert.Equal(0.75, plain.Value, 5);
        Assert.Equal(0.5, linear.Value, 5);
    }

    /// <summary>
    /// Reads the enum itself, so an ease added later is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_exactly_at_one(Ease ease)
    {
        // Compared without tolerance, because a finished tween must land exactly on its target.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Continuous at the ends: values just inside stay near them.
        Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        // Floats just below 1 lie about 6e-8 apart, so this argument really is below 1 and does
        // not fall on the end point.
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
    }

    /// <summary>
    /// Checks In(t) = 1 - Out(1 - t). For the quadratic pair at 0.3, Out(0.7) is 0.91, which leaves
    /// 0.09, the same as 0.3 squared.
    /// </summary>
    [Theory]
    [InlineData(Ease.InSine, Ease.OutSine)]
    [InlineData(Ease.InQuad, Ease.OutQuad)]
    [InlineData(Ease.InCubic, Ease.OutCubic)]
    [InlineData(Ease.InQuart, Ease.OutQuart)]
    [InlineData(Ease.InQuint, Ease.OutQuint)]
    [InlineData(Ease.InExpo, Ease.OutExpo)]
    [InlineData(Ease.InCirc, Ease.OutCirc)]
    [InlineData(Ease.InBack, Ease.OutBack)]
    [InlineData(Ease.InElastic, Ease.OutElastic)]
    [InlineData(Ease.InBounce, Ease.OutBounce)]
    public void An_out_ease_is_its_in_ease_played_backwards(Ease inEase, Ease outEase)
    {
        foreach (float t in new[] { 0.1f, 0.3f, 0.5f, 0.7f, 0.9f })
            Assert.Equal(1f - Easing.Evaluate(outEase, 1f - t), Easing.Evaluate(inEase, t), 4);
    }

    /// <summary>
    /// In the first half InOut(t) = In(2t) / 2, and the second half mirrors it. InOutQuad at 0.2 is
    /// 0.4^2 / 2 = 0.08, so at 0.8 it must be 0.92.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutSine, Ease.InSine)]
    [InlineData(Ease.InOutQuad, Ease.InQuad)]
    [InlineData(Ease.InOutCubic, Ease.InCubic)]
    [InlineData(Ease.InOutQuart, Ease.InQuart)]
    [InlineData(Ease.InOutQuint, Ease.InQuint)]
    [InlineData(Ease.InOutExpo, Ease.InExpo)]
    [InlineData(Ease.InOutCirc, Ease.InCirc)]
    [InlineData(Ease.InOutBounce, Ease.InBounce)]
    public void An_in_out_ease_is_its_in_ease_at_double_speed_then_mirrored(Ease inOut, Ease inEase)
    {
        // Samples stay below 0.5 because the doubled-speed formula holds only there; the mirror
        // check reaches the other half.
        foreach (float t in new[] { 0.1f, 0.2f, 0.4f })
        {
            Assert.Equal(Easing.Evaluate(inEase, 2f * t) / 2f, Easing.Evaluate(inOut, t), 4);
            Assert.Equal(1f - Easing.Evaluate(inOut, t), Easing.Evaluate(inOut, 1f - t), 4);
        }
    }

    /// <summary>
    /// The back and elastic forms are absent from the doubled-speed test above and are held only to
    /// the midpoint here.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutElastic)]
    public void The_springy_in_out_eases_pass_the_middle_at_half_time(Ease ease) =>
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 4);

    [Theory]
    [InlineData(Ease.InBack, true, false)]
    [InlineData(Ease.OutBack, false, true)]
    [InlineData(Ease.InOutBack, true, true)]
    [InlineData(Ease.OutElastic, false, true)]
    [InlineData(Ease.OutBounce, false, false)]
    [InlineData(Ease.OutQuad, false, false)]
    public void Only_back_and_elastic_eases_leave_the_zero_to_one_range(Ease ease, bool dipsBelow, bool overshoots)
    {
        // Starting from 0 and 1 means only values outside the normal range can move these bounds.
        // The 0.01 margins below keep rounding from counting as an overshoot.
        float min = 0f, max = 1f;
        for (int i = 1; i < 100; i++)
        {
            float v = Easing.Evaluate(ease, i / 100f);
            min = Math.Min(min, v);
            max = Math.Max(max, v);
        }
        Assert.Equal(dipsBelow, min < -0.01f);
        Assert.Equal(overshoots, max > 1.01f);
    }

    /// <summary>
    /// At half time OutBack is already beyond 1, so the tween must write the eased value without
    /// clamping it to the target.
    /// </summary>
    [Fact]
    public void An_overshooting_ease_carries_the_value_past_its_end()
    {
        var w = new TweenTestWorld();
        var box = new Box();
        box.To(w.Create(), 1f, 1f).SetEase(Ease.OutBack);

        w.Step(2);

        Assert.True(box.Value > 1f);
    }
}
