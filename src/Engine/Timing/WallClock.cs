namespace Zindle.Engine;

/// <summary>
/// The local time of day a world reads: the one place that asks the system for it. A repeatable run (seeded,
/// headless, scripted, replayed) reads the local time at its start plus its game time instead, so stamps and
/// throttles measured in local time repeat with the seed and the input.
/// </summary>
public sealed class WallClock
{
#pragma warning disable RS0030 // the one reader of the machine's clock
    private static readonly WallClock SystemClock = new(() => TimeProvider.System.GetLocalNow().DateTime);
#pragma warning restore RS0030

    private readonly Func<DateTime> source;
    private readonly Lock stampLock = new();
    private long lastStamp = DateTime.MinValue.Ticks;

    private WallClock(Func<DateTime> source) => this.source = source;

    /// <summary>The machine's clock.</summary>
    public static WallClock System => SystemClock;

    /// <summary>Local time <paramref name="localStart"/> plus the unscaled seconds of <paramref name="game"/>.</summary>
    public static WallClock FollowingGame(Clock game, DateTime localStart)
    {
        ArgumentNullException.ThrowIfNull(game);
        DateTime start = DateTime.SpecifyKind(localStart, DateTimeKind.Local);
        return new WallClock(() => start.AddTicks((long)Math.Round(game.unscaledTime * TimeSpan.TicksPerSecond)));
    }

    /// <summary>A clock that answers whatever <paramref name="now"/> says, for tests and tools.</summary>
    public static WallClock From(Func<DateTime> now)
    {
        ArgumentNullException.ThrowIfNull(now);
        return new WallClock(() => DateTime.SpecifyKind(now(), DateTimeKind.Local));
    }

    /// <summary>The clock of the world running on this thread, else the machine's.</summary>
    public static WallClock Current => World.Current?.WallClock ?? SystemClock;

    /// <summary>The local time now.</summary>
    public DateTime Now => DateTime.SpecifyKind(source(), DateTimeKind.Local);

    public DateTime UtcNow => Now.ToUniversalTime();

    /// <summary>
    /// The local time now, but always later than every stamp this clock gave before, so that the earlier of two
    /// events stays earlier within one clock tick, in one frame or across a step back of the clock.
    /// </summary>
    public DateTime Stamp()
    {
        lock (stampLock)
        {
            lastStamp = NextStamp(Now.Ticks, lastStamp);
            return new DateTime(lastStamp, DateTimeKind.Local);
        }
    }

    internal static long NextStamp(long nowTicks, long lastTicks) => nowTicks > lastTicks ? nowTicks : lastTicks + 1;
}
