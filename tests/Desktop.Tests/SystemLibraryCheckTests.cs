/*
 * Checks that SystemLibraryCheck.Problem names the needed version for a glibc below 2.35 and
 * returns null from 2.35 on, and that it finds no problem on the machine running the tests.
 */
namespace Zindle.Desktop.Tests;

public class SystemLibraryCheckTests
{
    [Theory]
    [InlineData("2.31", true)]
    [InlineData("2.34", true)]
    [InlineData("2.35", false)]
    [InlineData("2.41", false)]
    public void A_glibc_older_than_the_window_library_needs_is_named_before_the_window_opens(string have, bool refused)
    {
        string? problem = SystemLibraryCheck.Problem(Version.Parse(have));
        Assert.Equal(refused, problem != null);
        if (refused) Assert.Contains($"needs glibc 2.35 or newer", problem);
    }

    [Fact]
    public void This_machine_can_open_the_window() => Assert.Null(SystemLibraryCheck.Problem());
}
