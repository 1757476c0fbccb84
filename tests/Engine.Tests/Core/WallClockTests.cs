/*
 * Checks that a world's wall clock reads its configured start plus the time its frames have run,
 * and that stamps strictly increase. The world tests step a HeadlessHost and then read the clock;
 * the stamp tests drive a WallClock from a hand-set time or call the NextStamp arithmetic
 * directly. World.Current is shared static state, so the last test clears it before asking which
 * clock answers.
 */
using Zindle.Engine;

namespace Zindle.Engine.Tests.Core;

public class WallClockTests
{
    /// <summary>
    /// One second before midnight, so the 1.5 seconds run below also carry the reading over into
    /// the next day.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 1, 23, 59, 59, DateTimeKind.Local);

    [Fact]
    public void A_repeatable_world_reads_its_start_plus_game_time_and_stands_outside_the_machine_clock()
    {
        var host = new HeadlessHost(new World(new AppInfo { localTimeAtStart = Start }));
        Assert.Equal(Start, host.World.WallClock.Now);

        // 90 steps of 1/60 s make 1.5 s; a float step is not exact, hence the small tolerance
        // below.
        host.RunFrames(90, 1f / 60f);

        DateTime now = host.World.WallClock.Now;
        Assert.Equal(Start.AddSeconds(1.5), now, TimeSpan.FromMilliseconds(0.01));
        Assert.Equal(DateTimeKind.Local, now.Kind);
        Assert.Same(host.World.WallClock, WallClock.Current);
    }

    [Fact]
    public void Time_held_under_an_overlay_still_passes_on_the_wall()
    {
        // Local time is a wall's time: a paused game does not stop it.
        var host = new HeadlessHost(new World(new AppInfo { localTimeAtStart = Start }));
        host.World.Clock.timeScale = 0f;
        host.RunFrames(60, 1f / 60f);
        Assert.Equal(Start.AddSeconds(1), host.World.WallClock.Now, TimeSpan.FromMilliseconds(0.01));
    }

    [Fact]
    public void Stamps_in_one_tick_or_after_a_step_back_still_run_forward()
    {
        DateTime now = Start;
        // The lambda captures the variable, not its value, so each later assignment to it moves
        // the clock.
        WallClock clock = WallClock.From(() => now);
        DateTime a = clock.Stamp();
        DateTime b = clock.Stamp();
        now = Start.AddSeconds(-5);
        DateTime c = clock.Stamp();
        now = Start.AddSeconds(1);
        DateTime d = clock.Stamp();

        Assert.Equal(Start, a);
        // b falls in a's tick and c after a step back, so each is one tick past the stamp before;
        // d is ahead and taken as read.
        Assert.Equal([a.AddTicks(1), a.AddTicks(2), Start.AddSeconds(1)], new[] { b, c, d });
    }

    [Theory]
    [InlineData(100, 50, 100)] // clock ahead: take it
    [InlineData(100, 100, 101)] // same tick: one past the last stamp
    [InlineData(90, 100, 101)] // clock stepped back: still after the last stamp
    public void Stamps_never_repeat_or_run_back(long now, long last, long next)
    {
        Assert.Equal(next, WallClock.NextStamp(now, last));
    }

    [Fact]
    public void Outside_any_world_the_machine_clock_answers()
    {
        World.Current = null;
        Assert.Same(WallClock.System, WallClock.Current);
        Assert.InRange(WallClock.System.Now, new DateTime(2020, 1, 1), new DateTime(2200, 1, 1));
    }
}
