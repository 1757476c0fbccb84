using Zindle.Game;

namespace Zindle.Balance.Tests;

/// <summary>A player who never touches the screen must get a few seconds of the round on every level.</summary>
public class FairStartTests
{
    public const float Floor = 4f;

    public static TheoryData<int> Levels() => [.. Enumerable.Range(0, LevelBuilder.Levels.Length)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void An_idle_player_survives_at_least_four_seconds_after_go(int level)
    {
        var survived = new List<(int seed, int grade, float seconds)>();
        // The quiet first grade and the last, where the computer cars chase most.
        foreach (int grade in new[] { 1, 35 })
            for (int seed = 1; seed <= 3; seed++)
            {
                RoundRow row = LabRound.Run(new RoundPlan(0, RoundPlan.SeedOf(seed, level), level, RoundPlan.Normal, grade, "idle", TimeLimit: Floor + 1f));
                survived.Add((seed, grade, row.Survival));
            }
        Assert.True(survived.All(s => s.seconds >= Floor),
            $"{LevelBuilder.Levels[level].Name}: " + string.Join(", ", survived.Select(s => $"seed {s.seed} grade {s.grade}: {s.seconds:0.00} s")));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_player_starts_where_the_run_along_its_heading_is_longest(int level)
    {
        LevelBuilder.Layout l = LevelBuilder.Levels[level];
        System.Numerics.Vector2 start = LevelBuilder.PlayerStart(l);
        Assert.True(LevelBuilder.Inside(l, start.X, start.Y, l.Start.Clearance - 0.01f));
        float best = LevelBuilder.RunAhead(l, start.X, start.Y);
        // No other start that keeps the same clearance from the rim drives farther before reaching it.
        for (float x = -l.Width; x <= l.Width; x += 0.5f)
            for (float z = -l.Depth; z <= l.Depth; z += 0.5f)
                if (LevelBuilder.Inside(l, x, z, l.Start.Clearance))
                    Assert.True(LevelBuilder.RunAhead(l, x, z) <= best + 0.06f, $"({x}, {z}) runs {LevelBuilder.RunAhead(l, x, z):0.00}, the start {best:0.00}");
        // Cars drive 7 units a second, and the island shrinks by a hundredth of its size a second.
        Assert.True(best >= 7f * Floor + 2f, $"{l.Name}: only {best:0.0} units ahead");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Computer_cars_start_on_the_island_apart_and_out_of_the_player_s_lane(int level)
    {
        LevelBuilder.Layout l = LevelBuilder.Levels[level];
        System.Numerics.Vector2[] spawns = LevelBuilder.SpawnPoints(l);
        Assert.Equal(l.Bots, spawns.Length);
        System.Numerics.Vector2 start = LevelBuilder.PlayerStart(l);
        foreach (var p in spawns)
        {
            Assert.True(LevelBuilder.Inside(l, p.X, p.Y, 2f), $"{l.Name}: {p} is near the rim");
            Assert.True(MathF.Abs(p.X - start.X) >= 2.5f, $"{l.Name}: {p} stands in the player's lane");
            Assert.All(spawns.Where(q => q != p), q => Assert.True(System.Numerics.Vector2.Distance(p, q) >= 3f, $"{l.Name}: {p} and {q} overlap"));
        }
    }
}
