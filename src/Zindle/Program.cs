using Zindle;

try
{
    System.CommandLine.RootCommand root = LaunchCommand.Create(Runner.Run);
    root.Subcommands.Add(Zindle.Balance.SimulateCommand.Create());
    // A failure is one line of ours, not the parser's page with a stack trace.
    return root.Parse(args).Invoke(new System.CommandLine.InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (Exception e)
{
    Console.Error.WriteLine($"zindle: {e.Message}");
    return 1;
}
