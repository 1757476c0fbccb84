using Zindle;

Zindle.Engine.StartupClock.Mark("runtime");

WindowsConsole.Attach();

try
{
    System.CommandLine.RootCommand root = LaunchCommand.Create(Runner.Run);
    root.Subcommands.Add(Zindle.Balance.SimulateCommand.Create());
    root.Subcommands.Add(PictureDiffCommand.Create());
    System.CommandLine.ParseResult parsed = root.Parse(args);
    // A wrong command line is a short line and a pointer to --help, not the whole page.
    if (UsageErrors.Report(parsed, Console.Error) is int usage) return usage;
    if (parsed.Action is System.CommandLine.Help.HelpAction)
    {
        var page = new StringWriter();
        int code = parsed.Invoke(new System.CommandLine.InvocationConfiguration { Output = page });
        Console.Out.Write(UsageErrors.DressHelp(page.ToString(), parsed.CommandResult.Command is System.CommandLine.RootCommand, LaunchCommand.OptionalValues));
        return code;
    }
    // A failure is one line of ours, not the parser's page with a stack trace.
    return parsed.Invoke(new System.CommandLine.InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (Exception e)
{
    Console.Error.WriteLine($"zindle: {e.Message}");
    return UsageErrors.CannotRun;
}
