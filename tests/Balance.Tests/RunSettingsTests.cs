/*
 * Checks how RunSettings turns text into grades, levels, players and shards, and how Plans divides
 * a run's rounds among its shards. Each test calls the parsers or Plans directly and shares no
 * state with the others.
 */
namespace Zindle.Balance.Tests;

public class RunSettingsTests
{
    [Theory]
    [InlineData("1..35", 35, 1, 35)]
    [InlineData("7", 1, 7, 7)]
    [InlineData("1, 5,10..12,5", 5, 1, 12)]
    public void Grades_read_as_ranges_and_lists(string text, int count, int first, int last)
    {
        // A grade named twice counts once: "1, 5,10..12,5" gives 1, 5, 10, 11 and 12, so five
        // grades.
        int[] g = RunSettings.ParseGrades(text);
        Assert.Equal((count, first, last), (g.Length, g[0], g[^1]));
    }

    [Theory]
    [InlineData("grades", "0..3", "outside 1..35")]
    [InlineData("grades", "9..2", "backwards")]
    [InlineData("grades", "x", "not a whole number")]
    [InlineData("levels", "Moon", "Lagoon, Harbor, Caldera, Cinder")]
    [InlineData("players", "idle,pro", "unknown player kind 'pro'")]
    [InlineData("shard", "3/2", "not a shard")]
    [InlineData("shard", "0/2", "not a shard")]
    public void Bad_values_are_refused_with_a_reason(string what, string text, string reason)
    {
        // Wrapped in an Action so that the parser throws inside Assert.Throws, which accepts
        // FormatException itself and no subclass.
        Action parse = what switch
        {
            "grades" => () => RunSettings.ParseGrades(text),
            "levels" => () => RunSettings.ParseLevels(text),
            "players" => () => RunSettings.ParsePlayers(text),
            _ => () => RunSettings.ParseShard(text),
        };
        Assert.Contains(reason, Assert.Throws<FormatException>(parse).Message);
    }

    [Fact]
    public void Shards_split_the_rounds_without_gap_or_overlap_and_keep_each_round_s_seed()
    {
        // 103 does not divide by 4, so the shards cannot all be the same size.
        var whole = new RunSettings { Rounds = 103, Seed = 5 };
        var parts = Enumerable.Range(1, 4).SelectMany(i => (whole with { Shard = i, Shards = 4 }).Plans()).ToArray();
        // Compared in order, so the shards joined from 1 to 4 must be consecutive blocks.
        Assert.Equal(whole.Plans(), parts);
        Assert.Equal(RunSettings.ParseLevels("cinder,0"), new[] { 3, 0 });
    }
}
