using System.Text.RegularExpressions;

namespace Zindle.Game.Tests.Data;

/// <summary>
/// Checks the built-in tables against the game's content rules: bots in country groups with names that read on
/// screen, a ladder of seven tiers of five grades, twelve models with unlock words that match their rule. Read
/// from the texts, not the shared arrays.
/// </summary>
public partial class ContentTableLintTests
{
    private static T[] Read<T>(string json, Func<string, T[]> fromJson) => fromJson("{\"Items\":" + json + "}");

    private static readonly CarInfoItem[] Bots = Read(CarInfoItem.jsonContent, CarInfoItem.FromJson);
    private static readonly CarLevelItem[] Ladder = Read(CarLevelItem.jsonContent, CarLevelItem.FromJson);
    private static readonly CarUnlockItem[] Unlocks = Read(CarUnlockItem.jsonContent, CarUnlockItem.FromJson);

    [GeneratedRegex("^[A-Za-z #.=?]{2,16}$")]
    private static partial Regex BotName();

    [Fact]
    public void BotRowsComeInCountryGroupsInOrder()
    {
        var expected = new List<(int Country, int Rows)> { (1, 215) };
        expected.AddRange(new[] { 7, 30, 31, 32, 33, 34, 39, 41, 44, 49, 52, 54, 55, 56, 61, 81 }.Select(c => (c, 8)));
        expected.AddRange(new[] { 82, 86, 98, 213, 225, 226, 233, 234, 351, 385, 387, 504, 506, 598 }.Select(c => (c, 7)));

        // Runs of equal codes: a code split into two runs would show up as an extra group.
        var runs = new List<(int Country, int Rows)>();
        foreach (CarInfoItem bot in Bots)
        {
            if (runs.Count > 0 && runs[^1].Country == bot.Country) runs[^1] = (bot.Country, runs[^1].Rows + 1);
            else runs.Add((bot.Country, 1));
        }

        Assert.Equal(expected, runs);
    }

    [Fact]
    public void BotNamesFollowTheNameRule()
    {
        Assert.All(Bots, b => Assert.Matches(BotName(), b.Name));
        Assert.Equal(235, Bots.Select(b => b.Name).Distinct(StringComparer.Ordinal).Count());
        Assert.All(Bots, b => Assert.False(b.isPlayer));
    }

    [GeneratedRegex("[A-Za-z]{2}")]
    private static partial Regex TwoLettersInARow();

    [Fact]
    public void BotNamesReadAsNamesOnScreen()
    {
        // A question mark over a car reads as a glyph the font lacks, and signs alone read as nothing.
        Assert.All(Bots, b => Assert.DoesNotContain('?', b.Name));
        Assert.All(Bots, b => Assert.Matches(TwoLettersInARow(), b.Name));
        Assert.All(Bots, b => Assert.Equal(b.Name.Trim(), b.Name));
    }

    [Fact]
    public void NoNameRepeatsWithinACountry()
    {
        Assert.All(Bots.GroupBy(b => b.Country), g => Assert.Equal(g.Count(), g.Select(b => b.Name).Distinct().Count()));
    }

    [Fact]
    public void LadderHasSevenTiersOfFiveGradesInOrder()
    {
        string[] tiers = ["Copper ", "Silver ", "Gold ", "Platinum", "Diamond ", "Master ", "Challenger"];
        string[] fonts = ["218,129,111", "125,130,139", "235,181,51", "51,203,198", "44,142,244", "176,99,249", "255,210,0"];

        Assert.Equal(Enumerable.Range(1, 35), Ladder.Select(l => l.id));
        Assert.All(Ladder, l =>
        {
            int tier = (l.id - 1) / 5;
            Assert.Equal(tier + 1, l.icon);
            Assert.Equal(tiers[tier] + (5 - (l.id - 1) % 5), l.grade);
            Assert.Equal(l.id % 5 == 1 && l.id > 1 ? 1 : 0, l.upgrade);
            Assert.Equal(0.1f + 0.02f * (l.id - 1), l.aiprobability, 0.0001f);
            Assert.Equal(fonts[tier], l.font);
            Assert.Equal("255,255,255", l.outline);
        });
    }

    [Fact]
    public void UnlocksListTwelveModelsWhoseWordsMatchTheirRule()
    {
        Assert.Equal(Enumerable.Range(1, 12), Unlocks.Select(u => u.id));
        Assert.Equal(12, Unlocks.Select(u => u.name).Distinct().Count());
        Assert.All(Unlocks, u => Assert.Equal(u.unlocktype switch
        {
            0 => "",
            1 => $"Kill {u.condition} in total",
            2 => $"Win {u.condition} times",
            3 => $"Reach {Ladder[u.condition - 1].grade.ToLowerInvariant()}",
            _ => "unknown unlock type",
        }, u.statement));
    }

    [Fact]
    public void FreeModelsCarryANullThresholdThatReadsAsZero()
    {
        Assert.Equal(2, Regex.Matches(CarUnlockItem.jsonContent, "\"condition\":null").Count);
        Assert.Equal(new[] { (1, 0), (2, 0) }, Unlocks.Where(u => u.unlocktype == 0).Select(u => (u.id, u.condition)));
    }
}
