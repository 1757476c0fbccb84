/*
 * Starts the built program through dotnet as a separate process and judges it by its exit code and
 * printed output alone. ZindleProgram.Locate supplies the path, quoted so that spaces in it
 * survive, and each run gets a limit of one minute.
 */
namespace Zindle.Desktop.Tests;

/// <summary>A wrong command line gets one line in our words, a pointer to --help and exit code 2; --help lists the exit codes.</summary>
public class CommandLineTests
{
    /// <summary>
    /// The last row is well formed by itself and is refused for the option it lacks; the simulate
    /// row shows that a subcommand reports errors in the same form.
    /// </summary>
    [Theory]
    [InlineData("--seed x", "zindle: --seed takes a whole number, not 'x'.")]
    [InlineData("--frames abc", "zindle: --frames takes a whole number, not 'abc'.")]
    [InlineData("--ad-fail-rate lots", "zindle: --ad-fail-rate takes a number, not 'lots'.")]
    [InlineData("--bogus", "zindle: Unrecognized command or argument '--bogus'.")]
    [InlineData("simulate --rounds q --out /tmp/never", "zindle: --rounds takes a whole number, not 'q'.")]
    [InlineData("--frame-stats 5", "zindle: --frame-stats measures a scripted round or a scene: add --autoplay or --scene NAME.")]
    public void A_usage_error_is_one_short_line_and_exit_code_2(string args, string line)
    {
        (int code, string output) = ZindleProgram.Run("dotnet", $"\"{ZindleProgram.Locate()}\" {args}", new Dictionary<string, string>(), TimeSpan.FromMinutes(1));
        // Blank lines and carriage returns are dropped, then the whole output must be these two
        // lines, so a stack trace or usage text would fail.
        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(2, code);
        Assert.Equal([line, "zindle: see --help"], lines);
    }

    [Fact]
    public void Help_shows_optional_values_as_optional_and_lists_the_exit_codes()
    {
        (int code, string output) = ZindleProgram.Run("dotnet", $"\"{ZindleProgram.Locate()}\" --help", new Dictionary<string, string>(), TimeSpan.FromMinutes(1));
        Assert.Equal(0, code);
        Assert.Contains("--frame-stats [S]", output);
        Assert.DoesNotContain("--frame-stats <S>", output);
        // Codes are looked for after the heading only, since such digits could also stand
        // elsewhere in the help.
        int codes = output.IndexOf("Exit codes:", StringComparison.Ordinal);
        Assert.True(codes > 0, output);
        foreach (string c in new[] { "  0  ", "  1  ", "  2  ", "  3  " }) Assert.Contains(c, output[codes..]);
    }
}
