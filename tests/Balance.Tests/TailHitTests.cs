using Zindle.Game;

namespace Zindle.Balance.Tests;

/// <summary>
/// A hit at the tail shoves the human player's car towards the rim: with room ahead it answers and stays on,
/// with almost none it is carried over the edge.
/// </summary>
public class TailHitTests
{
    [Theory]
    // Island ahead of the car along the shove, and the share of the staged hits it must stay on after.
    [InlineData(0.5f, 0.0, 0.34)]
    [InlineData(4f, 0.7, 1.0)]
    [InlineData(6f, 0.7, 1.0)]
    public void The_human_player_stays_on_after_a_tail_hit_when_the_island_ahead_allows(float room, double least, double most)
    {
        int level = LevelBuilder.IndexOf("Harbor");
        var stayed = new List<string>();
        int on = 0, played = 0;
        for (int seed = 1; seed <= 5; seed++)
        {
            var plan = new RoundPlan(0, RoundPlan.SeedOf(seed, 7), level, Drill.Tail, 1, "human");
            Drill.Outcome o = LabRound.Within(plan, (host, player) => Drill.PlayTail(host, player, new Random(seed), room));
            // Now and then the rammer comes in at a slant and misses; that trial is not played.
            if (!o.Hit) continue;
            played++;
            if (!o.PlayerFell) on++;
            stayed.Add($"seed {seed}: {(o.PlayerFell ? "fell" : "stayed on")} after {o.Seconds:0.00} s");
        }
        Assert.True(played >= 4, $"{room} units ahead: only {played} of 5 rams touched the car");
        double share = (double)on / played;
        Assert.True(share >= least && share <= most, $"{room} units ahead: {string.Join(", ", stayed)}");
    }
}
