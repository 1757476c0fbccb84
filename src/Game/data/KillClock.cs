namespace Zindle.Game;

/// <summary>
/// Local time stamps for kill counts that never repeat or run backwards, so the earlier of two equal
/// counts stays earlier even within one clock tick or across a clock step back.
/// </summary>
internal static class KillClock
{
    private static long lastTicks = DateTime.MinValue.Ticks;

    public static DateTime Stamp()
    {
        while (true)
        {
            long last = Interlocked.Read(ref lastTicks);
            long next = Next(DateTime.Now.Ticks, last);
            if (Interlocked.CompareExchange(ref lastTicks, next, last) == last) return new DateTime(next, DateTimeKind.Local);
        }
    }

    internal static long Next(long nowTicks, long lastTicks) => nowTicks > lastTicks ? nowTicks : lastTicks + 1;
}
