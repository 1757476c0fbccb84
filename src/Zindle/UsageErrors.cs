using System.CommandLine;
using System.Text.RegularExpressions;

namespace Zindle;

/// <summary>
/// What the program says when its command line is wrong: one short line a mistake in our words and a pointer
/// to --help, never the whole help page; and the exit codes, listed in --help.
/// </summary>
public static partial class UsageErrors
{
    public const int Ok = 0;
    public const int CannotRun = 1;
    public const int Usage = 2;
    public const int LostDisplayOrStall = 3;
    public const int PicturesDiffer = 4;

    public static readonly (int code, string meaning)[] ExitCodes =
    [
        (Ok, "the run ended normally (the window closed, the frames or rounds asked for are done)"),
        (CannotRun, "the program cannot run: no display, a file it needs cannot be read or written"),
        (Usage, "the command line is wrong (see the line printed)"),
        (LostDisplayOrStall, "the display went away, or a scripted run's watchdog saw a stall"),
        (PicturesDiffer, "picture-diff: more of the pictures' pixels differ than --share allows"),
    ];

    /// <summary>Writes the errors of <paramref name="parsed"/> and answers the exit code, or null when it has none.</summary>
    public static int? Report(ParseResult parsed, TextWriter error)
    {
        if (parsed.Errors.Count == 0) return null;
        foreach (string line in parsed.Errors.Select(e => Explain(e.Message)).Distinct()) error.WriteLine("zindle: " + line);
        error.WriteLine("zindle: see --help");
        return Usage;
    }

    /// <summary>The parser's message in words a player reads ("--seed takes a whole number, not 'x'").</summary>
    public static string Explain(string message)
    {
        Match m = CannotParse().Match(message);
        if (!m.Success) return message;
        string value = m.Groups["value"].Value, option = m.Groups["option"].Value, type = m.Groups["type"].Value;
        string kind = type switch
        {
            _ when type.Contains("Int32") || type.Contains("Int64") => "a whole number",
            _ when type.Contains("Single") || type.Contains("Double") => "a number",
            _ when type.Contains("Boolean") => "true or false",
            _ => "another kind of value",
        };
        return $"{option} takes {kind}, not '{value}'.";
    }

    /// <summary>
    /// The parser's help page as we show it: options whose value may be left out shown as optional
    /// ("--frame-stats [S]"), and the exit codes at the end of the program's own page.
    /// </summary>
    public static string DressHelp(string page, bool programPage, IEnumerable<string> optionalValues)
    {
        foreach (string option in optionalValues)
            page = Regex.Replace(page, Regex.Escape(option) + @" <(\w+)>( *)", m => $"{option} [{m.Groups[1].Value}]{m.Groups[2].Value}");
        if (!programPage) return page;
        var text = new System.Text.StringBuilder(page.TrimEnd()).AppendLine().AppendLine().AppendLine("Exit codes:");
        foreach ((int code, string meaning) in ExitCodes) text.AppendLine($"  {code}  {meaning}");
        return text.ToString();
    }

    [GeneratedRegex(@"Cannot parse argument '(?<value>.*)' for option '(?<option>[^']+)' as expected type '(?<type>[^']+)'")]
    private static partial Regex CannotParse();
}
