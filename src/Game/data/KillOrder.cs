namespace Zindle.Game;

/// <summary>Scoreboard order: more kills first; on equal kills whoever reached the count first.</summary>
public static class KillOrder
{
    public static int Compare(CarInfoItem? a, CarInfoItem? b)
    {
        if (ReferenceEquals(a, b)) return 0;
        if (a == null) return 1;
        if (b == null) return -1;
        if (a.killed != b.killed) return b.killed.CompareTo(a.killed);
        return a.lastUpdateKillTime.CompareTo(b.lastUpdateKillTime);
    }
}
