/*
 * Covers how a sequence lays tweens, callbacks, pauses and nested sequences on one timeline and
 * plays them, forwards, looped or backwards. A test builds the sequence first and then advances a
 * TweenTestWorld, a quarter second per Step unless told otherwise, or calls Update once with a
 * large time. Box values show where each tween stands, and a log list shows the order of
 * callbacks. A sequence can be built up only until it starts running.
 */
using System.Numerics;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// Both tweens are made while the scale is 2, yet the second must start from 4. Its halfway
    /// value is therefore 2.5; a start read at creation would give 1.5.
    /// </summary>
    [Fact]
    public void Appended_tweens_run_one_after_the_other_and_each_starts_where_the_last_ended()
    {
        var w = new TweenTestWorld();
        var go = w.Create();
        go.transform.localScale = new Vector3(2f);

        Tween.Sequence()
            .Append(go.transform.ScaleTo(4f, 0.5f).SetEase(Ease.Linear))
            .Append(go.transform.ScaleTo(1f, 1f).SetEase(Ease.Linear));

        w.Step(1);
        Assert.Equal(3f, go.transform.localScale.X, 4);
        w.Step(1);
        Assert.Equal(4f, go.transform.localScale.X, 4);
        w.Step(2);
        Assert.Equal(2.5f, go.transform.localScale.X, 4);
        w.Step(2);
        Assert.Equal(1f, go.transform.localScale.X);
    }

    /// <summary>
    /// At 0.5 s the first tween is halfway, the joined one has finished its 0.5 s, and the one
    /// inserted at 0.25 has run half of its own 0.5 s.
    /// </summary>
    [Fact]
    public void Joined_and_inserted_tweens_run_side_by_side()
    {
        var w = new TweenTestWorld();
        var go = w.Create();
        var a = new Box();
        var b = new Box();
        var c = new Box();

        Tween.Sequence()
            .Append(a.To(go, 1f, 1f).SetEase(Ease.Linear))
            .Join(b.To(go, 1f, 0.5f).SetEase(Ease.Linear))
            .Insert(0.25f, c.To(go, 1f, 0.5f).SetEase(Ease.Linear));

        w.Step(2);

        Assert.Equal(0.5f, a.Value, 5);
        Assert.Equal(1f, b.Value, 5);
        Assert.Equal(0.5f, c.Value, 5);
    }

    /// <summary>
    /// With four frames to the second, the first tween ends at 0.5 s in frame 2, the pause at 1 s
    /// in frame 4, and the last tween at 1.25 s in frame 5. Items that fall on the same moment
    /// share a frame, in the order they were added.
    /// </summary>
    [Fact]
    public void Callbacks_and_intervals_fall_in_timeline_order_frame_by_frame()
    {
        var w = new TweenTestWorld();
        var go = w.Create();
        var log = new List<string>();

        Tween.Sequence()
            .Append(new Box().To(go, 1f, 0.5f).OnComplete(() => log.Add($"A@{w.World.Clock.frameCount}")))
            .AppendCallback(() => log.Add($"call@{w.World.Clock.frameCount}"))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"after-pause@{w.World.Clock.frameCount}"))
            .Append(new Box().To(go, 1f, 0.25f).OnComplete(() => log.Add($"B@{w.World.Clock.frameCount}")))
            .OnComplete(() => log.Add($"done@{w.World.Clock.frameCount}"));

        // Three frames more than needed, so a callback that fired again after completion would
        // appear in the log.
        w.Step(8);

        Assert.Equal(["A@2", "call@2", "after-pause@4", "B@5", "done@5"], log);
    }

    /// <summary>
    /// The sequence lasts 4 s and one update covers 100. Both tweens write the same box, so A=5 and
    /// B=9 show that each reaches its end and reports before the next one begins.
    /// </summary>
    [Fact]
    public void One_long_step_still_plays_the_whole_timeline_in_order()
    {
        var w = new TweenTestWorld();
        var go = w.Create();
        var log = new List<string>();
        var box = new Box();

        Tween.Sequence()
            .AppendCallback(() => log.Add("first"))
            .Append(box.To(go, 5f, 1f).OnComplete(() => log.Add($"A={box.Value}")))
            .AppendInterval(2f)
            .Append(box.To(go, 9f, 1f).OnComplete(() => log.Add($"B={box.Value}")))
            .AppendCallback(() => log.Add("last"))
            .OnComplete(() => log.Add("done"));

        w.World.Tweens.Update(100f, 100f);

        Assert.Equal(["first", "A=5", "B=9", "last", "done"], log);
    }

    [Fact]
    public void PrependInterval_pushes_everything_already_added_back_in_time()
    {
        var w = new TweenTestWorld();
        var box = new Box();

        Tween.Sequence()
            .Append(box.To(w.Create(), 1f, 0.5f).SetEase(Ease.Linear))
            .PrependInterval(0.5f);

        w.Step(1);
        // During the prepended pause the box must not be written at all, not even with its start
        // value.
        Assert.Equal(0, box.Writes);
        w.Step(2);
        // At 0.75 s the tween has run 0.25 s of its 0.5 s.
        Assert.Equal(0.5f, box.Value, 5);
    }

    /// <summary>
    /// The first step takes 0.5 s of delay plus 0.25 s of tween. At 0.5 s the scale is still
    /// untouched, at 0.75 s it is zero and the label has changed, and the second step then needs
    /// two more frames to reach 1.3.
    /// </summary>
    [Fact]
    public void A_delay_on_a_step_waits_inside_the_sequence_and_the_step_completion_comes_before_the_next_step()
    {
        var w = new TweenTestWorld();
        var go = w.Create();
        string label = "1";

        Tween.Sequence(go)
            .Append(go.transform.ScaleTo(0f, 0.25f).SetDelay(0.5f).OnComplete(() => label = "2"))
            .Append(go.transform.ScaleTo(1.3f, 0.5f));

        w.Step(2);
        Assert.Equal(Vector3.One, go.transform.localScale);
        w.Step(1);
        Assert.Equal("2", label);
        Assert.Equal(Vector3.Zero, go.transform.localScale);
        w.Step(2);
        Assert.Equal(new Vector3(1.3f), go.transform.localScale);
    }

    /// <summary>
    /// A callback fires on forward passes only: three of them with Restart, two with Yoyo, whose
    /// second pass runs backwards. The third pass runs forwards in both, so the box ends at 1
    /// either way.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { "cb", "cb", "cb", "done" }, 0f)]
    [InlineData(LoopType.Yoyo, new[] { "cb", "cb", "done" }, 1f)]
    public void A_looping_sequence_replays_its_steps_and_completes_once(LoopType type, string[] expectedLog, float finalValue)
    {
        var w = new TweenTestWorld();
        var log = new List<string>();
        var box = new Box();

        Tween.Sequence()
            .AppendCallback(() => log.Add("cb"))
            .Append(box.To(w.Create(), 1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(3, type)
            .OnComplete(() => log.Add("done"));

        w.Step(5);
        // At 1.25 s the third 0.5 s pass is halfway through, whichever loop type is used.
        Assert.Equal(0.5f, box.Value, 5);
        w.Step(10);

        Assert.Equal(expectedLog, log);
        Assert.Equal(type == LoopType.Restart ? 1f : finalValue, box.Value, 5);
    }

    /// <summary>
    /// One pass lasts 1 s. At 1.25 s the way back has undone half of the second tween while the
    /// first is still at its end; at 1.75 s the second is back at 0 and the first is halfway.
    /// </summary>
    [Fact]
    public void A_yoyo_sequence_plays_its_steps_backwards_on_the_way_back()
    {
        var w = new TweenTestWorld();
        var go = w.Create();
        var a = new Box();
        var b = new Box();

        Tween.Sequence()
            .Append(a.To(go, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(b.To(go, 1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        w.Step(5);
        Assert.Equal((1f, 0.5f), (a.Value, b.Value));
        w.Step(2);
        Assert.Equal((0.5f, 0f), (a.Value, b.Value));
        w.Step(1);
        Assert.Equal((0f, 0f), (a.Value, b.Value));
    }

    /// <summary>
    /// Once appended, the inner sequence runs only as part of the outer one, so each of its entries
    /// is logged once. Its own completion comes before the outer step that follows it.
    /// </summary>
    [Fact]
    public void A_sequence_inside_a_sequence_plays_as_one_step()
    {
        var w = new TweenTestWorld();
        var go = w.Create();
        var log = new List<string>();
        var inner = Tween.Sequence()
            .AppendCallback(() => log.Add("inner-start"))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("inner-end"))
            .OnComplete(() => log.Add("inner-done"));

        Tween.Sequence()
            .Append(inner)
            .AppendCallback(() => log.Add("outer"))
            .Append(new Box().To(go, 1f, 0.25f))
            .OnComplete(() => log.Add("outer-done"));

        w.Step(1);
        Assert.Equal(["inner-start"], log);
        w.Step(2);
        Assert.Equal(["inner-start", "inner-end", "inner-done", "outer", "outer-done"], log);
    }

    /// <summary>
    /// The extra steps show that completion is reported once and not again on later frames.
    /// </summary>
    [Fact]
    public void An_empty_sequence_completes_on_its_first_frame()
    {
        var w = new TweenTestWorld();
        int calls = 0;
        Tween.Sequence().OnComplete(() => calls++);

        w.Step(3);

        Assert.Equal(1, calls);
    }

    /// <summary>
    /// The step has to come first, so that the tweens and the sequence are already running. Refused
    /// are a tween that runs by itself, one that another sequence owns, and any addition to a
    /// running sequence.
    /// </summary>
    [Fact]
    public void A_sequence_takes_only_fresh_tweens_and_cannot_change_once_running()
    {
        var w = new TweenTestWorld();
        var go = w.Create();
        Tweener running = new Box().To(go, 1f, 1f);
        Tweener taken = new Box().To(go, 1f, 1f);
        TweenSequence seq = Tween.Sequence().Append(taken);
        w.Step(1);

        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(taken));
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
        Assert.Throws<InvalidOperationException>(() => seq.Append(seq));
    }

    /// <summary>
    /// All three callbacks lie at time 0, so they fall due in the same frame. The kill must stop
    /// the third, the remaining loops and the completion callback.
    /// </summary>
    [Fact]
    public void A_step_that_kills_its_sequence_stops_the_steps_after_it_in_the_same_frame()
    {
        var w = new TweenTestWorld();
        var log = new List<string>();
        // Declared ahead so that the lambda can capture it; the callback runs during Step, when
        // the variable has been assigned.
        TweenSequence? seq = null;
        seq = Tween.Sequence()
            .AppendCallback(() => log.Add("first"))
            .AppendCallback(() => seq!.Kill())
            .AppendCallback(() => log.Add("after-kill"))
            .SetLoops(3)
            .OnComplete(() => log.Add("done"));

        w.Step(2);

        Assert.Equal(["first"], log);
        Assert.False(seq.IsPlaying);
    }

    /// <summary>
    /// Join takes the start of the step added last, here the callback at 0.5 s. At 0.75 s the tween
    /// is halfway; joined to the start of the pause, it would already have reached 1.
    /// </summary>
    [Fact]
    public void Join_after_a_callback_starts_with_the_callback()
    {
        var w = new TweenTestWorld();
        var box = new Box();

        Tween.Sequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => { })
            .Join(box.To(w.Create(), 1f, 0.5f).SetEase(Ease.Linear));

        w.Step(3);

        Assert.Equal(0.5f, box.Value, 5);
    }

    /// <summary>
    /// The later call inserts an earlier time. One update covers both, so the order must come from
    /// the timeline and not from the order of the calls.
    /// </summary>
    [Fact]
    public void Steps_added_out_of_order_still_play_in_timeline_order()
    {
        var w = new TweenTestWorld();
        var log = new List<string>();

        Tween.Sequence()
            .AppendInterval(1f)
            .AppendCallback(() => log.Add("late"))
            .InsertCallback(0.5f, () => log.Add("early"));

        w.World.Tweens.Update(5f, 5f);

        Assert.Equal(["early", "late"], log);
    }

    /// <summary>
    /// At 1.25 s the second round is a quarter second old. The second tween's turn has not come,
    /// but its box must already be back at 0 and not still show the 1 it ended the first round
    /// with.
    /// </summary>
    [Fact]
    public void A_restarting_sequence_puts_later_steps_back_to_their_start_for_the_next_round()
    {
        var w = new TweenTestWorld();
        var go = w.Create();
        var a = new Box();
        var b = new Box();
        int bDone = 0;

        Tween.Sequence()
            .Append(a.To(go, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(b.To(go, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => bDone++))
            .SetLoops(2);

        w.Step(5);
        Assert.Equal((0.5f, 0f), (a.Value, b.Value));
        Assert.Equal(1, bDone);
        w.Step(3);
        Assert.Equal((1f, 1f), (a.Value, b.Value));
        Assert.Equal(2, bDone);
    }

    /// <summary>
    /// Six steps cover three passes of 0.5 s. The first and third run forwards and complete the
    /// tween, while the backward one in between adds nothing.
    /// </summary>
    [Fact]
    public void A_yoyo_sequence_completes_its_steps_on_every_forward_pass()
    {
        var w = new TweenTestWorld();
        int done = 0;

        Tween.Sequence()
            .Append(new Box().To(w.Create(), 1f, 0.5f).OnComplete(() => done++))
            .SetLoops(3, LoopType.Yoyo);

        w.Step(6);

        Assert.Equal(2, done);
    }

    /// <summary>
    /// One pass is 0.5 s of delay and 0.5 s of tween. At 1.25 s the way back stands at 0.75 on the
    /// timeline, halfway through the tween.
    /// </summary>
    [Fact]
    public void Played_back_past_its_delay_a_step_shows_its_start_value()
    {
        var w = new TweenTestWorld();
        var box = new Box();

        Tween.Sequence()
            .Append(box.To(w.Create(), 1f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        w.Step(5);
        Assert.Equal(0.5f, box.Value, 5);
        // The longer step goes to 1.55 s, or 0.45 on the timeline, jumping over the tween's start
        // into its delay. The box must be set to exactly 0 and not left at the last value shown.
        w.Step(1, 0.3f);

        Assert.Equal(0f, box.Value);
    }
}
