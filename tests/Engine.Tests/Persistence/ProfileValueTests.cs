/*
 * Checks how Preferences treats a profile that is valid JSON but holds values of the wrong type,
 * duplicate keys or unknown members. Each test writes the file by hand, opens it, and compares
 * what the getters return. Most then set a value to force a rewrite, and look at the new file and
 * at any copy kept aside.
 */
using System.Text.Json.Nodes;

namespace Zindle.Engine.Tests.Persistence;

/// <summary>A value of the profile that does not read costs only itself.</summary>
public sealed class ProfileValueTests : IDisposable
{
    private readonly ScratchFolder folder = new();
    private readonly ReportLog reports = new();

    public void Dispose() => folder.Dispose();

    private string FilePath => folder.File("prefs.json");

    /// <summary>
    /// Besides other JSON types, the rows hold a fraction and two whole numbers outside the range
    /// of int: 4294967296 is 2^32, which would wrap to 0 if cut to 32 bits, and -2147483649 is one
    /// below int.MinValue.
    /// </summary>
    [Theory]
    [InlineData("\"forty\"")]
    [InlineData("1.5")]
    [InlineData("null")]
    [InlineData("4294967296")]
    [InlineData("-2147483649")]
    [InlineData("true")]
    [InlineData("[3]")]
    [InlineData("{\"n\": 3}")]
    public void A_wrong_typed_number_takes_its_default_alone_and_the_original_is_kept_before_the_rewrite(string bad)
    {
        // The bad value stands between two good ones, so a reader that stopped at it would lose
        // coinCount and the strings.
        string original = $"{{\"ints\": {{\"killCount\": 40, \"winCount\": {bad}, \"coinCount\": 7}}, \"strings\": {{\"playerName\": \"Zed\"}}}}";
        File.WriteAllText(FilePath, original);

        Preferences p = Preferences.Open(FilePath, reports.Reporter);

        Assert.Equal(40, p.GetInt("killCount"));
        Assert.Equal(7, p.GetInt("coinCount"));
        Assert.Equal("Zed", p.GetString("playerName"));
        // A default of -1 shows that the caller's default is returned, not a 0 left from a failed
        // conversion.
        Assert.Equal(-1, p.GetInt("winCount", -1));
        // Changes an unrelated key to force a rewrite, which would otherwise lose the bad value
        // for good; the copy must hold the whole original text.
        p.SetInt("scenesIndex", 2);
        string aside = Assert.Single(folder.Names("prefs.json.corrupt-"));
        Assert.Equal(original, File.ReadAllText(folder.File(aside)));
        Assert.Contains(reports.Lines, l => l.Contains(aside, StringComparison.Ordinal));
        Preferences again = Preferences.Open(FilePath, reports.Reporter);
        Assert.Equal(40, again.GetInt("killCount"));
        Assert.Equal(2, again.GetInt("scenesIndex"));
    }

    [Theory]
    [InlineData("5")]
    [InlineData("null")]
    [InlineData("[\"Zed\"]")]
    public void A_wrong_typed_text_takes_its_default_alone(string bad)
    {
        // The bad text comes before a good one in the same group, so uid also shows that reading
        // goes on after it.
        File.WriteAllText(FilePath, $"{{\"ints\": {{\"killCount\": 40}}, \"strings\": {{\"playerName\": {bad}, \"uid\": \"u-1\"}}}}");

        Preferences p = Preferences.Open(FilePath, reports.Reporter);

        Assert.Equal(40, p.GetInt("killCount"));
        Assert.Equal("u-1", p.GetString("uid"));
        Assert.Equal("dflt", p.GetString("playerName", "dflt"));
    }

    [Fact]
    public void A_duplicate_key_opens_with_its_last_value()
    {
        const string original = "{\"ints\": {\"killCount\": 40, \"killCount\": 41, \"winCount\": 3}}";
        File.WriteAllText(FilePath, original);

        Preferences p = Preferences.Open(FilePath, reports.Reporter);
        // The rewrite can keep only one of the two killCount entries, so the original is expected
        // aside even though every value was readable.
        p.SetInt("winCount", 4);

        Assert.Equal(41, p.GetInt("killCount"));
        string aside = Assert.Single(folder.Names("prefs.json.corrupt-"));
        Assert.Equal(original, File.ReadAllText(folder.File(aside)));
        Assert.Equal(41, Preferences.Open(FilePath).GetInt("killCount"));
    }

    [Fact]
    public void Members_the_store_does_not_know_are_written_back_as_they_were()
    {
        // "cloud" and "note" lie outside the two groups the getters read, and hold nested, null
        // and plain values to carry over.
        File.WriteAllText(FilePath, "{\"ints\": {\"killCount\": 1}, \"strings\": {}, \"cloud\": {\"slot\": 3, \"tags\": [\"a\", null]}, \"note\": \"hi\"}");

        Preferences.Open(FilePath, reports.Reporter).SetInt("killCount", 2);

        JsonObject written = DamagedFileTests.Read(FilePath);
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse("{\"slot\": 3, \"tags\": [\"a\", null]}"), written["cloud"]));
        Assert.Equal("hi", (string?)written["note"]);
        Assert.Equal(2, (int?)written["ints"]!["killCount"]);
        // An unknown member is not damage, so no copy is made.
        Assert.Empty(folder.Names("prefs.json.corrupt-"));
    }
}
