/*
 * Pins down how table JSON becomes rows: which keys are read, what missing or null values turn
 * into, and what happens to text that cannot be read. Some tests go through the FromJson method of
 * a row type, others call TableJson.Parse to see the error text as well. Bad input is expected to
 * give an empty array and a reason, not an exception.
 */
namespace Zindle.Game.Tests.Data;

public class TableJsonTests
{
    /// <summary>
    /// Goes past FromJson, which returns only the rows, so that a test can check the reason too.
    /// </summary>
    private static CarUnlockItem[] Parse(string json, out string? error) =>
        TableJson.Parse<CarUnlockItem.Wrapper, CarUnlockItem>(json, w => w.Items, out error);

    [Fact]
    public void KeysMatchFieldNamesExactly()
    {
        CarInfoItem[] rows = CarInfoItem.FromJson("""{"Items":[{"name":"lower","COUNTRY":7},{"Name":"Exact","Country":44}]}""");

        // A key in the wrong case counts as unknown: the row is still kept, but its fields stay at
        // their defaults.
        Assert.Equal(("", 0), (rows[0].Name, rows[0].Country));
        Assert.Equal(("Exact", 44), (rows[1].Name, rows[1].Country));
    }

    [Fact]
    public void NullNumbersReadAsZeroAndNullTextAsEmpty()
    {
        CarLevelItem[] rows = CarLevelItem.FromJson("""{"Items":[{"id":null,"icon":null,"aiprobability":null,"grade":null,"font":"1,2,3"}]}""");

        CarLevelItem r = Assert.Single(rows);
        Assert.Equal((0, 0, 0f, "", "1,2,3"), (r.id, r.icon, r.aiprobability, r.grade, r.font));
    }

    [Fact]
    public void MissingKeysKeepDefaultsAndUnknownKeysAreIgnored()
    {
        CarUnlockItem r = Assert.Single(Parse("""{"Items":[{"id":3,"colour":"red"}]}""", out string? error));

        Assert.Null(error);
        Assert.Equal((3, 0, 0, "", ""), (r.id, r.unlocktype, r.condition, r.statement, r.name));
    }

    [Fact]
    public void KillStateIsNotReadFromText()
    {
        CarInfoItem r = Assert.Single(CarInfoItem.FromJson("""{"Items":[{"Name":"A","killed":9,"lastUpdateKillTime":"2030-01-01T00:00:00"}]}"""));

        Assert.Equal((0, DateTime.MinValue), (r.killed, r.lastUpdateKillTime));
    }

    /// <summary>
    /// The cases cover text cut short, a word or a fraction where an int belongs, an object in
    /// place of the array, an array without its wrapper, a trailing comma, and text that is no
    /// JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"Items":[{"id":1,""")]
    [InlineData("""{"Items":[{"id":"one"}]}""")]
    [InlineData("""{"Items":[{"id":1.5}]}""")]
    [InlineData("""{"Items":{"id":1}}""")]
    [InlineData("""[{"id":1}]""")]
    [InlineData("""{"Items":[{"id":1},]}""")]
    [InlineData("")]
    [InlineData("not json")]
    public void UnreadableTextGivesAnEmptyTableAndAReason(string json)
    {
        CarUnlockItem[] rows = Parse(json, out string? error);

        Assert.Empty(rows);
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.Empty(CarUnlockItem.FromJson(json));
    }

    [Theory]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("""{"Items":null}""")]
    public void TextWithoutRowsGivesAnEmptyTableAndAReason(string json)
    {
        Assert.Empty(Parse(json, out string? error));
        // This text is valid JSON, so the reason is the parser's own fixed message and can be
        // compared in full.
        Assert.Equal("no \"Items\" array", error);
    }

    [Fact]
    public void NullRowsAreDroppedAndReported()
    {
        CarUnlockItem[] rows = Parse("""{"Items":[{"id":1},null,{"id":2}]}""", out string? error);

        // The good rows keep their order. An error can therefore come with usable rows, and does
        // not by itself mean an empty table.
        Assert.Equal(new[] { 1, 2 }, rows.Select(r => r.id));
        Assert.NotNull(error);
    }
}
