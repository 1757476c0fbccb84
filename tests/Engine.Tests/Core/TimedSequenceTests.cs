/*
 * Pins down when coroutines resume and what ends them. Each test starts sequences on a Runner,
 * steps the host by hand and compares the Marks list, whose entries pair a label with the frame
 * number. StartCoroutine runs a sequence at once up to its first wait, so marks made before that
 * carry frame 0. Later marks depend on the kind of wait, the frame length, the time scale and
 * whether the owning object is still active.
 */
using System.Collections;
using Zindle.Engine;

namespace Zindle.Engine.Tests.Core;

public class TimedSequenceTests
{
    /// <summary>Runs a sequence given by the test and notes, by frame number, each point it reaches.</summary>
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Marks = [];
        /// <summary>
        /// Adds the frame number, so one list comparison checks both the order and the timing of
        /// what ran.
        /// </summary>
        public void Mark(string what) => Marks.Add($"{what}@{world.Clock.frameCount}");
        /// <summary>
        /// Hands this runner to the routine, because the static local functions in the tests cannot
        /// capture one.
        /// </summary>
        public Coroutine Run(Func<Runner, IEnumerator> routine) => StartCoroutine(routine(this));
    }

    private static Runner NewRunner(string name = "Runner") => new GameObject(name).AddComponent<Runner>();

    [Fact]
    public void Waiting_seconds_resumes_on_the_first_frame_at_or_after_the_time()
    {
        HeadlessHost host = CoreTestWorld.Create();
        Runner r = NewRunner();
        r.Run(Seconds);

        // At 0.1 second a frame the first wait of 0.5 ends in frame 5. The second starts there and
        // needs 10 more frames, so after 12 frames its mark must still be absent.
        host.RunFrames(12, 0.1f);

        Assert.Equal(["begin@0", "after-half-second@5"], r.Marks);
        host.RunFrames(3, 0.1f);
        Assert.Equal(["begin@0", "after-half-second@5", "after-a-second-more@15"], r.Marks);

        static IEnumerator Seconds(Runner r)
        {
            r.Mark("begin");
            yield return new WaitForSeconds(0.5f);
            r.Mark("after-half-second");
            yield return new WaitForSeconds(1f);
            r.Mark("after-a-second-more");
        }
    }

    [Fact]
    public void One_frame_and_end_of_frame_waits()
    {
        HeadlessHost host = CoreTestWorld.Create();
        Runner r = NewRunner();
        r.Run(Frames);

        host.RunFrames(3);

        // The end-of-frame wait resumes within frame 1, while each null moves on one frame. The
        // nested sequence begins in the frame that yields it, and its single null puts "back" in
        // frame 3.
        Assert.Equal(["begin@0", "next-frame@1", "end-of-frame@1", "frame-after@2", "nested@2", "back@3"], r.Marks);

        static IEnumerator Frames(Runner r)
        {
            r.Mark("begin");
            yield return null;
            r.Mark("next-frame");
            yield return WaitForEndOfFrame.Instance;
            r.Mark("end-of-frame");
            yield return null;
            r.Mark("frame-after");
            yield return Nested(r);
            r.Mark("back");
        }

        static IEnumerator Nested(Runner r)
        {
            r.Mark("nested");
            yield return null;
        }
    }

    [Fact]
    public void Conditions_are_checked_once_a_frame()
    {
        HeadlessHost host = CoreTestWorld.Create();
        Runner r = NewRunner();
        bool ready = false;
        bool busy = true;
        // The lambdas read the captured locals at each check, so changing ready and busy between
        // frames is seen by the waiting sequence.
        r.Run(_ => Conditions(r, () => ready, () => busy));

        host.RunFrames(2);
        ready = true;
        host.RunFrames(2);
        busy = false;
        host.RunFrame();

        // ready is set after frame 2 and noticed in frame 3. Frame 4 still finds busy true, and
        // frame 5 is the first to find it false.
        Assert.Equal(["ready@3", "idle@5"], r.Marks);

        static IEnumerator Conditions(Runner r, Func<bool> ready, Func<bool> busy)
        {
            yield return new WaitUntil(ready);
            r.Mark("ready");
            yield return new WaitWhile(busy);
            r.Mark("idle");
        }
    }

    [Fact]
    public void A_sequence_can_wait_for_another_to_finish()
    {
        HeadlessHost host = CoreTestWorld.Create();
        Runner r = NewRunner();
        Coroutine phase = r.Run(Phase);
        r.Run(_ => Loop(r, phase));

        host.RunFrames(10, 0.1f);

        Assert.True(phase.IsDone);
        // The waiter resumes in the same frame in which the awaited sequence ends, not one frame
        // later.
        Assert.Equal(["phase-end@3", "loop-on@3"], r.Marks);

        static IEnumerator Phase(Runner r)
        {
            yield return new WaitForSeconds(0.3f);
            r.Mark("phase-end");
        }

        static IEnumerator Loop(Runner r, Coroutine phase)
        {
            yield return phase;
            r.Mark("loop-on");
        }
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_waits_but_not_real_time_waits()
    {
        HeadlessHost host = CoreTestWorld.Create();
        Runner r = NewRunner();
        r.Run(ScaledWait);
        r.Run(RealWait);
        // Set after both waits have begun, so the scale has to be applied as frames pass and not
        // fixed when a wait starts.
        host.World.Clock.timeScale = 0f;

        host.RunFrames(10, 0.1f);
        Assert.Equal(["real@3"], r.Marks);

        host.World.Clock.timeScale = 1f;
        host.RunFrames(3, 0.1f);
        // The ten frozen frames add nothing to the scaled wait; it needs its full 0.3 second
        // afterwards, so 10 + 3 = 13.
        Assert.Equal(["real@3", "scaled@13"], r.Marks);

        static IEnumerator ScaledWait(Runner r)
        {
            yield return new WaitForSeconds(0.3f);
            r.Mark("scaled");
        }

        static IEnumerator RealWait(Runner r)
        {
            yield return new WaitForSecondsRealtime(0.3f);
            r.Mark("real");
        }
    }

    [Fact]
    public void Switching_the_object_off_mid_wait_ends_the_sequence_for_good()
    {
        HeadlessHost host = CoreTestWorld.Create();
        Runner r = NewRunner();
        Coroutine co = r.Run(Wait);
        host.RunFrames(2, 0.1f);

        // Off and on again with no frame in between: the sequence must end at the switch itself,
        // because by the next frame the object is active again.
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        // Ten frames go well past the 0.5-second wait, so a sequence that had survived would have
        // left its mark.
        host.RunFrames(10, 0.1f);

        Assert.True(co.IsDone);
        Assert.Empty(r.Marks);

        static IEnumerator Wait(Runner r)
        {
            yield return new WaitForSeconds(0.5f);
            r.Mark("woke");
        }
    }

    [Fact]
    public void Disabling_the_behaviour_lets_its_sequences_go_on()
    {
        HeadlessHost host = CoreTestWorld.Create();
        Runner r = NewRunner();
        r.Run(Wait);

        // Unlike SetActive(false) on the object, this leaves running sequences alone, and the wait
        // ends in frame 3 as usual.
        r.enabled = false;
        host.RunFrames(5, 0.1f);

        Assert.Equal(["woke@3"], r.Marks);

        static IEnumerator Wait(Runner r)
        {
            yield return new WaitForSeconds(0.3f);
            r.Mark("woke");
        }
    }

    [Fact]
    public void Destroying_the_object_ends_its_sequences_and_a_waiter_on_them_goes_on()
    {
        HeadlessHost host = CoreTestWorld.Create();
        Runner doomed = NewRunner("Doomed");
        Runner watcher = NewRunner("Watcher");
        Coroutine co = doomed.Run(Wait);
        watcher.Run(_ => WaitFor(watcher, co));
        host.RunFrame(0.1f);

        GameObject.Destroy(doomed.gameObject);
        host.RunFrames(10, 0.1f);

        Assert.Empty(doomed.Marks);
        // The object is destroyed after frame 1 and the waiter goes on in frame 3, ahead of frame
        // 5 where the 0.5-second wait would have ended. An awaited sequence that is cut short
        // counts as finished, so its waiter does not hang.
        Assert.Equal(["other-ended@3"], watcher.Marks);

        static IEnumerator Wait(Runner r)
        {
            yield return new WaitForSeconds(0.5f);
            r.Mark("woke");
        }

        static IEnumerator WaitFor(Runner r, Coroutine other)
        {
            yield return other;
            r.Mark("other-ended");
        }
    }

    [Fact]
    public void StopCoroutine_ends_one_sequence_and_leaves_the_others()
    {
        HeadlessHost host = CoreTestWorld.Create();
        Runner r = NewRunner();
        Coroutine a = r.Run(_ => Tick(r, "a"));
        r.Run(_ => Tick(r, "b"));
        host.RunFrame();

        r.StopCoroutine(a);
        host.RunFrame();

        // Both tick in frame 1, in the order they were started; after the stop only "b" reaches
        // frame 2.
        Assert.Equal(["a@1", "b@1", "b@2"], r.Marks);

        static IEnumerator Tick(Runner r, string name)
        {
            while (true)
            {
                yield return null;
                r.Mark(name);
            }
        }
    }

    [Fact]
    public void A_sequence_cannot_start_on_a_switched_off_object()
    {
        CoreTestWorld.Create();
        Runner r = NewRunner();
        r.gameObject.SetActive(false);

        // Still returns a coroutine, already done, so callers can test or await it without a null
        // check. The body does not run even up to its first yield.
        Coroutine co = r.Run(_ => Never(r));

        Assert.True(co.IsDone);
        Assert.Empty(r.Marks);

        static IEnumerator Never(Runner r)
        {
            r.Mark("ran");
            yield break;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sequences_nested_three_deep_go_back_out_in_order_and_a_stop_ends_the_innermost_first(bool stop)
    {
        HeadlessHost host = CoreTestWorld.Create();
        Runner r = NewRunner();
        Coroutine co = r.Run(_ => Level(r, 1));
        host.RunFrames(1);
        // Stops after frame 1, while the innermost level waits at its second null and the two
        // outer levels wait on their nested sequences.
        if (stop) r.StopCoroutine(co);
        host.RunFrames(4);

        string[] entered = ["in1@0", "in2@0", "in3@0", "deep@1"];
        // Without a stop, level 3 ends in frame 2 and level 2 goes on and ends in that same frame.
        // Level 1 resumes then too, but waits one more null, so it ends in frame 3. With a stop
        // the finally blocks run at once, still in frame 1, and no "out" mark appears.
        Assert.Equal(stop
            ? [.. entered, "finally3@1", "finally2@1", "finally1@1"]
            : [.. entered, "finally3@2", "out2@2", "finally2@2", "out1@3", "finally1@3"], r.Marks);

        static IEnumerator Level(Runner r, int depth)
        {
            r.Mark($"in{depth}");
            // The finally below runs both on a normal end and when a stop disposes the sequence,
            // which makes the unwinding order visible in both cases.
            try
            {
                if (depth < 3) yield return Level(r, depth + 1);
                else
                {
                    yield return null;
                    r.Mark("deep");
                    yield return null;
                }
                if (depth == 1) yield return null;
                if (depth < 3) r.Mark($"out{depth}");
            }
            finally { r.Mark($"finally{depth}"); }
        }
    }
}
