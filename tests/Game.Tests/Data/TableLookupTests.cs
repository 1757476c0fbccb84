/*
 * Checks the grade and unlock lookups by id, at the ends of their tables and just outside them,
 * and that loading twice keeps the same arrays. xUnit creates a new instance for each case, so the
 * constructor gives every case a current world and loaded tables, while the arrays themselves are
 * static and shared.
 */
namespace Zindle.Game.Tests.Data;

public class TableLookupTests
{
    public TableLookupTests()
    {
        // The identities are the current world's.
        GameTestWorld.Create();
        CarInfoItem.LoadJson();
        CarLevelItem.LoadJson();
        CarUnlockItem.LoadJson();
    }

    [Fact]
    public void SecondLoadKeepsTheFirstArrays()
    {
        (CarInfoItem[], CarLevelItem[], CarUnlockItem[]) first = (CarInfoItem.items, CarLevelItem.items, CarUnlockItem.items);

        CarInfoItem.LoadJson();
        CarLevelItem.LoadJson();
        CarUnlockItem.LoadJson();

        Assert.Same(first.Item1, CarInfoItem.items);
        Assert.Same(first.Item2, CarLevelItem.items);
        Assert.Same(first.Item3, CarUnlockItem.items);
    }

    /// <summary>
    /// Id 16 opens the fourth tier, as (16 - 1) / 5 = 3, and a tier counts down from grade 5. Ids
    /// outside 1 to 35 give null.
    /// </summary>
    [Theory]
    [InlineData(1, "Copper 5")]
    [InlineData(16, "Platinum5")]
    [InlineData(35, "Challenger1")]
    [InlineData(0, null)]
    [InlineData(36, null)]
    [InlineData(-1, null)]
    public void GetCarLevelFindsGradesByNumber(int id, string? grade)
    {
        Assert.Equal(grade, CarLevelItem.GetCarLevel(id)?.grade);
    }

    [Theory]
    [InlineData(1, 30)]
    [InlineData(35, 540)]
    public void LevelScoreGrowsWithTheGrade(int id, int score)
    {
        Assert.Equal(score, CarLevelItem.GetCarLevel(id)!.LevelScore());
    }

    /// <summary>
    /// A missing id answers int.MaxValue, not -1, so callers must test for it before indexing.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Pumbaa")]
    [InlineData(12, 11, "Wulfgar")]
    [InlineData(13, int.MaxValue, null)]
    [InlineData(0, int.MaxValue, null)]
    public void UnlockLookupAnswersIndexOrNone(int id, int index, string? name)
    {
        Assert.Equal(index, CarUnlockItem.GetCarUnlockItemIndex(id));
        Assert.Equal(name, CarUnlockItem.GetCarUnlockItem(id)?.name);
    }
}
