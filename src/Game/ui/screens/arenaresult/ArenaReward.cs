namespace Zindle.Game;

/// <summary>The coins an arena round pays: 10 for each kill and 20 more for a place in the top three.</summary>
public static class ArenaReward
{
    public const int PerKill = 10;
    public const int TopThreeBonus = 20;

    public static int Coins(int kills, int place) => Math.Max(0, kills) * PerKill + (place is >= 1 and <= 3 ? TopThreeBonus : 0);
}
