/*
 * Compares what GradeText returns with the rows of the level and unlock tables. For English the
 * expected text is the table's own, row by row. For German it is a handful of literals, which must
 * follow any change to those rows or words.
 */
namespace Zindle.Game.Tests.Languages;

/// <summary>Grades and unlock rules read from the string table: English exactly as the tables write them, German from its own words.</summary>
public class GradeTextTests
{
    [Fact]
    public void In_English_every_grade_and_every_unlock_rule_reads_as_the_tables_write_it()
    {
        foreach (CarLevelItem level in CarLevelItem.items)
            Assert.Equal(level.grade, GradeText.In(level.grade, Language.English));
        // Rows of unlocktype 0 are left out, and the check that some remain keeps the loop from
        // passing with nothing compared.
        List<CarUnlockItem> ruled = CarUnlockItem.items.Where(e => e.unlocktype != 0).ToList();
        Assert.NotEmpty(ruled);
        foreach (CarUnlockItem e in ruled)
            Assert.Equal(e.statement, GradeText.Rule(e, Language.English));
    }

    [Theory]
    [InlineData("Gold 5", "Gold 5")]
    [InlineData("Copper 1", "Kupfer 1")]
    [InlineData("Platinum3", "Platin 3")]
    [InlineData("Challenger1", "Herausforderer 1")]
    public void In_German_a_grade_takes_the_German_tier_and_a_space_before_its_number(string grade, string german) =>
        Assert.Equal(german, GradeText.In(grade, Language.German));

    [Fact]
    public void In_German_each_kind_of_unlock_rule_is_written_in_German()
    {
        // First throws when no row has the type, so a kind that vanished fails here.
        string Rule(int type) => GradeText.Rule(CarUnlockItem.items.First(e => e.unlocktype == type), Language.German);
        Assert.Equal("Insgesamt 50 Kills", Rule(1));
        Assert.Equal("10 Siege", Rule(2));
        Assert.Equal("Gold 5 erreichen", Rule(3));
    }
}
