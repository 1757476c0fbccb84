/*
 * Pins down when tweens start, advance, loop, complete and fail. Most tests drive a Box, whose
 * Value shows where the tween stands and whose Writes shows whether its setter ran at all. Time
 * passes only through TweenTestWorld.Step, a quarter second per frame, so expected values follow
 * from the frame count, the easing and the clock's time scale. Two small behaviours at the end
 * hook into the frame to check its order.
 */
using Zindle.Engine;

namespace Zindle.Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void A_delayed_tween_holds_still_then_starts_from_the_value_found_after_the_wait()
    {
        var w = new TweenTestWorld();
        var box = new Box();
        box.To(w.Create(), 10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);

        w.Step(1);
        Assert.Equal(0, box.Writes);
        // Changed during the wait, so the start must be read when the delay ends. The second frame
        // uses up the 0.5 s and stands at 6; two more frames reach halfway from 6 to 10, which is
        // 8.
        box.Value = 6f;
        w.Step(1);
        Assert.Equal(6f, box.Value, 4);
        w.Step(2);
        Assert.Equal(8f, box.Value, 4);
        w.Step(2);
        Assert.Equal(10f, box.Value);
    }

    [Fact]
    public void The_completion_callback_runs_exactly_once_at_the_end()
    {
        var w = new TweenTestWorld();
        var box = new Box();
        int calls = 0;
        // NaN equals no number, so the later check passes only if the callback ran, and ran after
        // the end value had been written.
        float valueAtCall = float.NaN;
        Tweener t = box.To(w.Create(), 1f, 1f).OnComplete(() => { calls++; valueAtCall = box.Value; });

        w.Step(3);
        Assert.Equal(0, calls);
        Assert.True(t.IsPlaying);
        w.Step(5);

        Assert.Equal(1, calls);
        Assert.Equal(1f, valueAtCall);
        Assert.False(t.IsPlaying);
        Assert.True(t.IsComplete);
        Assert.Equal(0, w.World.Tweens.Count);
    }

    [Theory]
    [InlineData(false, 0, 0.4375f)]
    [InlineData(true, 1, 1f)]
    public void Kill_stops_where_the_tween_stands_or_at_its_end_when_asked(bool complete, int expectedCalls, float expectedValue)
    {
        var w = new TweenTestWorld();
        var box = new Box();
        int calls = 0;
        Tweener t = box.To(w.Create(), 1f, 1f).OnComplete(() => calls++);
        w.Step(1);

        t.Kill(complete);
        w.Step(8);

        Assert.Equal(expectedCalls, calls);
        Assert.Equal(expectedValue, box.Value, 5);
        Assert.False(t.IsPlaying);
    }

    [Fact]
    public void Complete_before_the_delay_is_over_still_lands_on_the_end_once()
    {
        var w = new TweenTestWorld();
        var box = new Box { Value = 3f };
        int calls = 0;
        Tweener t = box.To(w.Create(), 1f, 1f).SetDelay(5f).OnComplete(() => calls++);

        t.Complete();
        // The second call finds the tween already complete and must not run the callback again.
        // The first one skips the remaining delay of 5 s.
        t.Complete();
        w.Step(4);

        Assert.Equal(1f, box.Value);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// At a loop boundary Restart already shows the next loop's start (0 at four quarters), but the
    /// last loop rests at its end (1 at eight). Yoyo turns back, so five quarters give 0.75 and two
    /// loops finish at 0, where the value stays at twelve.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1, 0.25f)]
    [InlineData(LoopType.Restart, 4, 0f)]
    [InlineData(LoopType.Restart, 5, 0.25f)]
    [InlineData(LoopType.Restart, 8, 1f)]
    [InlineData(LoopType.Yoyo, 1, 0.25f)]
    [InlineData(LoopType.Yoyo, 4, 1f)]
    [InlineData(LoopType.Yoyo, 5, 0.75f)]
    [InlineData(LoopType.Yoyo, 8, 0f)]
    [InlineData(LoopType.Yoyo, 12, 0f)]
    public void Two_loops_of_a_one_second_tween(LoopType type, int quarters, float expected)
    {
        var w = new TweenTestWorld();
        var box = new Box();
        int calls = 0;
        box.To(w.Create(), 1f, 1f).SetEase(Ease.Linear).SetLoops(2, type).OnComplete(() => calls++);

        w.Step(quarters);

        Assert.Equal(expected, box.Value, 5);
        Assert.Equal(quarters >= 8 ? 1 : 0, calls);
    }

    [Fact]
    public void An_endless_yoyo_keeps_swinging_and_never_completes()
    {
        var w = new TweenTestWorld();
        var box = new Box();
        int calls = 0;
        Tweener t = box.To(w.Create(), 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => calls++);

        // 165 quarters are 41 whole loops and one quarter. After an odd number of loops the swing
        // is on its way back, so the value is 1 - 0.25 = 0.75.
        w.Step(4 * 41 + 1);

        Assert.Equal(0.75f, box.Value, 4);
        Assert.True(t.IsPlaying);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_relative_tween_moves_by_its_value_from_where_it_starts()
    {
        var w = new TweenTestWorld();
        var box = new Box { Value = 5f };
        box.To(w.Create(), 2f, 1f).SetRelative();

        w.Step(4);

        // An absolute tween would end at 2; the relative one ends at 5 + 2.
        Assert.Equal(7f, box.Value);
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_tweens_while_unscaled_ones_go_on()
    {
        var w = new TweenTestWorld();
        var scaled = new Box();
        var unscaled = new Box();
        scaled.To(w.Create(), 1f, 1f).SetEase(Ease.Linear);
        // SetUpdate(true) puts this tween on unscaled time, so it gains 0.5 during the two frames
        // in which the scaled one stands still.
        unscaled.To(w.Create(), 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        w.Step(1);

        w.World.Clock.timeScale = 0f;
        w.Step(2);
        Assert.Equal(0.25f, scaled.Value, 5);
        Assert.Equal(0.75f, unscaled.Value, 5);

        w.World.Clock.timeScale = 1f;
        w.Step(1);
        Assert.Equal(0.5f, scaled.Value, 5);
    }

    [Fact]
    public void A_half_time_scale_runs_scaled_tweens_at_half_speed()
    {
        var w = new TweenTestWorld();
        var box = new Box();
        box.To(w.Create(), 1f, 1f).SetEase(Ease.Linear);
        w.World.Clock.timeScale = 0.5f;

        w.Step(2);

        Assert.Equal(0.25f, box.Value, 5);
    }

    [Fact]
    public void A_tween_made_during_update_moves_in_that_same_frame()
    {
        var w = new TweenTestWorld();
        var box = new Box();
        var go = w.Create();
        go.AddComponent<StartsTweenOnFirstUpdate>().Starter = () => box.To(go, 1f, 1f).SetEase(Ease.Linear);

        w.Step(1);

        // A quarter of the way after one frame means tweens are advanced after Update within the
        // frame.
        Assert.Equal(0.25f, box.Value, 5);
    }

    [Fact]
    public void A_tween_chained_from_a_completion_callback_starts_with_the_next_frame()
    {
        var w = new TweenTestWorld();
        var first = new Box();
        var second = new Box();
        var go = w.Create();
        // The first tween lasts exactly one frame, so the second is created while tweens are being
        // advanced. It must wait for the next frame, or it would use the same quarter second
        // twice.
        first.To(go, 1f, 0.25f).OnComplete(() => second.To(go, 1f, 1f).SetEase(Ease.Linear));

        w.Step(1);
        Assert.Equal(0, second.Writes);
        w.Step(1);

        Assert.Equal(0.25f, second.Value, 5);
    }

    [Fact]
    public void A_failing_setter_ends_its_own_tween_and_the_others_go_on()
    {
        var w = new TweenTestWorld();
        var go = w.Create();
        var box = new Box();
        Tweener bad = Tween.To(go, () => 0f, _ => throw new InvalidOperationException("broken"), 1f, 1f);
        box.To(go, 1f, 1f).SetEase(Ease.Linear);

        w.Step(2);

        Assert.False(bad.IsPlaying);
        // Both tweens share one target, so the failure must end the throwing tween alone and not
        // whatever else drives the object.
        Assert.Equal(0.5f, box.Value, 5);
    }

    [Fact]
    public void A_failing_completion_callback_does_not_stop_the_frame()
    {
        var w = new TweenTestWorld();
        var go = w.Create();
        var late = go.AddComponent<CountsLateUpdates>();
        new Box().To(go, 1f, 0.25f).OnComplete(() => throw new InvalidOperationException("broken"));

        w.Step(2);

        // The callback throws in the first frame, so a count of 2 shows that this frame still went
        // on to LateUpdate.
        Assert.Equal(2, late.Count);
    }

    private sealed class StartsTweenOnFirstUpdate : Behaviour
    {
        public Action? Starter;

        protected internal override void Update()
        {
            Starter?.Invoke();
            // Cleared after the first call so that later frames do not start further tweens.
            Starter = null;
        }
    }

    private sealed class CountsLateUpdates : Behaviour
    {
        public int Count;
        protected internal override void LateUpdate() => Count++;
    }
}
