/*
 * Covers calls scheduled by method name on a behaviour: delay, repetition, cancelling, pausing and
 * loss of the owner. Each test makes the world first, then the behaviour, schedules calls and
 * steps frames of 0.1 second. The frame numbers gathered in Calls show when each call ran, so a
 * 0.3-second delay set at frame 0 shows up as 3.
 */
using Zindle.Engine;

namespace Zindle.Engine.Tests.Core;

public class ScheduledCallTests
{
    private sealed class Scheduled : Behaviour
    {
        public readonly List<int> Calls = [];
        private void Fire() => Calls.Add(world.Clock.frameCount);
        /// <summary>
        /// Negates the frame number so its calls can be told from those of Fire: -2 means Again ran
        /// in frame 2.
        /// </summary>
        public void Again() => Calls.Add(-world.Clock.frameCount);
    }

    private static Scheduled Make() => new GameObject("S").AddComponent<Scheduled>();

    [Fact]
    public void Invoke_calls_a_private_method_by_name_once_after_the_delay()
    {
        HeadlessHost host = CoreTestWorld.Create();
        Scheduled s = Make();

        s.Invoke("Fire", 0.3f);
        Assert.True(s.IsInvoking("Fire"));
        // Runs three frames past the due one, so a second call would show up.
        host.RunFrames(6, 0.1f);

        Assert.Equal([3], s.Calls);
        Assert.False(s.IsInvoking("Fire"));
    }

    [Fact]
    public void CancelInvoke_by_name_drops_only_that_call()
    {
        HeadlessHost host = CoreTestWorld.Create();
        Scheduled s = Make();
        s.Invoke("Fire", 0.2f);
        s.Invoke("Again", 0.2f);

        s.CancelInvoke("Fire");
        host.RunFrames(4, 0.1f);

        Assert.Equal([-2], s.Calls);
    }

    [Fact]
    public void CancelInvoke_without_a_name_drops_every_call_of_the_behaviour()
    {
        HeadlessHost host = CoreTestWorld.Create();
        Scheduled s = Make();
        s.Invoke("Fire", 0.2f);
        s.InvokeRepeating("Again", 0.1f, 0.1f);

        s.CancelInvoke();
        host.RunFrames(4, 0.1f);

        Assert.Empty(s.Calls);
    }

    [Fact]
    public void InvokeRepeating_calls_every_period_until_cancelled()
    {
        HeadlessHost host = CoreTestWorld.Create();
        Scheduled s = Make();

        s.InvokeRepeating("Fire", 0.1f, 0.2f);
        host.RunFrames(6, 0.1f);
        s.CancelInvoke("Fire");
        host.RunFrames(4, 0.1f);

        // The first call comes at 0.1 s, then one every 0.2 s: frames 1, 3 and 5. Frame 7 would be
        // next, but the cancel comes after frame 6.
        Assert.Equal([1, 3, 5], s.Calls);
    }

    [Fact]
    public void Scheduled_calls_wait_on_scaled_time_and_die_with_their_object()
    {
        HeadlessHost host = CoreTestWorld.Create();
        Scheduled paused = Make();
        Scheduled doomed = Make();
        paused.Invoke("Fire", 0.2f);
        doomed.Invoke("Fire", 0.2f);

        host.World.Clock.timeScale = 0f;
        host.RunFrames(5, 0.1f);
        GameObject.Destroy(doomed.gameObject);
        host.World.Clock.timeScale = 1f;
        host.RunFrames(3, 0.1f);

        // Frames 1 to 5 are counted but add no scaled time, so the 0.2-second delay is used up by
        // frames 6 and 7.
        Assert.Equal([7], paused.Calls);
        Assert.Empty(doomed.Calls);
    }

    [Fact]
    public void An_unknown_name_schedules_nothing()
    {
        HeadlessHost host = CoreTestWorld.Create();
        Scheduled s = Make();

        s.Invoke("Missing", 0.1f);
        host.RunFrames(3, 0.1f);

        Assert.False(s.IsInvoking("Missing"));
        Assert.Empty(s.Calls);
    }
}
