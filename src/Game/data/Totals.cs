namespace Zindle.Game;

/// <summary>Adding to a total of the profile: it stops at the largest integer instead of wrapping to a negative one.</summary>
public static class Totals
{
    public static int Add(int total, int amount) => (int)Math.Clamp((long)total + amount, int.MinValue, int.MaxValue);
}
