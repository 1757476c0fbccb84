/*
 * Checks that the country codes used by bots lead to flag pictures. The codes are pulled out of
 * the bot table's JSON text by a regex, then followed through CarFlagSprites to a registered
 * sprite. The other tests compare the built-in code table with the asset folder and exercise its
 * parser on small texts.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Zindle.Engine;

namespace Zindle.Game.Tests.Content;

public partial class FlagSpriteTests
{
    [GeneratedRegex("\"Country\":(\\d+)")]
    private static partial Regex CountryField();

    /// <summary>
    /// The compiler fills in the path of this source file when the argument is omitted. Three
    /// levels up is the root, so moving the file to another depth breaks the lookup.
    /// </summary>
    private static string RepositoryRoot([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));

    public static TheoryData<int> BotCountries =>
        new(CountryField().Matches(BotIdentityTable.Json).Select(m => int.Parse(m.Groups[1].Value)).Distinct().Order());

    [Theory]
    [MemberData(nameof(BotCountries))]
    public void Every_country_of_the_bot_table_has_a_flag_picture(int code)
    {
        GameContent.Register();
        Sprite sprite = Resources.LoadSprite(CarFlagSprites.SpritePath(code)) ?? throw new Xunit.Sdk.XunitException("no flag for " + code);
        // Single also fails when a code is listed twice.
        string iso = CarFlagSprites.BuiltIn.Single(r => r.code == code).iso;
        Assert.Equal(Path.Combine(CarFlagSprites.FlagsFolder, iso + ".png"), sprite.imagePath);
        Assert.True(sprite.size.X > 0 && sprite.size.Y > 0);
    }

    [Fact]
    public void The_built_in_table_matches_the_assets_and_every_picture_is_there()
    {
        string flags = Path.Combine(RepositoryRoot(), "assets", "flags");
        List<(int code, string iso)> table = CarFlagSprites.Parse(File.ReadAllText(Path.Combine(flags, "calling-codes.tsv")));
        // Both sides are sorted by code, so row order does not matter.
        Assert.Equal(CarFlagSprites.BuiltIn.OrderBy(r => r.code), table.OrderBy(r => r.code));
        Assert.All(table, r => Assert.True(File.Exists(Path.Combine(flags, r.iso + ".png")), r.iso));
    }

    /// <summary>
    /// Blank lines and CRLF add no rows, the row for 7 is dropped for its empty iso, and CN must
    /// come out as cn.
    /// </summary>
    [Theory]
    [InlineData("calling_code\tiso\tcountry\n1\tus\tUnited States\n86\tCN\tChina\n", 2)]
    [InlineData("calling_code\tiso\tcountry\r\n44\tgb\tUnited Kingdom\r\n\r\n", 1)]
    [InlineData("calling_code\tiso\n", 0)]
    [InlineData("x\ty\n7\t\tnobody\n", 0)]
    public void The_table_reader_takes_code_and_country_from_each_row(string text, int rows)
    {
        List<(int code, string iso)> parsed = CarFlagSprites.Parse(text);
        Assert.Equal(rows, parsed.Count);
        Assert.All(parsed, r => Assert.Equal(r.iso.ToLowerInvariant(), r.iso));
    }
}
